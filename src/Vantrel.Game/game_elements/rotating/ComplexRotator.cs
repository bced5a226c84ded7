using System.Globalization;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements.RotatedEnemy;

/// <summary>
/// A generator with up to four blades of damage units (spheres, or one bar per blade) that its rotor turns about it,
/// all the time or in steps. Only a ray on the generator itself switches it off: a ray on a blade flies on, and the
/// minus-trap booster (which names no object) leaves it turning.
/// </summary>
public class ComplexRotator : AbstractPrefabDataHolder<ComplexRotatorData>, IDeactivatable
{
    public Sprite? baseRed;
    public Sprite? baseBlue;
    public Sprite? baseYellow;

    private ComplexRotatorData _data = new();
    private Rotor? _rotor;
    private bool _acitivated;
    private SpriteRenderer? _baseSpriteRenderer;

    /// <summary>The record.</summary>
    public ComplexRotatorData Data => _data;

    /// <summary>Whether the units were built and the rotor started.</summary>
    public bool Activated => _acitivated;

    public Rotor? Rotor => _rotor;

    public override IPrefabData GetPrefabData() => _data;

    public override void SetPrefabData(IPrefabData prefabData)
    {
        _data = (ComplexRotatorData)prefabData;
        this.prefabData = _data;
        if (!_acitivated)
        {
            Activate();
        }
    }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        _data = (ComplexRotatorData)this.prefabData!;
        Damage.ChangeDamageTypeToRandom(damageType, _data.damage);
        ElementChecks.LogIfNotAColour(this, _data.damage);
        if (!_acitivated)
        {
            Activate();
        }
    }

    /// <summary>Builds the units and starts the rotor; a record that cannot turn builds nothing and says so.</summary>
    public void Activate()
    {
        _rotor ??= GameObject.GetComponentInChildren<Rotor>(true);
        _baseSpriteRenderer ??= GetComponent<SpriteRenderer>();
        var sprite = _data.damage.DamageType switch
        {
            DamageType.Red => baseRed,
            DamageType.Blue => baseBlue,
            DamageType.Yellow => baseYellow,
            _ => null,
        };
        if (sprite != null && _baseSpriteRenderer != null)
        {
            _baseSpriteRenderer.Sprite = sprite;
        }

        var problem = _data.speed == 0f ? "its speed is 0"
            : _data.discrete && !(_data.discreteAngle > 0f) ? "it steps by " + _data.discreteAngle.ToString(CultureInfo.InvariantCulture) + " degrees"
            : _data.discrete && _data.back && _data.forwardSteps + _data.backSteps < 1 ? "its step pattern is empty"
            : _rotor == null ? "it has no rotor"
            : null;
        if (problem != null)
        {
            Log.Warning("ComplexRotator " + Name + ": " + problem + "; it stands still without blades.");
            return;
        }

        foreach (var blade in _data.blades ?? [])
        {
            var holders = blade.holders ?? [];
            if (_data.unitType == ComplexRotatorData.UnitType.Joint)
            {
                var first = Array.IndexOf(holders, true);
                var last = Array.LastIndexOf(holders, true);
                if (first < 0)
                {
                    continue;
                }

                if (first == last)
                {
                    _rotor!.AddSphereUnit(blade.direction, first, _data.offset, _data.damage);
                }
                else
                {
                    _rotor!.AddJointUnit(blade.direction, first, last, _data.offset, _data.damage);
                }

                continue;
            }

            for (var i = 0; i < holders.Length; i++)
            {
                if (holders[i])
                {
                    _rotor!.AddSphereUnit(blade.direction, i, _data.offset, _data.damage);
                }
            }
        }

        _rotor!.MoveStart(_data);
        _acitivated = true;
    }

    /// <summary>Switches the rotator off only when the ray touched the generator itself; anything else is refused.</summary>
    public bool Deactivate(float duration, GameObject? damagedTarget)
    {
        if (damagedTarget != GameObject)
        {
            return false;
        }

        _rotor?.Deactivate(duration);
        if (_baseSpriteRenderer != null)
        {
            _baseSpriteRenderer.Enabled = false;
        }

        return TrapHelper.SwitchOff(this, duration, Restore);
    }

    private void Restore()
    {
        if (_baseSpriteRenderer != null)
        {
            _baseSpriteRenderer.Enabled = true;
        }
    }
}
