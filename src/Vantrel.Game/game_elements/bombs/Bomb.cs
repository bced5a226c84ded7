using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements;

/// <summary>The bomb: its record's damage waits in the cat's queue for the next cell; spending it removes it.</summary>
public class Bomb : DamagePrefabDataHolder
{
    public const string Tag = "Bomb";
}
