namespace Moravane.Vantrel.Base.Firewall;

/// <summary>What a firewall's access level decides: its default segments and the chances of its rolls.</summary>
public static class AccessLevels
{
    /// <summary>The cascade step in percent when a raid gives none.</summary>
    public const int DefaultPercentStep = 8;

    /// <summary>Segments of a firewall whose raid gives none: 4, 5, 6, 8, 12, 24 from Blue to Red.</summary>
    public static int DefaultSegments(AccessLevel level) => level switch
    {
        AccessLevel.Blue => 4,
        AccessLevel.DarkBlue => 5,
        AccessLevel.Green => 6,
        AccessLevel.Yellow => 8,
        AccessLevel.Orange => 12,
        _ => 24,
    };

    /// <summary>The percent chance that a block of a winning segment opens the firewall: 60 - 10 x level, 5 for Red.</summary>
    public static int OpeningChance(AccessLevel level) => level == AccessLevel.Red ? 5 : 60 - 10 * (int)level;

    /// <summary>The percent chance of a free cascade after a chain: (6 - level) x step + 5, the step 8 when 0 is given.</summary>
    public static int CascadeChance(AccessLevel level, int percentStep)
    {
        var p = percentStep == 0 ? DefaultPercentStep : percentStep;
        return (6 - (int)level) * p + 5;
    }

    /// <summary>One roll: a random integer from 0 to 99 below the chance.</summary>
    public static bool Roll(int chance) => Engine.GameRandom.Range(0, 100) < chance;
}
