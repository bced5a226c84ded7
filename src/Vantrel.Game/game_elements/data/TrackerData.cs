using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.TrackMovement;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>The record of a track: whole-cell offsets with their delays.</summary>
[Serializable]
public sealed class TrackerData : IPrefabData
{
    public MovingType type = MovingType.BackForth;
    public Vector2Int[] offsets = [];
    public float[] delays = [];
    public float speed = 2f;
    public float checkerRadius = 0.25f;
    public bool onlyNearActive;
}
