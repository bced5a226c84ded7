namespace Moravane.Vantrel.Foundation.Cats;

/// <summary>One upgrade demand of a cat: what it wants, in which colour level, and whether it is met.</summary>
public sealed class Demand
{
    public enum Type
    {
        Mat = 0,
        Eat = 1,
        ClawPoint = 2,
    }

    public enum Level
    {
        yellow = 0,
        green = 1,
        blue = 2,
        purple = 3,
        red = 4,
        orange = 5,
    }

    public Demand(Level demLevel, bool active, Type demType)
    {
        DemLevel = demLevel;
        Active = active;
        DemType = demType;
    }

    public Type DemType { get; }
    public Level DemLevel { get; }
    public bool Active { get; }

    /// <summary>The inventory name of a demand item, such as "demandMatyellow".</summary>
    public static string GetItemName(Type type, Level level) => "demand" + type + level;
}
