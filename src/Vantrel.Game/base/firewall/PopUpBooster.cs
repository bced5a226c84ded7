/*
 * Shows a chosen booster in a pop-up that scales in, drifts upwards and hides itself. Show fills
 * the container through BoosterTexts and starts the scaling, whose completion calls GetOut for the
 * drift. One container is reused for each showing, so its motion and position are reset first.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;

namespace Moravane.Vantrel.Base.Firewall;

/// <summary>A short pop-up over a chosen booster: its picture, name and description, rising away.</summary>
public sealed class PopUpBooster : Component
{
    private Transform? _container;
    private Image? _boosterImg;
    private UiText? _nameTf;
    private UiText? _descriptionTf;
    private BoostersData.Names _boosterName;

    public BoostersData.Names BoosterName => _boosterName;

    public string NameText => _nameTf?.Text ?? string.Empty;

    public Vector3 Position
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    public void Init()
    {
        _container = Transform.Find("container");
        _boosterImg = _container?.Find("BoosterImg")?.GameObject.GetComponent<Image>();
        _nameTf = _container?.Find("NameTF")?.GameObject.GetComponent<UiText>();
        _descriptionTf = _container?.Find("DescriptionTF")?.GameObject.GetComponent<UiText>();
    }

    /// <summary>Shows a booster: the container grows from 0.4 and then drifts up and away.</summary>
    public void Show(BoostersData.Names booster)
    {
        _boosterName = booster;
        // The children are looked up on first use, so Show works without an earlier Init. If
        // "container" is missing, nothing is shown.
        if (_container == null)
        {
            Init();
        }

        if (_container == null)
        {
            return;
        }

        // A drift left from the previous booster would keep moving the container, and its end
        // would hide the new one. The position is reset because a finished drift leaves y at 40.
        Tweens.Kill(_container);
        _container.LocalPosition = Vector3.Zero;
        BoosterTexts.Fill(booster, _boosterImg, _nameTf, _descriptionTf);
        _container.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        // The pop-up lasts about 4.5 s: 0.5 s of growing, then 4 s of drift.
        _container.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).OnComplete(GetOut);
        GameObject.SetActive(true);
    }

    /// <summary>Drifts up over 4 s, then hides.</summary>
    public void GetOut() => _container?.TweenMoveLocalY(40f, 4f).OnComplete(() => GameObject.SetActive(false));
}

/// <summary>A booster's picture, name and description, as the pop-up and the purchase window show them.</summary>
internal static class BoosterTexts
{
    /// <summary>
    /// Sprite path and text keys are built from the enum member's name, so renaming a member breaks
    /// the lookups. Null targets are skipped.
    /// </summary>
    public static void Fill(BoostersData.Names booster, Image? picture, UiText? name, UiText? description)
    {
        if (picture != null)
        {
            picture.Sprite = Resources.Load<Sprite>(FirewallBlock.Folder + "booster" + booster);
            picture.SetNativeSize();
        }

        if (name != null)
        {
            name.Text = Phrases.GetTextFromCustomString("boosterName" + booster);
        }

        if (description != null)
        {
            description.Text = Phrases.GetTextFromCustomString("boosterDescription" + booster);
        }
    }
}
