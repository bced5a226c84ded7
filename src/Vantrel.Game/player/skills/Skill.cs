using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Cats;

namespace Moravane.Vantrel.Player.Skills;

/// <summary>
/// One skill of a cat at a cat level. Skills are plain objects made from two tables: the kinds each cat has
/// (<see cref="CatSkills"/>) and the level of each kind at each cat level (<see cref="Skills.SkillLevel"/>).
/// </summary>
public abstract class Skill
{
    /// <summary>The skill kinds; each has a class of the same name.</summary>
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

    /// <summary>The icon name of a skill the cat does not have yet.</summary>
    public const string DEFAULT_ICON = "default";

    /// <summary>The three skill kinds of each cat, in the order the screens show them.</summary>
    public static readonly IReadOnlyDictionary<CatIds, SkillList[]> CatSkills = new Dictionary<CatIds, SkillList[]>
    {
        [CatIds.Edd] = [SkillList.KeymanSkill, SkillList.IceWalkSkill, SkillList.TerribleStepSkill],
        [CatIds.DrKotovski] = [SkillList.FeatherSkill, SkillList.JumpSkill, SkillList.TeleportSkill],
        [CatIds.Divuz] = [SkillList.ReflexSkill, SkillList.OfflineSkill, SkillList.CatCoinsSpeedUp],
        [CatIds.Zeriz] = [SkillList.FeatherSkill, SkillList.JumpSkill, SkillList.TeleportSkill],
        [CatIds.Marta] = [SkillList.FeatherSkill, SkillList.JumpSkill, SkillList.TeleportSkill],
    };

    private static Dictionary<CatIds, (int level, Skill[] skills)>? TempSkillsField;

    private string _iconName;

    protected Skill(int catLevel, SkillList kind)
    {
        SkillId = kind;
        SkillLevel = Skills.SkillLevel.GetSkillLevel(kind, catLevel);
        _iconName = kind.ToString();
    }

    /// <summary>Per cat, the cat level last asked for and the skills built for it.</summary>
    public static IReadOnlyDictionary<CatIds, (int level, Skill[] skills)> TempSkills => TempSkillsStore;

    public int SkillLevel { get; protected set; }

    public SkillList SkillId { get; }

    public int Level => SkillLevel;

    public string IconName
    {
        get => _iconName;
        set => _iconName = value;
    }

    private static Dictionary<CatIds, (int level, Skill[] skills)> TempSkillsStore
    {
        get
        {
            if (TempSkillsField == null)
            {
                TempSkillsField = new Dictionary<CatIds, (int, Skill[])>();
                SingleInstances.OnReset(() => TempSkillsField = null);
            }

            return TempSkillsField;
        }
    }

    /// <summary>The icon to show: "default" while the skill's level is 0.</summary>
    public string GetIconNameFromLevel() => SkillLevel == 0 ? DEFAULT_ICON : _iconName;

    /// <summary>Readies the skill for a new run.</summary>
    public virtual void Reset()
    {
    }

    public virtual void SetSkill(int skillLevel) => SkillLevel = skillLevel;

    /// <summary>The values the skill's description text is formatted with.</summary>
    public virtual object[] TthArgs() => Array.Empty<object>();

    /// <summary>
    /// The cat's skills at a cat level whose own level is above 0, in table order. The array is kept per cat for the
    /// last level asked, so asking again for that cat and level gives the very same array.
    /// </summary>
    public static Skill[] GetSkills(CatIds catId, int level)
    {
        var cache = TempSkillsStore;
        if (cache.TryGetValue(catId, out var cached))
        {
            if (cached.level == level)
            {
                return cached.skills;
            }

            cache.Remove(catId);
        }

        var result = new List<Skill>(3);
        foreach (var kind in CatSkills[catId])
        {
            var skillLevel = Skills.SkillLevel.GetSkillLevel(kind, level);
            var skill = GetSkill(kind, level);
            if (skillLevel > 0)
            {
                result.Add(skill);
                skill.SetSkill(skillLevel);
            }
        }

        var skills = result.ToArray();
        cache[catId] = (level, skills);
        return skills;
    }

    /// <summary>A new skill of a kind for a cat level.</summary>
    public static Skill GetSkill(SkillList kind, int catLevel) => kind switch
    {
        SkillList.OfflineSkill => new OfflineSkill(catLevel, kind),
        SkillList.CatCoinsSpeedUp => new CatCoinsSpeedUp(catLevel, kind),
        SkillList.ReflexSkill => new ReflexSkill(catLevel, kind),
        SkillList.FeatherSkill => new FeatherSkill(catLevel, kind),
        SkillList.JumpSkill => new JumpSkill(catLevel, kind),
        SkillList.TeleportSkill => new TeleportSkill(catLevel, kind),
        SkillList.IceWalkSkill => new IceWalkSkill(catLevel, kind),
        SkillList.TerribleStepSkill => new TerribleStepSkill(catLevel, kind),
        SkillList.KeymanSkill => new KeymanSkill(catLevel, kind),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such skill"),
    };
}
