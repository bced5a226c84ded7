using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Player.Control;

namespace Moravane.Vantrel.Player;

/// <summary>
/// One freeze of the cat: it counts the direction presses the player makes while the cat is held in the ice and
/// cracks the ice with each; the ice breaks after 10 / the cat's anti-ice power presses. A death ends it, taking the
/// ice away.
/// </summary>
public sealed class Freezer
{
    public const int FREEZE_COUNT = 5;
    public const int PieceStrength = 2;

    /// <summary>The anti-ice power a cats list may give: below 1 no press count exists, above 10 no press would break the ice.</summary>
    public const int MinPower = 1;
    public const int MaxPower = 10;

    private readonly Cat _cat;
    private int _counter;
    private readonly FreezeAnimator? _freezeAnimator;
    private readonly int _antifreezePower;
    private readonly int _antiFreezeStepCount;
    private bool _done;

    public Freezer(Cat cat, FreezeAnimator? freezeAnimator, ConcreteCat? concreteCat)
    {
        _cat = cat;
        _freezeAnimator = freezeAnimator;
        cat.CatDeathEvent.AddListener(OnCatDeath);
        var power = concreteCat?.bombUnit?.antiIcePower ?? 2f;
        _antifreezePower = PowerFor(power);
        _antiFreezeStepCount = StepCountFor(power);
    }

    public int Counter => _counter;

    public int AntiFreezeStepCount => _antiFreezeStepCount;

    /// <summary>The whole anti-ice power, kept within 1 to 10 so the ice always breaks.</summary>
    public static int PowerFor(float antiIcePower) =>
        float.IsNaN(antiIcePower) ? MinPower : Math.Clamp((int)MathF.Floor(Math.Clamp(antiIcePower, MinPower, MaxPower)), MinPower, MaxPower);

    /// <summary>The presses that break the ice: 10 / the power, whole.</summary>
    public static int StepCountFor(float antiIcePower) => 10 / PowerFor(antiIcePower);

    /// <summary>A direction press while frozen: one more crack.</summary>
    public void KeyPressed(AbstractControlPanel.Direction direction)
    {
        _ = direction;
        if (_done)
        {
            return;
        }

        _counter++;
        if (_freezeAnimator != null && _freezeAnimator.IsAlive)
        {
            _freezeAnimator.SetStep(_counter, _antiFreezeStepCount, Break);
        }
        else if (_counter >= _antiFreezeStepCount)
        {
            Break();
        }
    }

    private void Break()
    {
        if (_done)
        {
            return;
        }

        _done = true;
        _cat.CatDeathEvent.RemoveListener(OnCatDeath);
        _cat.OutFreeze(this);
    }

    /// <summary>The cat was killed in the ice: the ice goes (the interface drops every freeze's presses).</summary>
    public void OnCatDeath()
    {
        _done = true;
        _cat.CatDeathEvent.RemoveListener(OnCatDeath);
        if (_freezeAnimator != null && _freezeAnimator.IsAlive)
        {
            GameObject.Destroy(_freezeAnimator.GameObject);
        }
    }
}
