/*
 * Holds the flying seeker's speed, sight distance of 5 and a full-strength Damage made anew for
 * each record.
 */
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>The record of the flying seeker.</summary>
[Serializable]
public sealed class SeekerFlyData : IPrefabData
{
    public float Speed = 1f;
    public float visibleDistance = 5f;
    public Damage damage = Damage.GetDamageInstance(Damage.Assassin.SeekerFly);
}
