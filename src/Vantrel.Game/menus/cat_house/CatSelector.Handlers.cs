/*
 * Connects the scene's widgets to CatSelector and carries out their clicks. FindWidgets runs once,
 * from Start, and has to come before the first redraw: it matches child names, fills the fields
 * declared in the other half of the class and attaches the listeners. The handlers act on the
 * profile, the carousel or the selected cat, and changes to what is displayed end in
 * RefreshSelector. Moving the carousel comes back through ItemChanged, while the select and back
 * buttons leave for the main scene.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.UiKit;
using Moravane.Vantrel.Menus.Tutorial;
using Moravane.Vantrel.Player.Skills;
using Moravane.Vantrel.ui.InfoWindows;

namespace Moravane.Vantrel.CatSelectorScene;

/// <summary>The cat house's widgets and what its buttons do.</summary>
public sealed partial class CatSelector
{
    /// <summary>
    /// The title made for the skill opened last, kept so that the next click on a skill can destroy
    /// it.
    /// </summary>
    private GameObject? _skillNameTf;

    /// <summary>
    /// Looks only at direct children and ignores names it does not know. A missing widget leaves
    /// its field null, which is why the code using these fields checks for null.
    /// </summary>
    private void FindWidgets()
    {
        foreach (var child in Transform.Children)
        {
            var go = child.GameObject;
            switch (go.Name)
            {
                case "MyScrollbarPanel":
                    _catScroller = go.GetComponent<CatHouseCatSelector>();
                    break;
                case "LeftArrowButton":
                    _leftArrowButton = Listen(go, LeftArrowClick);
                    break;
                case "RightArrowButton":
                    _rightArrowButton = Listen(go, RightArrowClick);
                    break;
                case "UpgradeButton":
                    _upgradeButton = Listen(go, UpgradeButtonHandler);
                    break;
                case "PlayButton":
                    _setCatButton = Listen(go, OnSetCatClick);
                    break;
                case "BackButton":
                    _backButton = Listen(go, BackButtonClick);
                    break;
                case "AddPlaceButton":
                    _addPlaceButton = go.GetComponent<Button>();
                    if (_addPlaceButton != null)
                    {
                        // In a full house the button gets no listener at all;
                        // CatHouseCapacityHandler attaches one when the capacity changes and there
                        // is room again.
                        if (UserData.Instance.HouseIsFull)
                        {
                            _addPlaceButton.Interactable = false;
                        }
                        else
                        {
                            _addPlaceButton.OnClick.AddListener(AddPlaceClick);
                        }
                    }

                    break;
                case "CatCountTF":
                    _catCountTf = go.GetComponent<UiText>();
                    break;
                case "TitleTF":
                    if (go.GetComponent<UiText>() is { } title)
                    {
                        title.Text = Phrases.GetText(LocKeys.house);
                    }

                    break;
                case "RedDefTF":
                    _redDefTf = go.GetComponent<UiText>();
                    break;
                case "YellowDefTF":
                    _yellowDefTf = go.GetComponent<UiText>();
                    break;
                case "BlueDefTF":
                    _blueDefTf = go.GetComponent<UiText>();
                    break;
                case "HealthTF":
                    _healthTf = go.GetComponent<UiText>();
                    break;
                case "Star2":
                case "Star3":
                case "Star4":
                case "Star5":
                    // Character 4 of the name is the digit: "Star2" gives '2' - '2' = 0 and
                    // "Star5" gives 3, the last index of the array.
                    _starsArray[go.Name[4] - '2'] = go;
                    break;
                case "Skill1":
                case "Skill2":
                case "Skill3":
                    // Here the digit is character 5: "Skill1" gives index 0 and "Skill3" gives 2.
                    _skillsIcons[go.Name[5] - '1'] = new SkillIcon(go.Transform);
                    break;
                case "DemandMat":
                case "DemandEat":
                case "DemandClawPoint":
                    if (go.GetComponent<SomeDemand>() is { } demand)
                    {
                        // The index comes from the enum's number and not from the object name, so
                        // the types used in the scene must have numbers from 0 to 2 to fit the
                        // array.
                        _demands[(int)demand.demandType] = demand;
                        demand.AddActiveListener(ClickDemand);
                    }

                    break;
                case "AboutWindow":
                    _aboutWindow = go;
                    go.SetActive(false);
                    break;
            }
        }

        // Done after the loop, so the position of the carousel among the children does not matter.
        if (_catScroller != null)
        {
            _catScroller.AddItemListener(ItemChanged);
            _catScroller.ClickCat = AboutCatClick;
        }
    }

    /// <summary>
    /// Attaches the handler through a new lambda, so it cannot be removed later by passing the
    /// handler itself. The add-place button, whose listener is taken off and put back, is therefore
    /// registered directly instead. The result is null when the object has no Button.
    /// </summary>
    private static Button? Listen(GameObject go, Action handler)
    {
        var button = go.GetComponent<Button>();
        button?.OnClick.AddListener(() => handler());
        return button;
    }

    /// <summary>
    /// Stops a running star pulse and restores the normal size before the redraw, so the pulse of
    /// an upgraded cat does not go on over the stars of the next one.
    /// </summary>
    private void ItemChanged()
    {
        _levelStarsAnim = 0;
        if (_levelStars != null)
        {
            _levelStars.Scale = 1f;
        }

        RefreshSelector();
    }

    private void LeftArrowClick()
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        if (_catScroller != null)
        {
            _catScroller.MoveToItem(_catScroller.GetItem() - 1);
        }
    }

    private void RightArrowClick()
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        if (_catScroller == null)
        {
            return;
        }

        var user = UserData.Instance;
        var next = _catScroller.GetItem() + 1;
        // The end of the house is tested first, then the first free place. With capacity 4 and 2
        // cats, the step from index 0 to 1 moves the carousel, the step to 2 opens the hiring
        // window, and from index 3 the next value 4 opens the window about places. In a full house
        // both numbers are equal, and the first test wins.
        if (next == user.CatHouseCapacity)
        {
            _noMorePlacesInCatHouse = new NoMorePlacesInCatHouse(Transform, null);
        }
        else if (next == user.CatHouseFullness && user.CatHouseFullness < user.CatHouseCapacity)
        {
            _youCanHireCat = new YouCanHireCat(Transform);
        }
        else
        {
            _catScroller.MoveToItem(next);
        }
    }

    private void AddPlaceClick()
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        _noMorePlacesInCatHouse = new NoMorePlacesInCatHouse(Transform, null);
    }

    private void CatHouseCapacityHandler(int capacity)
    {
        // A capacity change reported after the component has been destroyed must not touch its
        // widgets.
        if (!IsAlive)
        {
            return;
        }

        ShowPlaceCount(capacity);
        if (_addPlaceButton != null)
        {
            _addPlaceButton.Interactable = !UserData.Instance.HouseIsFull;
            // Removed before it may be added again; otherwise each capacity change would stack
            // another copy, and one click would open several windows.
            _addPlaceButton.OnClick.RemoveListener(AddPlaceClick);
            if (!UserData.Instance.HouseIsFull)
            {
                _addPlaceButton.OnClick.AddListener(AddPlaceClick);
            }
        }
    }

    private void UpgradeButtonHandler()
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        UpgradeButtonAction?.Invoke();
        var cat = SelectedCat;
        if (cat == null)
        {
            return;
        }

        // Whether the demands are met is decided in RefreshSelector, which enables the button only
        // while CanUpgrade holds. The level goes up before the slots and the screen are redrawn,
        // so that they read the new one.
        cat.Level = cat.Level + 1;
        foreach (var demand in _demands)
        {
            demand?.SetValues();
        }

        // Starts the star pulse; FixedUpdate carries it through and sets the value back to 0.
        _levelStarsAnim = 1;
        RefreshSelector();
    }

    private void OnSetCatClick()
    {
        // A place without a cat is ignored, so CatIndex is only ever set here to a place that has
        // one.
        if (_catScroller == null || SelectedCat == null)
        {
            return;
        }

        UserData.Instance.CatIndex = _catScroller.GetItem();
        // The same step that Start makes active. It is reported after the choice is stored and
        // before the scene is left.
        TutorialManager.Instance.InvokeStep(13);
        CashedSceneManager.LoadScene(MainScene);
    }

    private void BackButtonClick()
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        CashedSceneManager.LoadScene(MainScene);
    }

    private void AboutCatClick()
    {
        if (SelectedCat is { } cat)
        {
            _ = new AboutCatWindow(cat, Transform, null);
        }
    }

    /// <summary>
    /// Runs when a demand slot reports a click; the redraw reads CanUpgrade again, so the upgrade
    /// button follows the state of the demands.
    /// </summary>
    private void ClickDemand()
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        RefreshSelector();
    }

    /// <summary>The skill panel for a clicked skill icon (nothing for a skill the cat does not have yet).</summary>
    private void SkillClickEvent(Skill skill)
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        var icon = skill.GetIconNameFromLevel();
        // The default icon marks a skill the cat does not have yet. The click sound has already
        // played by then, but the panel stays closed.
        if (icon == Skill.DEFAULT_ICON || _aboutWindow == null)
        {
            return;
        }

        _aboutWindow.SetActive(true);
        var panel = _aboutWindow.Transform.Find("Panel");
        if (panel == null)
        {
            return;
        }

        var level = skill.SkillLevel;
        SetPanelText(panel, "CatNameTF", Phrases.GetTextFromCustomString((SelectedCat?.catId.ToString() ?? "") + "Name"));
        SetPanelText(panel, "AboutSkillTF", Phrases.GetTextFromCustomString("skillAbout" + icon));
        // The key joins the icon name and the level: "FeatherSkill" at level 2 asks for
        // "skillAdviceFeatherSkill2".
        SetPanelText(panel, "ToDoSkillTF", Advice("skillAdvice" + icon + level));
        // Three ways to find the text: the feather skill has one for level 1 and one for all other
        // levels, the jump skill has its level in the key, and the rest share one text per skill,
        // filled in with the skill's own arguments.
        SetPanelText(panel, "TthTF", icon switch
        {
            "FeatherSkill" => Phrases.GetText(level == 1 ? LocKeys.skillTthFeatherSkill1 : LocKeys.skillTthFeatherSkill2),
            "JumpSkill" => Phrases.GetTextFromCustomString("skillTthJumpSkill" + level),
            _ => Phrases.GetTextFromCustomString("skillTth" + icon, skill.TthArgs()),
        });
        SetPanelSprite(panel, "Img1", SkillIcon.Folder + icon + "_norm", false);
        SetPanelSprite(panel, "Img2", SkillIcon.Folder + icon + "Pic", true);

        // The title is created anew on each opening, so the previous one has to go first or the
        // names would pile up on top of each other.
        if (_skillNameTf != null)
        {
            GameObject.Destroy(_skillNameTf);
        }

        var title = TextFieldFactory.GetYellowTextFieldWithGlow(Phrases.GetTextFromCustomString("skillName" + icon), 40, new Vector2(720f, 80f), panel);
        title.LocalPosition = new Vector3(0f, 122f, 0f);
        _skillNameTf = title.Transform.GameObject;
    }

    // Not every skill and level has an advice among the texts: such a line stays empty rather than show a key.
    private static string Advice(string keyName)
    {
        if (EnumNames.TryParse<LocKeys>(keyName, out var key))
        {
            return Phrases.GetText(key);
        }

        Log.Info("CatSelector: no advice text " + keyName + "; the line stays empty.");
        return string.Empty;
    }

    /// <summary>
    /// Sets the text of a named child of the panel; if the child or its text component is missing,
    /// nothing happens.
    /// </summary>
    private static void SetPanelText(Transform panel, string name, string text)
    {
        if (panel.Find(name)?.GameObject.GetComponent<UiText>() is { } field)
        {
            field.Text = text;
        }
    }

    private static void SetPanelSprite(Transform panel, string name, string path, bool nativeSize)
    {
        if (panel.Find(name)?.GameObject.GetComponent<Image>() is { } image)
        {
            image.Sprite = Resources.Load<Sprite>(path);
            // Only the large picture asks for this: it takes the size of its new sprite, while the
            // small icon keeps the size it was built with.
            if (nativeSize)
            {
                image.SetNativeSize();
            }
        }
    }
}
