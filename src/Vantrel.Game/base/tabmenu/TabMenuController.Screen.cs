/*
 * Runs the tab menu once its scene is built: it finds the tabs and buttons by name, opens one tab
 * and handles clicks, unlocks and leaving. StartStep unlocks tabs by tutorial progress, collects
 * the scene's objects, wires the buttons and then sets State, which hands every switch to
 * SwitchTo. PreloadState and ActiveStates are static, so the chosen tab and the unlocked tabs
 * outlive one opening of the scene. Ways out go through QuitAnimation, where the helmet tab may
 * first step back through its own pages before SlideOut starts the exit.
 */
using System.Collections;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.UiKit;
using Moravane.Vantrel.Menus.Tutorial;
using Moravane.Vantrel.ui.TabMenuScene.Helmet;

namespace Moravane.Vantrel.ui.TabMenuScene;

/// <summary>The tab menu at work: which tab is open, which tab buttons show, and the way back.</summary>
public partial class TabMenuController
{
    public const string MainScene = "MainScene";

    /// <summary>
    /// Filled by TakeContent from the children that exist; a tab without a panel has no entry, so
    /// lookups use TryGetValue.
    /// </summary>
    private readonly Dictionary<States, GameObject> _tabs = new();
    private readonly Dictionary<States, Button> _buttons = new();
    /// <summary>
    /// Holds Cat, the enum's zero value, until StartStep makes the first switch.
    /// </summary>
    private States _state;
    /// <summary>
    /// The map, hiring and helmet bodies are separate objects from the panels in _tabs, so SwitchTo
    /// has to toggle them on its own.
    /// </summary>
    private GameObject? _mapContent;
    private GameObject? _catHiring;
    private HelmetTabController? _helmetContent;
    private GameObject? _aboutHelmetWindow;
    private Button? _backButton;
    /// <summary>
    /// Set in SlideOut rather than at the request: it stays false while the helmet tab is still
    /// stepping back through its pages.
    /// </summary>
    private bool _leaving;

    /// <summary>The open tab; setting it switches tabs.</summary>
    public States State
    {
        get => _state;
        set => SwitchTo(value);
    }

    public HelmetTabController? HelmetContent => _helmetContent;

    /// <summary>
    /// A live view, empty until StartStep has collected the scene's buttons.
    /// </summary>
    public IReadOnlyDictionary<States, Button> TabButtons => _buttons;

    public IReadOnlyDictionary<States, GameObject> TabPanels => _tabs;

    /// <summary>True between a quit request and the scene change, while the content slides out.</summary>
    public bool Leaving => _leaving;

    /// <summary>
    /// The order matters: tabs are unlocked and objects collected before State is set, because
    /// SwitchTo reads both to decide what to show.
    /// </summary>
    protected override IEnumerator StartStep()
    {
        yield return base.StartStep();
        var tutorial = TutorialManager.Instance;
        // ActiveStates is static and keeps its entries between openings, so the Contains check
        // stops a second start from adding the tab twice.
        if (tutorial.WasStep(3) && !ActiveStates.Contains(States.Shield))
        {
            Log.Info(" --------------> Add StAte = States.Shield");
            ActiveStates.Add(States.Shield);
        }

        var was12 = tutorial.WasStep(12);
        var was13 = tutorial.WasStep(13);
        Log.Info("TutorialManager.Instance.WasStep(12) === " + was12);
        Log.Info("TutorialManager.Instance.WasStep(13) === " + was13);
        Log.Info(" &&&&&&&&&&&&&&&&&  ======> " + (was12 || was13));
        // Either step is enough to unlock the hiring tab; with neither, an earlier unlock still
        // stands because nothing is removed here.
        if ((was12 || was13) && !ActiveStates.Contains(States.Cat))
        {
            Log.Info(" --------------> Add StAte = States.Cat");
            ActiveStates.Add(States.Cat);
        }

        TakeContent();
        // The properties window is looked up beside the sliding content, among this object's
        // direct children, so TakeContent would not find it.
        foreach (var child in Transform.Children.ToArray())
        {
            if (child.GameObject.Name == "AboutHelmetPropsWindow")
            {
                _aboutHelmetWindow = child.GameObject;
                _aboutHelmetWindow.AddComponent<AboutHelmetWindowController>();
                _aboutHelmetWindow.SetActive(false);
            }
        }

        foreach (var state in Enum.GetValues<States>())
        {
            if (_buttons.TryGetValue(state, out var button))
            {
                // Each pass has its own state variable, so each button's listener keeps the tab it
                // was made for.
                button.OnClick.AddListener(() => ButtonHandler(state));
                // SwitchTo turns on buttons of unlocked tabs but does not hide those of locked
                // ones, so they must start hidden here.
                button.GameObject.SetActive(false);
            }
            else
            {
                Log.Error("TabMenuController: the scene has no button for the tab " + state + ".");
            }
        }

        // Goes through the setter, so the first opening also shows the buttons and fires both tab
        // callbacks.
        State = PreloadState;
        if (Foundation.Data.DeliveryData.Instance.GetDeliveredItem("Helmet1") != null)
        {
            tutorial.AddActiveStep(16);
        }
    }

    private void TakeContent()
    {
        if (Content == null)
        {
            return;
        }

        // A copy: taking a child can add children (the open firewall's hexagon button).
        foreach (var child in Content.Children.ToArray())
        {
            var go = child.GameObject;
            // These names must match the ones TabMenuSceneBuilder gives its objects, such as "Tab"
            // + "Cat". A child whose name has no case, like "tabRow", is passed over without a
            // message.
            switch (go.Name)
            {
                case "TabCat": _tabs[States.Cat] = go; break;
                case "TabMap": _tabs[States.Map] = go; break;
                case "TabNews": _tabs[States.News] = go; break;
                case "TabShield": _tabs[States.Shield] = go; break;
                case "ButtonCat": AddButton(States.Cat, go); break;
                case "ButtonMap": AddButton(States.Map, go); break;
                case "ButtonNews": AddButton(States.News, go); break;
                case "ButtonShield": AddButton(States.Shield, go); break;
                case "BackButton":
                    _backButton = go.GetComponent<Button>();
                    _backButton?.OnClick.AddListener(Quit);
                    break;
                case "HelmetsContent":
                    TakeHelmetTab(go);
                    break;
                case "CatHiring":
                    _catHiring = go;
                    TakeHiring(go);
                    break;
                case "MapContent":
                    _mapContent = go;
                    break;
                case "BGTransparent":
                    StretchBackground(go);
                    break;
            }
        }
    }

    private void AddButton(States state, GameObject go)
    {
        // An object without a Button component gets no entry, and StartStep then logs an error for
        // that tab.
        if (go.GetComponent<Button>() is { } button)
        {
            _buttons[state] = button;
        }
    }

    private void TakeHelmetTab(GameObject go)
    {
        // When the component is missing the field stays null, and QuitAnimation then slides out
        // directly from the helmet tab.
        _helmetContent = go.GetComponent<HelmetTabController>();
        if (_helmetContent == null)
        {
            return;
        }

        // The order handler reaches the helmet list, so the tab must have built its pages first.
        _helmetContent.Build();
        _helmetContent.PropHandler = PropHandler;
        _helmetContent.OrderHandler = OrderHandler;
        _helmetContent.GoBackAction = Quit;
    }

    private void TakeHiring(GameObject go)
    {
        if (go.GetComponent<HiringController>() is not { } hiring)
        {
            return;
        }

        // SelectedCat is read at the click, not at this wiring, so the window shows the cat chosen
        // at that moment.
        hiring.wasClicked = () =>
        {
            Log.Info("Selected cat is " + hiring.SelectedCat);
            _ = new InfoWindows.AboutCatWindow(hiring.SelectedCat, Transform, null);
        };
    }

    // Reaches from the picture's place up to the top of the screen, whatever the window's shape.
    private void StretchBackground(GameObject go)
    {
        var rt = Ui.Rect(go);
        var contentRt = Ui.Rect(Content!.GameObject);
        // A zero scale would divide by zero below, so it counts as 1.
        var scale = contentRt.LocalScale.Y == 0f ? 1f : contentRt.LocalScale.Y;
        // Distance from the picture's origin to the canvas top, divided by the content's scale to
        // get local units. With a canvas height of 1280, content at 0 and the picture at -640,
        // scale 1 gives 640 + 640 = 1280; scale 0.5 gives (640 + 320) / 0.5 = 1920.
        var h = (CanvasScale.CanvasHeight() / 2f - contentRt.LocalPosition.Y - scale * rt.LocalPosition.Y) / scale;
        // Axis 1 is the vertical one; the clamp keeps the height from going negative when the
        // origin lies above the canvas top.
        rt.SetSizeWithCurrentAnchors(1, Math.Max(0f, h));
    }

    /// <summary>
    /// Rebuilds the whole view even when the value is already open, which AddActiveState relies on
    /// to reveal a new button. With Map and Shield unlocked, switching to Shield hides the map
    /// panel, shows the map button, shows the shield panel and hides the shield button.
    /// </summary>
    private void SwitchTo(States value)
    {
        Log.Info("******** SET STATE to ==> " + value);
        _state = value;
        PreloadState = value;
        foreach (var tab in _tabs.Values)
        {
            tab.SetActive(false);
        }

        // Must run before the open tab's own button is hidden below, or this loop would show it
        // again.
        foreach (var (state, button) in _buttons)
        {
            if (ActiveStates.Contains(state))
            {
                button.GameObject.SetActive(true);
            }
        }

        if (_tabs.TryGetValue(value, out var panel))
        {
            panel.SetActive(true);
        }

        if (_buttons.TryGetValue(value, out var own))
        {
            own.GameObject.SetActive(false);
        }

        _mapContent?.SetActive(value == States.Map);
        _catHiring?.SetActive(value == States.Cat);
        _helmetContent?.SetActive(value == States.Shield);
        // Called last, so handlers find State, the panels and the buttons already switched.
        ChangeStateAction?.Invoke(value);
        ChangeStateVisibilityAction?.Invoke(value);
    }

    /// <summary>Unlocks a tab while the tab menu is the active scene, entering it or just showing its button.</summary>
    public static void AddActiveState(States state, bool enter)
    {
        if (!ActiveStates.Contains(state))
        {
            ActiveStates.Add(state);
        }

        // Without a controller on the current canvas the unlock is still stored, and the next
        // start of the tab menu shows the button.
        var controller = CashedSceneManager.GetCanvas()?.GetComponent<TabMenuController>();
        if (controller == null)
        {
            Log.Warning("TabMenuController.AddActiveState: the tab menu is not the active scene.");
            return;
        }

        // SwitchTo stores each opened tab in PreloadState, so passing it back refreshes the
        // buttons without leaving the tab, unless something has set PreloadState since.
        controller.State = enter ? state : PreloadState;
    }

    /// <summary>A tab button's click.</summary>
    public void ButtonHandler(States state)
    {
        Log.Info("ButtonHandler " + state);
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        if (state == States.Shield)
        {
            // Reported before the switch, so the tutorial gets step 8 ahead of the tab callbacks.
            TutorialManager.Instance.InvokeStep(8);
        }

        State = state;
    }

    /// <summary>The back button (and the helmet tab's own way back): slides out to the main menu.</summary>
    public void Quit()
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        // The scene load is only handed on as an action; on the helmet tab, BackHandler receives
        // the callback that would start the slide carrying it.
        QuitAnimation(() => CashedSceneManager.LoadScene(MainScene));
    }

    /// <summary>On the helmet tab its list and properties pages step back to the worn helmet first.</summary>
    public override void QuitAnimation(Action? action)
    {
        if (_state == States.Shield && _helmetContent != null)
        {
            _helmetContent.BackHandler(() => SlideOut(action));
            return;
        }

        SlideOut(action);
    }

    // One quit at a time: further requests while the content slides out are dropped.
    private void SlideOut(Action? action)
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        base.QuitAnimation(action);
    }

    /// <summary>The back key, once per press: an open window closes first, else the screen steps back.</summary>
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }

        // The windows are tried in a fixed order and one press handles one of them. The property
        // patterns also cover a window that is null.
        if (_orderHelmetWindow is { IsShown: true })
        {
            _orderHelmetWindow.Hide();
        }
        else if (_aboutHelmetWindow is { ActiveSelf: true })
        {
            _aboutHelmetWindow.SetActive(false);
        }
        else if (!Base.BaseLayout.CloseInfoWindow(Transform))
        {
            // Skips Quit, so the back key plays no button sound here and passes no action along.
            QuitAnimation(null);
        }
    }
}
