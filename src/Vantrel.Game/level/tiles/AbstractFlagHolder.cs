using Moravane.Vantrel.Engine;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Skills;

namespace Moravane.Vantrel.Level.Tiles;

/// <summary>A placed object that reacts when the cat's floor checker touches its flag.</summary>
public abstract class AbstractFlagHolder : SimplePrefabDataHolder
{
    /// <summary>The cat's floor checker touched the flag; a breakable floor gets the cat's fall check.</summary>
    public abstract void CatCollision(Skill[] skills, WeakFloor.Callback? callback);
}

/// <summary>The marker on a collider of the layer "Flag" through which the cat's floor checker finds its holder.</summary>
public class Flag : Component
{
    public AbstractFlagHolder? flagHolder;
}

/// <summary>A marker on a seeker's trigger collider naming its holder; it carries no behaviour.</summary>
public class SeekerFlag : Component
{
    public SimplePrefabDataHolder? flagHolder;
}

/// <summary>A marker of a destructible tile's object; it carries no behaviour.</summary>
public class DestructionTile : Component
{
}
