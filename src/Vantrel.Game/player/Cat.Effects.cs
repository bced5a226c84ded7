using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.GameElements.BombElement;
using Moravane.Vantrel.GameElements.BombElement.Blind;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Cameras;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Player;

// The timed effects of damage: the screen and control effects with their shared timer, the freeze, the sticky hold.
public sealed partial class Cat
{
    /// <summary>How far the blindness overlay reaches beyond the view, in world units on each axis.</summary>
    public const float BlindnessMargin = 4f;

    public string bombBlindnessPrefab = BombTemplates.BlindnessTemplate;
    public string bombIndicatorPrefab = BombTemplates.IndicatorTemplate;
    public string freezeAnimatorPrefab = SkillTemplates.Ice;

    private readonly List<Freezer> _freezers = new();

    /// <summary>The freezes holding the cat now.</summary>
    public IReadOnlyList<Freezer> Freezers => _freezers;

    /// <summary>
    /// A timed effect: poison and shifted channels change the picture, blindness darkens the view around the cat,
    /// mixed and inverted controls change the panel's directions; all of them last until the one shared effect timer
    /// runs out, and each new one lengthens it. Other kinds change nothing.
    /// </summary>
    public void Damage(Damage damage, IPrefabDataHolder? holder)
    {
        _ = holder;
        var bomb = _concreteCat?.bombUnit ?? new Foundation.Cats.CatUnit.BombUnit();
        var camera = CameraController.Main;
        float duration;
        switch (damage.DamageType)
        {
            case DamageType.Poison:
                duration = bomb.poisonDuration;
                camera?.TemporaryPostProcess(DamageType.Poison, duration);
                break;
            case DamageType.ChannelsShift:
                duration = bomb.channelsDuration;
                camera?.TemporaryPostProcess(DamageType.ChannelsShift, duration);
                break;
            case DamageType.Blindness:
                duration = bomb.blindDuration;
                Blind(duration, camera);
                break;
            case DamageType.ControlMix:
                duration = bomb.mixDuration;
                levelUserInterface?.MixControl();
                break;
            case DamageType.ControlInvert:
                duration = bomb.invertDuration;
                levelUserInterface?.InvertControl();
                camera?.TemporaryPostProcess(DamageType.ControlInvert, duration);
                break;
            default:
                return;
        }

        StartSequence(BombProgress(duration));
    }

    private void Blind(float duration, CameraController? camera)
    {
        var blindness = GameObject.GetComponentInChildren<Blindness>();
        if (blindness != null)
        {
            blindness.AddDuration(duration);
            return;
        }

        if (!Templates.Exists(bombBlindnessPrefab))
        {
            Log.Warning("Cat: there is no " + bombBlindnessPrefab + "; blindness shows nothing.");
            return;
        }

        blindness = GameObject.Instantiate(bombBlindnessPrefab, Transform).GetComponent<Blindness>();
        if (blindness == null)
        {
            return;
        }

        blindness.Transform.LocalPosition = Vector3.Zero;
        var view = camera?.GetViewSize() ?? Vector2.Zero;
        blindness.SetSize(new Vector2(view.X + BlindnessMargin, view.Y + BlindnessMargin));
        blindness.SetDuration(duration);
    }

    /// <summary>
    /// The shared effect timer: the first effect places the indicator under the cat and waits for its countdown,
    /// then the controls and the picture are normal again; a later effect only lengthens the running countdown.
    /// </summary>
    public IEnumerator BombProgress(float duration)
    {
        var indicator = GameObject.GetComponentInChildren<BombIndicator>();
        if (indicator != null)
        {
            indicator.AddTimer(duration);
            yield break;
        }

        if (Templates.Exists(bombIndicatorPrefab))
        {
            indicator = GameObject.Instantiate(bombIndicatorPrefab, Transform).GetComponent<BombIndicator>();
        }

        if (indicator != null)
        {
            yield return indicator.StartTimer(duration);
        }
        else
        {
            yield return new WaitSeconds(duration);
        }

        levelUserInterface?.RestoreControl();
        CameraController.Main?.RestoreCamera();
    }

    /// <summary>
    /// A freeze: the ice closes over the cat's place, the walking figure hides, and the direction presses go to the
    /// freezer instead of moving the cat until they have broken the ice.
    /// </summary>
    public void FreezeDamage()
    {
        FreezeAnimator? ice = null;
        if (Templates.Exists(freezeAnimatorPrefab))
        {
            var go = GameObject.Instantiate(freezeAnimatorPrefab, Transform.Position, Transform.Parent);
            ice = go.GetComponent<FreezeAnimator>();
        }

        _catAnimator?.SetVisibleCat(false);
        var freezer = new Freezer(this, ice, _concreteCat);
        _freezers.Add(freezer);
        levelUserInterface?.AddBlockedListener(freezer.KeyPressed);
        AudioManager.Instance?.PlaySfx(AudioFile.Freeze, 1f);
    }

    /// <summary>One freeze's ice is broken: the cat shows again and that freeze stops taking presses.</summary>
    public void OutFreeze(Freezer freezer)
    {
        _freezers.Remove(freezer);
        if (_freezers.Count == 0 && _state == State.Normal)
        {
            _catAnimator?.SetVisibleCat(true);
        }

        CatLog.Line("OUT OUT Freeze");
        levelUserInterface?.OutFreeze(freezer.KeyPressed);
    }

    /// <summary>
    /// A sticky tile or a sticky trap holds the cat until its puzzle is solved. A sticky tile has no record of its
    /// own: its puzzle is the plain one (arrows, a varying count), so the panel always has a record to draw.
    /// </summary>
    public void InStickyTile(StickyData? stickyData)
    {
        _stuck = true;
        levelUserInterface?.InStickyTile(stickyData ?? new StickyData());
        AudioManager.Instance?.PlaySfx(AudioFile.Velcro, 1f);
    }

    /// <summary>The puzzle is solved: the cat is free.</summary>
    public void OutStickyTile() => _stuck = false;

    /// <summary>The floor checker took a poison away; it changes nothing in the cat.</summary>
    public void Poison() => CatLog.Line("Poison -Poison-Poison");

    // A death ends every freeze (each freezer takes its ice away); the dead cat's figure is the death's to show.
    private void ClearFreezers() => _freezers.Clear();
}
