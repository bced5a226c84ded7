using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements.Data;

/// <summary>
/// What a hazard hands the cat: the kind of hurt, its strength (1 full, 0.5 half, 0 or less harmless), the kind of
/// element that dealt it and, for a crush, its side. Stored inside the hazards' level records under these field names.
/// </summary>
[Serializable]
public sealed class Damage : ISpanFormattable
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private static readonly DamageType[] RandomList = [DamageType.Red, DamageType.Blue, DamageType.Yellow];

    public static readonly IReadOnlyDictionary<DamageType, string> DamageSuffix = new Dictionary<DamageType, string>
    {
        [DamageType.Red] = "R",
        [DamageType.Blue] = "B",
        [DamageType.Yellow] = "Y",
    };

    public static readonly IReadOnlyDictionary<DamageType, string> DamageLongSuffix = new Dictionary<DamageType, string>
    {
        [DamageType.Red] = "Red",
        [DamageType.Blue] = "Blue",
        [DamageType.Yellow] = "Yellow",
    };

    public DamageType DamageType;
    public float Value;
    public Assassin assassin;
    public string info = string.Empty;

    public Damage()
    {
    }

    public Damage(DamageType damageType, float value, Assassin assassin)
    {
        DamageType = damageType;
        Value = value;
        this.assassin = assassin;
    }

    /// <summary>The kind of element that dealt a hit; stored and logged by value.</summary>
    public enum Assassin
    {
        Fall = 0,
        Cannon = 1,
        CannonMultiBarrel = 2,
        CannonWalkedDirected = 3,
        Seeker = 4,
        SeekerFly = 5,
        Sentinel = 6,
        CircleOfEnemy = 7,
        SawGuard = 8,
        Electrode = 9,
        PressSphere = 10,
        ComplexRotator = 11,
        FireTrap = 12,
        Sticky = 13,
        Bomb = 14,
        BombPacific = 15,
        Disconnect = 16,
        DisconnectWave = 17,
    }

    public static Damage FullRedBlueYellow() => new(DamageType.RedBlueYellow, 1f, Assassin.Fall);
    public static Damage FullRedDamage() => new(DamageType.Red, 1f, Assassin.Fall);
    public static Damage FullBlueDamage() => new(DamageType.Blue, 1f, Assassin.Fall);
    public static Damage FullYellowDamage() => new(DamageType.Yellow, 1f, Assassin.Fall);
    public static Damage HalfRedDamage() => new(DamageType.Red, 0.5f, Assassin.Fall);
    public static Damage HalfBlueDamage() => new(DamageType.Blue, 0.5f, Assassin.Fall);
    public static Damage HalfYellowDamage() => new(DamageType.Yellow, 0.5f, Assassin.Fall);

    /// <summary>A full any-colour hit dealt by the given kind of element (the records' default damage).</summary>
    public static Damage GetDamageInstance(Assassin assassin) => new(DamageType.RedBlueYellow, 1f, assassin);

    public static Damage GetDamageInstance(DamageType damageType, Assassin assassin) => new(damageType, 1f, assassin);

    /// <summary>A copy without the crush side.</summary>
    public Damage Clone() => new(DamageType, Value, assassin);

    /// <summary>The short animation suffix of a resolved colour ("R", "B", "Y").</summary>
    public string GetAnimationSuffix() => DamageSuffix[DamageType];

    /// <summary>The long animation suffix of a resolved colour ("Red", "Blue", "Yellow").</summary>
    public string GetAnimationLongSuffix() => DamageLongSuffix[DamageType];

    /// <summary>True for the three colours and for any-colour.</summary>
    public static bool CheckRBYEnabled(DamageType damageType) =>
        damageType is DamageType.Red or DamageType.Blue or DamageType.Yellow or DamageType.RedBlueYellow;

    /// <summary>Red, blue or yellow with the same chance.</summary>
    public static DamageType GetRandomDamageType() => RandomList[GameRandom.Range(0, RandomList.Length)];

    /// <summary>
    /// Gives an any-colour damage the block's colour, or a colour of its own when the block draws none; other kinds
    /// keep theirs. Outside play (no engine running, as when blocks are only loaded) nothing changes.
    /// </summary>
    public static void ChangeDamageTypeToRandom(DamageType damageType, Damage damage)
    {
        if (!GameEngine.HasCurrent || damage.DamageType != DamageType.RedBlueYellow)
        {
            return;
        }

        damage.DamageType = damageType == DamageType.RedBlueYellow ? GetRandomDamageType() : damageType;
    }

    public override string ToString() => $"{DamageType} {Value} {assassin}";

    /// <summary>The same text as <see cref="ToString()"/> (the format is not used).</summary>
    public string ToString(string? format, IFormatProvider? formatProvider) => ToString();

    /// <summary>Writes the text of <see cref="ToString()"/> into a span, so a hit's log line makes no string.</summary>
    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider) =>
        destination.TryWrite($"{DamageType} {Value} {assassin}", out charsWritten);
}
