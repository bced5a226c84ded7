/*
 * Holds values only: a new record has radius 2, a sector of 180, no centre offset and backForth
 * off.
 */
using System.Numerics;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>The record of the circle mover.</summary>
[Serializable]
public sealed class CircleMoverData : IPrefabData
{
    public float speed = 2f;
    public float radius = 2f;
    public Vector3 centerOffset;
    public bool backForth;
    public float sector = 180f;
}
