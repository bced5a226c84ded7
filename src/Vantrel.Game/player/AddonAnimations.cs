using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player;

/// <summary>The skill animations of one cat character, played with copies of its walking figure.</summary>
public abstract class AddonAnimations : Component
{
    /// <summary>The walking figure's template the animations are played with.</summary>
    public abstract void SetPrefab(string prefab);
}
