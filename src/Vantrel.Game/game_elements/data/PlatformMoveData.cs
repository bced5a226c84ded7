/*
 * Describes a track by its cell offsets and the way it is run; offsets stays null until set, so a
 * reader has to allow for that.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.TrackMovement;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>The record of the moving platform.</summary>
[Serializable]
public sealed class PlatformMoveData : IPrefabData
{
    public MovingType type = MovingType.BackForth;
    public Vector2Int[]? offsets;
    public float speed = 2f;
    public float checkerRadius = 0.25f;
}
