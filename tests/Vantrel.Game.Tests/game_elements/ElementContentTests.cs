using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Transport;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.Tests.GameElements;

/// <summary>The shipped content of the element families: in blocks at every difficulty and in raids, and in their rigs.</summary>
[Collection("game")]
public sealed class ElementContentTests : GameTestBase
{
    public static TheoryData<string, string> Families() => new()
    {
        { "fire traps", "FireTrap" },
        { "cannons", "Cannon" },
        { "moving platforms", "PlatformMoving" },
        { "seekers", "Seeker" },
        { "sentinels", "Sentinel" },
        { "lightning", "LightningBlock" },
        { "electrodes", "Electrode" },
        { "rotating blades", "ComplexRotator" },
        { "orbiting crawlers", "CircleOfEnemy" },
        { "presses", "PressSphere" },
        { "saw guards", "SawGuard" },
        { "sticky traps", "StickyTrap" },
        { "poison", "Poison" },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void Each_family_is_placed_in_endless_blocks_at_every_difficulty_and_in_raids(string family, string templatePrefix)
    {
        LevelAssets.EnsureRegistered();
        var root = Path.Combine(ContentPaths.ResourcesRoot, "Levels");
        var blocks = Directory.GetFiles(root, "*.json", SearchOption.AllDirectories)
            .Select(f => Resources.Load<LevelBlock>("Levels/" + Path.GetRelativePath(root, f).Replace('\\', '/')[..^5])!)
            .ToList();
        for (var d = 0; d < LevelBlock.DifficultyCount; d++)
        {
            var difficulty = d;
            Assert.True(blocks.Any(b => !b.IsStartBlock() && b.difficulty[difficulty] && b.weight[difficulty] > 0f
                    && b.activeTilemap.Any(c => c.unitName!.StartsWith(templatePrefix, StringComparison.Ordinal) && AppearsAt(c, difficulty))),
                $"no endless block places {family} at difficulty {d}");
        }

        Assert.Contains(Enum.GetValues<MapPoint.Ids>(), id => Raid.GetRaid(id).levelBlocks
            .Any(b => b.activeTilemap.Any(c => c.unitName!.StartsWith(templatePrefix, StringComparison.Ordinal))));
    }

    private static bool AppearsAt(LevelCell cell, int difficulty)
    {
        var unit = cell.prefabUnits.FirstOrDefault(u => u.className == DifficultyHolder.ClassName);
        if (unit == null)
        {
            return true;
        }

        var data = LevelJson.Read<DifficultyPrefabData>(unit.data);
        return data.difficulty[difficulty] && data.weight[difficulty] > 0f;
    }

    [Fact]
    public void The_rigs_carry_every_animation_the_fire_trap_and_the_platform_parts_play()
    {
        var fire = SkeletonData.Load(FireTrapTemplates.Skeleton)!;
        foreach (var colour in new[] { "red", "blue", "yellow" })
        {
            Assert.NotNull(fire.FindAnimation(colour + "On"));
            Assert.NotNull(fire.FindAnimation(colour + "Off"));
        }

        Assert.NotNull(SkeletonData.Load(PlatformTemplates.PartSkeleton)!.FindAnimation(TransportPartAnimator.BlinkAnimation));
        Assert.All(PlatformTemplates.Sizes, s => Assert.True(Templates.Exists(LevelBuilder.PrefabsFolder + s.name)));
    }
}
