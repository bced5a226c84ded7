using Moravane.Vantrel.Engine;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>The record of a sticky trap, handed unchanged to the sticky-tile puzzle.</summary>
[Serializable]
public sealed class StickyData : IPrefabData
{
    public StickyType stickyType = StickyType.Arrow;
    public QuestCountType questCountType = QuestCountType.Variable;
    public int questCount = 3;
    public bool stickyTypeVariable;

    public enum StickyType
    {
        Arrow = 0,
        Number = 1,
        Color = 2,
        Symbol = 3,
    }

    public enum QuestCountType
    {
        Const = 0,
        Variable = 1,
    }

    /// <summary>One of the four kinds with the same chance.</summary>
    public static StickyType GetRandomType() => (StickyType)GameRandom.Range(0, 4);
}
