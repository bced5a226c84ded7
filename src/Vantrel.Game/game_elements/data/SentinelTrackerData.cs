/*
 * Combines track settings with a sentinel's damage and kind. The offsets stay null until set,
 * while trackerData and damage are made anew for each record.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.GameElements.TrackMovement;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>The record of a sentinel on a track.</summary>
[Serializable]
public sealed class SentinelTrackerData : IPrefabData
{
    public MovingType type = MovingType.BackForth;
    public Vector2Int[]? offsets;
    public float speed = 2f;
    public float checkerRadius = 0.25f;
    public bool onlyNearActive = true;
    public Damage damage = Damage.GetDamageInstance(Damage.Assassin.Sentinel);
    /// <summary>
    /// Independent of damage, whose assassin starts as Sentinel for Floor and Fly alike.
    /// </summary>
    public SentinelKind Kind = SentinelKind.Floor;
    public TrackerData trackerData = new();

    public enum SentinelKind
    {
        Floor = 0,
        Fly = 1,
    }
}
