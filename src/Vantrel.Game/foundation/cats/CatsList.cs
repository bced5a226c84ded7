using System.Text.Json;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Foundation.Cats;

/// <summary>The cats-list asset: per cat its bomb-effect values and one stats record per level.</summary>
public sealed class CatsList
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public CatUnit[]? catsUnits;

    /// <summary>The first unit with that id, or null.</summary>
    public CatUnit? GetUnit(CatIds id)
    {
        foreach (var unit in Units)
        {
            if (unit.id == (int)id)
            {
                return unit;
            }
        }

        return null;
    }

    /// <summary>The units; a list without them stands for five units without usable stats.</summary>
    public CatUnit[] Units => catsUnits ??= DefaultUnits();

    /// <summary>Parses the asset text; an unreadable text is logged and read as a list without units.</summary>
    public static CatsList Parse(string text)
    {
        try
        {
            var list = JsonSerializer.Deserialize<CatsList>(text, Options) ?? new CatsList();
            if (list.catsUnits != null)
            {
                // An empty (null) entry is no unit and no level record; the lookups must not trip over it.
                list.catsUnits = Array.FindAll(list.catsUnits, u => u != null);
                foreach (var unit in list.catsUnits)
                {
                    unit.levels = unit.levels == null ? CatUnit.DefaultLevels() : Array.FindAll(unit.levels, l => l != null);
                    unit.bombUnit ??= new CatUnit.BombUnit();
                }

                if (list.catsUnits.Length == 0)
                {
                    // No unit at all is the damage of an unreadable list, and is read as one.
                    Moravane.Vantrel.Engine.Log.Error("The cats list holds no cat; the cats get no level stats.");
                    list.catsUnits = null;
                }
            }

            return list;
        }
        catch (JsonException e)
        {
            Moravane.Vantrel.Engine.Log.Error("The cats list cannot be read (" + e.Message + "); the cats get no level stats.");
            return new CatsList();
        }
    }

    private static CatUnit[] DefaultUnits() =>
    [
        new CatUnit { id = (int)CatIds.Divuz },
        new CatUnit { id = (int)CatIds.Zeriz },
        new CatUnit { id = (int)CatIds.Edd },
        new CatUnit { id = (int)CatIds.Marta },
        new CatUnit { id = (int)CatIds.DrKotovski },
    ];
}

/// <summary>One cat of the cats list.</summary>
public sealed class CatUnit
{
    public int id;
    public string nickname = string.Empty;
    public BombUnit? bombUnit = new();
    public Cats.CatLevel[]? levels = DefaultLevels();

    /// <summary>The first level record for that level, or null.</summary>
    public Cats.CatLevel? CatLevel(int level)
    {
        foreach (var record in levels ?? Array.Empty<Cats.CatLevel>())
        {
            if (record.level == level)
            {
                return record;
            }
        }

        return null;
    }

    internal static Cats.CatLevel[] DefaultLevels() => [new(), new(), new(), new(), new()];

    /// <summary>How long the cat's timed effects last and how strongly it breaks ice; 2 when not given.</summary>
    public sealed class BombUnit
    {
        public float antiIcePower = 2f;
        public float poisonDuration = 2f;
        public float channelsDuration = 2f;
        public float blindDuration = 2f;
        public float mixDuration = 2f;
        public float invertDuration = 2f;
    }
}

/// <summary>A cat's stats at one level. The game reads health, regeneration and resistance; the rest rides along.</summary>
public sealed class CatLevel
{
    public int level;
    public int mat;
    public int food;
    public int scarletPoint;
    public int health;
    public int regeneration;
    public int cool;
    public Resistance? resistance;
    public int overheat;
    public int electricity;
    public int sound;
}
