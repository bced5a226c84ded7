using System.Collections;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements.BombElement;

/// <summary>
/// A mine that walks its track: the cat that steps on it takes its record's damage at its next plain cell. An
/// effect bomb (freeze, poison, shifted channels, blindness, mixed or inverted controls) is spent by it; a red,
/// blue or yellow one hits as a lethal bomb and stays. Its damage picks its skin.
/// </summary>
public class Bomb : DamagePrefabDataHolder, IDeactivatable
{
    public const string Tag = "Bomb";

    private BombAnimator? _bombAnimator;
    private Collider? _collider;
    private bool _deactivated;

    /// <summary>Switched off: hidden and untouchable, still walking.</summary>
    public bool Deactivated => _deactivated;

    protected override void Awake()
    {
        _bombAnimator = GetComponent<BombAnimator>();
        _collider = GetComponent<Collider>();
    }

    public override void SetPrefabData(IPrefabData prefabData)
    {
        base.SetPrefabData(prefabData);
        UpdateView();
    }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        Damage.ChangeDamageTypeToRandom(damageType, damagePrefabData.damage);
        UpdateView();
    }

    /// <summary>The damage the cat takes from this bomb.</summary>
    public Damage GetDamage() => damagePrefabData.damage;

    /// <summary>The skin of the bomb's damage.</summary>
    public void UpdateView()
    {
        _bombAnimator ??= GetComponent<BombAnimator>();
        _bombAnimator?.SetView(damagePrefabData.damage);
    }

    /// <summary>Switches the bomb off: its outline shows, it hides and cannot be touched, and its track goes on.</summary>
    public bool Deactivate(float duration, GameObject? damagedTarget)
    {
        _ = damagedTarget;
        _deactivated = true;
        TrapHelper.OutlineShow(duration, Transform, this, false, false, -1);
        _bombAnimator?.SetVisible(false);
        if (_collider != null)
        {
            _collider.Enabled = false;
        }

        if (duration > 0f)
        {
            StartSequence(Activate(duration));
        }

        return true;
    }

    private IEnumerator Activate(float duration)
    {
        yield return new WaitSeconds(duration);
        _deactivated = false;
        if (_collider != null)
        {
            _collider.Enabled = true;
        }

        _bombAnimator?.SetVisible(true);
    }
}
