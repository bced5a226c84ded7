using Moravane.Vantrel.Foundation.Cats;

namespace Moravane.Vantrel.Player.Skills;

/// <summary>
/// One skill of a cat at a cat level. Each kind has a class of its own name; the cat's skills are made from the
/// static tables (which kinds each cat has, and at what skill level each kind is at each cat level).
/// </summary>
public abstract class Skill
{
    /// <summary>The skill kinds.</summary>
    public enum SkillList
    {
        OfflineSkill = 0,
        CatCoinsSpeedUp = 1,
        ReflexSkill = 2,
        FeatherSkill = 3,
        JumpSkill = 4,
        TeleportSkill = 5,
        IceWalkSkill = 6,
        TerribleStepSkill = 7,
        KeymanSkill = 8,
    }

    /// <summary>The skill kinds of each cat, three each, in their order.</summary>
    public static readonly IReadOnlyDictionary<CatIds, SkillList[]> CatSkills = new Dictionary<CatIds, SkillList[]>
    {
        [CatIds.Edd] = [SkillList.KeymanSkill, SkillList.IceWalkSkill, SkillList.TerribleStepSkill],
        [CatIds.DrKotovski] = [SkillList.FeatherSkill, SkillList.JumpSkill, SkillList.TeleportSkill],
        [CatIds.Divuz] = [SkillList.ReflexSkill, SkillList.OfflineSkill, SkillList.CatCoinsSpeedUp],
        [CatIds.Zeriz] = [SkillList.FeatherSkill, SkillList.JumpSkill, SkillList.TeleportSkill],
        [CatIds.Marta] = [SkillList.FeatherSkill, SkillList.JumpSkill, SkillList.TeleportSkill],
    };

    // The last cat level asked for each cat, with the array made for it: the same objects come back for it.
    private static readonly Dictionary<CatIds, (int level, Skill[] skills)> TempSkills = new();

    public int SkillLevel;
    public SkillList SkillId;
    private string _iconName = "default";

    protected Skill(int catLevel, SkillList kind)
    {
        SkillId = kind;
        SkillLevel = Skills.SkillLevel.GetSkillLevel(kind, catLevel);
        _iconName = kind.ToString();
    }

    public int Level => SkillLevel;

    public string IconName
    {
        get => _iconName;
        set => _iconName = value;
    }

    /// <summary>"default" while the skill's level is 0, else its icon name.</summary>
    public string GetIconNameFromLevel() => SkillLevel == 0 ? "default" : _iconName;

    /// <summary>Back to the state of a new run.</summary>
    public virtual void Reset()
    {
    }

    public virtual void SetSkill(int skillLevel) => SkillLevel = skillLevel;

    /// <summary>The format arguments of the skill's description text.</summary>
    public virtual object[] TthArgs() => [];

    /// <summary>A cat's skills at a cat level whose skill level is above 0, in the cat's order; cached per cat.</summary>
    public static Skill[] GetSkills(CatIds catId, int level)
    {
        if (TempSkills.TryGetValue(catId, out var cached))
        {
            if (cached.level == level)
            {
                return cached.skills;
            }

            TempSkills.Remove(catId);
        }

        var result = new List<Skill>();
        if (CatSkills.TryGetValue(catId, out var kinds))
        {
            foreach (var kind in kinds)
            {
                var skillLevel = Skills.SkillLevel.GetSkillLevel(kind, level);
                var skill = GetSkill(kind, level);
                if (skillLevel > 0)
                {
                    result.Add(skill);
                    skill.SetSkill(skillLevel);
                }
            }
        }

        var array = result.ToArray();
        TempSkills[catId] = (level, array);
        return array;
    }

    /// <summary>A new skill of a kind for a cat level.</summary>
    public static Skill GetSkill(SkillList kind, int level) => kind switch
    {
        SkillList.OfflineSkill => new OfflineSkill(level, kind),
        SkillList.CatCoinsSpeedUp => new CatCoinsSpeedUp(level, kind),
        SkillList.ReflexSkill => new ReflexSkill(level, kind),
        SkillList.FeatherSkill => new FeatherSkill(level, kind),
        SkillList.JumpSkill => new JumpSkill(level, kind),
        SkillList.TeleportSkill => new TeleportSkill(level, kind),
        SkillList.IceWalkSkill => new IceWalkSkill(level, kind),
        SkillList.TerribleStepSkill => new TerribleStepSkill(level, kind),
        _ => new KeymanSkill(level, kind),
    };

    /// <summary>Drops the cached skill arrays (a new game in tests).</summary>
    internal static void ClearCache() => TempSkills.Clear();
}
