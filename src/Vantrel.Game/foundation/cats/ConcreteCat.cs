using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Foundation.Cats;

/// <summary>One playable cat of the roster: level, health, resistances, bomb-effect values, price and demands.</summary>
public sealed class ConcreteCat
{
    public const int MaxLevel = 4;

    private int _catPrize;
    private readonly GameEvent<int> _levelEvent = new();
    private int _level;

    public string avatarName;
    public CatIds catId;
    public Health health = new();

    /// <summary>The run health the cat had when its last run ended (before division by the helmet factor).</summary>
    public float lastTrialHealth;

    public Resistance baseResistance;
    public Ammunition ammunition;
    public CatUnit.BombUnit? bombUnit;

    public ConcreteCat(CatIds catId, string avatarName, int catPrize, Resistance baseResistance, Ammunition ammunition)
    {
        this.catId = catId;
        this.avatarName = avatarName;
        _catPrize = catPrize;
        this.baseResistance = baseResistance;
        this.ammunition = ammunition;
    }

    /// <summary>Raised with the new level after a level change.</summary>
    public GameEvent<int> LevelEvent => _levelEvent;

    public int CatPrize
    {
        get => _catPrize;
        set => _catPrize = value;
    }

    /// <summary>The cat's level, 0 to 4. Writing it is a level change: demands cleared, stats applied, profile saved.</summary>
    public int Level
    {
        get => _level;
        set
        {
            // The new level and its cleared demands reach the disk together: with the demands cleared and the level
            // lost the items would be gone; with the level kept and the demands still met the next one would be free.
            var changed = false;
            UserData.Instance.ChangeTogether(() =>
            {
                changed = ChangeLevel(value, refreshDemands: true);
                if (changed)
                {
                    DataManager.WriteUserData(null);
                }
            });
            if (changed)
            {
                _levelEvent.Invoke(value);
            }
        }
    }

    public string CatName => Phrases.GetTextFromCustomString(catId + "Name");

    /// <summary>The cat's localised description. The name's first letter is the Cyrillic capital Es, as callers spell it.</summary>
    public string СatDescription => Phrases.GetTextFromCustomString(catId + "Description");

    /// <summary>The same description under a plain Latin name.</summary>
    public string CatDescription => СatDescription;

    /// <summary>The three demands of the current level, Mat, Eat, ClawPoint; at level 4 the level-3 colours, all met.</summary>
    public Demand[] Demands
    {
        get
        {
            var result = new Demand[3];
            if (!DemandsData.Instance.TryGetDemand(catId, out var data))
            {
                // The shipped catalogue lost this cat: its screens show three demands that cannot be met (their
                // flags are refused), so the cat keeps its level rather than every screen of it failing.
                for (var i = 0; i < 3; i++)
                {
                    result[i] = new Demand(Demand.Level.yellow, _level >= MaxLevel, (Demand.Type)i);
                }

                return result;
            }

            var row = data.levels[Math.Min(_level, MaxLevel - 1)];
            for (var i = 0; i < 3; i++)
            {
                var level = Enum.Parse<Demand.Level>(row[i]);
                var met = _level >= MaxLevel || data.active[i] != 0;
                result[i] = new Demand(level, met, (Demand.Type)i);
            }

            return result;
        }
    }

    /// <summary>All three demands met and the level below 4.</summary>
    public bool CanUpgrade
    {
        get
        {
            if (_level >= MaxLevel)
            {
                return false;
            }

            // A cat the shipped catalogue lost has no demands to meet, and so no upgrade.
            return DemandsData.Instance.TryGetDemand(catId, out var data)
                && data.active[0] == 1 && data.active[1] == 1 && data.active[2] == 1;
        }
    }

    /// <summary>The maximum health for a run: the level maximum times the worn helmet's BaseHealth.</summary>
    public float MaxTrialHealth => GetHealthWithHelmet(health.maxValue);

    public Cats.CatLevel? CatLevel(int level) => CatData.Instance.CatLevel(catId, level);

    /// <summary>
    /// Sets the stored level while the profile loads: stats applied, no save, no event. The demand flags stay as
    /// stored: they belong to the level the cat already has, and clearing them at every start would lose met demands.
    /// </summary>
    public void InitLevel(int level) => ChangeLevel(level, refreshDemands: false);

    /// <summary>Applies one level's stats; the cat is at full health afterwards.</summary>
    public void SetCatLevelValues(Cats.CatLevel? catLevel, CatUnit.BombUnit? bomb)
    {
        bombUnit = bomb;
        if (catLevel == null)
        {
            throw new ArgumentException("Cat Level = null");
        }

        health.maxValue = catLevel.health;
        health.value = catLevel.health;
        health.regenerationFactor = catLevel.regeneration;
        baseResistance = catLevel.resistance ?? new Resistance();
        Log.Info("ConcreteCat Initialize");
    }

    /// <summary>f x h with f the worn helmet's BaseHealth (1 without); f is kept as the ammunition's health factor.</summary>
    public float GetHealthWithHelmet(float h)
    {
        var factor = HelmetsData.Instance.CurrentHelmet.GetPropValue(HelmetPropTypes.BaseHealth) ?? 1f;
        ammunition.healthFactor = factor;
        return factor * h;
    }

    /// <summary>Stores what is left of the run health, as health of the cat's own level (clamped), in the store too.</summary>
    public void SetHealthOnTrialComplete(float trialHealth)
    {
        lastTrialHealth = trialHealth;
        health.SetHealth(trialHealth / ammunition.healthFactor);
        health.SaveData(catId);
    }

    /// <summary>Percent resistance to a lethal hit: the level's base resistor plus the helmet's defence for the type.</summary>
    public float GetResistorValue(DamageType type)
    {
        var baseValue = baseResistance.GetResistor(type).Value;
        return baseValue + (HelmetsData.Instance.CurrentHelmet.GetPropValue(GetDefence(type)) ?? 0f);
    }

    /// <summary>The helmet property that defends against a lethal type.</summary>
    public static HelmetPropTypes GetDefence(DamageType type) => type switch
    {
        DamageType.Red => HelmetPropTypes.DefOverheat,
        DamageType.Blue => HelmetPropTypes.DefShock,
        DamageType.Yellow => HelmetPropTypes.DefSound,
        DamageType.Compression => HelmetPropTypes.BaseHealth,
        _ => throw new KeyNotFoundException("Not found HelmetPropTypes for damageType " + type),
    };

    public void LoadData() => health.LoadData(catId);

    public void SaveData() => health.SaveData(catId);

    public override string ToString() => catId.ToString();

    // Steps 1 to 4 of a level change, and the profile's roster; false when nothing changed.
    private bool ChangeLevel(int level, bool refreshDemands)
    {
        if (_level == MaxLevel || _level == level)
        {
            return false;
        }

        _level = level;
        if (refreshDemands)
        {
            DemandsData.Instance.RefreshActive(catId);
        }

        CatData.Instance.SetCatLevelValues(this, level);
        UserData.Instance.CatData = CatData.Instance;
        return true;
    }
}
