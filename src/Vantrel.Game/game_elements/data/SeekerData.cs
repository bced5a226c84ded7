/*
 * Holds the seeker's speed, damage and two marker cells; both markers start at the zero cell, so a
 * new record spans no distance.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>The record of the ground seeker.</summary>
[Serializable]
public sealed class SeekerData : IPrefabData
{
    public float Speed = 1f;
    public Vector3Int startMarker;
    public Vector3Int finishMarker;
    public Damage damage = Damage.GetDamageInstance(Damage.Assassin.Seeker);
    public bool CanFly;
}
