using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>A record holding a checker's radius (the ground seeker's start flag).</summary>
[Serializable]
public sealed class ColliderSizePrefabData : IPrefabData
{
    public float checkerRadius = 0.25f;
}
