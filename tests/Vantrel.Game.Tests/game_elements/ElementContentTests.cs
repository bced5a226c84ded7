/*
 * Checks the shipped level files and skeletons against what the element code needs. One group of
 * tests loads the endless blocks and raids and looks for cells whose unitName fits a template
 * name. The other loads skeletons and asks for each animation, slot, bone or path by the name that
 * the animator classes use, so a renamed animation fails here and not during play. LevelAssets
 * must be registered before blocks are loaded, which the block tests do directly or through
 * AllBlocks.
 */
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.Cannons;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.GameElements.SeekerElement;
using Moravane.Vantrel.Player.Resist;
using Moravane.Vantrel.GameElements.Cannons.CannonMultiBarrel;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Transport;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.Tests.GameElements;

/// <summary>The shipped content of the element families: in blocks at the difficulties they belong to, in raids, and in their rigs.</summary>
[Collection("game")]
public sealed class ElementContentTests : GameTestBase
{
    /// <summary>
    /// The numbers are indexes into the difficulty and weight arrays of blocks and cells.
    /// </summary>
    private static readonly int[] Every = [0, 1, 2, 3, 4];
    private static readonly int[] Higher = [2, 3, 4];

    /// <summary>
    /// Each row is a label for the failure message, a template name and the difficulties at which
    /// it must appear. A name without "$" is a prefix, so "Cannon" is also met by a CannonMB cell,
    /// while "Seeker$" is not met by SeekerFly.
    /// </summary>
    public static TheoryData<string, string, int[]> Families() => new()
    {
        { "fire traps", "FireTrap", Every },
        { "cannons", "Cannon", Every },
        { "moving platforms", "PlatformMoving", Every },
        { "teleports", "TeleportEnter", Every },
        { "jumpers", "Jumper", Every },
        { "multi-barrel cannons", "CannonMB", Higher },
        { "walking cannons", "CannonWalkedDirected", Higher },
        { "flying seekers", "SeekerFly", [1, 2, 3, 4] },
        { "ground seekers", "Seeker$", Every },
        { "guards on anchors", "Sentinel$", Every },
        { "tracked sentinels", "SentinelTracker", [1, 2, 3, 4] },
        { "lightning", "LightningBlock", Every },
        { "electrodes", "Electrode$", Every },
        { "rotating blades", "ComplexRotator", Every },
        { "orbiting crawlers", "CircleOfEnemy", Every },
        { "presses", "PressSphere", Every },
        { "saw guards", "SawGuard", Every },
        { "sticky traps", "StickyTrap", Every },
        { "poison", "Poison", Every },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void Each_family_is_placed_in_endless_blocks_at_the_difficulties_it_belongs_to_and_in_raids(string family, string templatePrefix,
        int[] difficulties)
    {
        LevelAssets.EnsureRegistered();
        var root = Path.Combine(ContentPaths.ResourcesRoot, "Levels");
        // Turns each file path into a resource name: the part below Levels, with forward slashes
        // and the five characters of ".json" cut off, so "a/b.json" loads as "Levels/a/b".
        var blocks = Directory.GetFiles(root, "*.json", SearchOption.AllDirectories)
            .Select(f => Resources.Load<LevelBlock>("Levels/" + Path.GetRelativePath(root, f).Replace('\\', '/')[..^5])!)
            .ToList();
        foreach (var d in difficulties)
        {
            var difficulty = d;
            // Block and cell must both allow the difficulty: the block needs its flag set and a
            // weight above zero, and the cell must pass AppearsAt. Start blocks do not count.
            Assert.True(blocks.Any(b => !b.IsStartBlock() && b.difficulty[difficulty] && b.weight[difficulty] > 0f
                    && b.activeTilemap.Any(c => Places(c, templatePrefix) && AppearsAt(c, difficulty))),
                $"no endless block places {family} at difficulty {d}");
        }

        // One raid that places the family is enough, and difficulty plays no part there.
        Assert.Contains(Enum.GetValues<MapPoint.Ids>(), id => Raid.GetRaid(id).levelBlocks
            .Any(b => b.activeTilemap.Any(c => Places(c, templatePrefix))));
    }

    // A template name is a prefix (every size and kind of the family), or, ending in "$", the one name exactly.
    private static bool Places(LevelCell cell, string template) => template.EndsWith('$')
        ? cell.unitName == template[..^1]
        : cell.unitName!.StartsWith(template, StringComparison.Ordinal);

    /// <summary>The placed objects of every element family of the game, by template.</summary>
    public static TheoryData<string> AllFamilies() => new()
    {
        "FireTrap", "Cannon", "PlatformMoving", "TeleportBlock", "TeleportEnter", "TeleportExit", "Jumper", "CannonMB",
        "CannonWalkedDirected", "Seeker", "SeekerFly", "Sentinel", "SentinelTracker", "LightningBlock", "Electrode",
        "ComplexRotator", "CircleOfEnemy", "PressSphere", "SawGuard", "StickyTrap", "Poison", "Bomb",
    };

    [Theory]
    [MemberData(nameof(AllFamilies))]
    public void Every_element_family_of_the_game_is_placed_in_a_shipped_endless_block(string template)
    {
        // Tested first, so a missing template is reported as such and not as a missing placement.
        Assert.True(Templates.Exists(LevelBuilder.PrefabsFolder + template), template + " has no template");
        // A block counts if at least one of its level types is set. Names match by prefix, so a
        // SeekerFly cell also satisfies "Seeker".
        Assert.Contains(AllBlocks().Where(b => !b.IsStartBlock() && b.levelType.Any(t => t)).SelectMany(b => b.activeTilemap),
            c => c.unitName!.StartsWith(template, StringComparison.Ordinal));
    }

    /// <summary>The cell objects that every kind of block has; anything else is a hazard or a mechanism.</summary>
    private static readonly HashSet<string> CellObjects = new(StringComparer.Ordinal)
    {
        "StartCell", "FinishCell", "LevelGate", "Coin", "CoinStorage", "ExperienceCoin", "WallLight", "Bridge", "WeakWall",
    };

    [Fact]
    public void Every_raid_places_a_hazard_or_a_mechanism_somewhere_along_its_way()
    {
        foreach (var id in Enum.GetValues<MapPoint.Ids>())
        {
            var raid = Raid.GetRaid(id);
            // Whatever is not listed in CellObjects counts as a hazard or mechanism, so a new
            // plain cell object must be added to that set, or a raid holding only such objects
            // would pass.
            Assert.True(raid.levelBlocks.SelectMany(b => b.activeTilemap).Any(c => !CellObjects.Contains(c.unitName!)),
                id + " holds nothing but tiles and cell objects");
        }
    }

    /// <summary>
    /// Returns the blocks under Levels with start blocks included; callers that want only playable
    /// ones filter them out.
    /// </summary>
    private static List<LevelBlock> AllBlocks()
    {
        LevelAssets.EnsureRegistered();
        var root = Path.Combine(ContentPaths.ResourcesRoot, "Levels");
        return Directory.GetFiles(root, "*.json", SearchOption.AllDirectories)
            .Select(f => Resources.Load<LevelBlock>("Levels/" + Path.GetRelativePath(root, f).Replace('\\', '/')[..^5])!)
            .ToList();
    }

    [Fact]
    public void Every_volley_and_idle_of_a_shipped_multi_barrel_cannon_has_its_own_animation_in_every_colour()
    {
        var rig = SkeletonData.Load(CannonTemplates.MultiBarrelSkeleton)!;
        // The animator serves only to turn barrels into the letters used in animation names; no
        // cannon is built.
        var cannon = new GameObject("probe").AddComponent<CannonMBAnimator>();
        var records = AllBlocks().SelectMany(b => b.activeTilemap).Where(c => c.unitName == "CannonMB")
            .Select(c => LevelJson.Read<CannonData>(c.prefabDataJSON)).ToList();
        // Without this, content with no such cannon would pass, as the loop would check nothing.
        Assert.NotEmpty(records);
        foreach (var record in records)
        {
            // The idle animation depends on the whole set of barrels, whether or not they fire.
            var idle = cannon.GetLettersForBarrels(record.barrels, true)!;
            // The letters are what follows "Idle" in the animation name; the 4 skips that word.
            Assert.Contains(rig.AnimationNames, n => n.StartsWith("LinearGun", StringComparison.Ordinal) && n.Contains("Idle", StringComparison.Ordinal)
                && SameLetters(n[(n.IndexOf("Idle", StringComparison.Ordinal) + 4)..], idle));
            for (var slot = 0; slot < Cannon.PatternSlots; slot++)
            {
                // Collects the barrels that fire in this slot. A barrel whose pattern is shorter
                // than the slot number counts as silent instead of running past its array.
                var volley = record.barrels.Where(b => slot < b.fireIndices.Length && b.fireIndices[slot]).ToList();
                // Nothing fires in this slot, so no animation is needed.
                if (volley.Count == 0)
                {
                    continue;
                }

                var letters = cannon.GetLettersForBarrels(volley, false)!;
                foreach (var colour in new[] { "Red", "Blue", "Yellow" })
                {
                    // The "45" variants are treated like the straight ones by removing the number,
                    // so "LinearGun45Red" and "LinearGunRed" both count for Red. The "is var"
                    // pattern always matches and only names the shortened text; what follows the
                    // colour must be the letters.
                    Assert.Contains(rig.AnimationNames, n => n.StartsWith("LinearGun", StringComparison.Ordinal)
                        && n.Replace("LinearGun45", "LinearGun", StringComparison.Ordinal) is var plain && plain.StartsWith("LinearGun" + colour, StringComparison.Ordinal)
                        && SameLetters(plain[("LinearGun" + colour).Length..], letters));
                }
            }
        }
    }

    /// <summary>
    /// Sorts the characters before comparing, so "AB" equals "BA", but "AAB" does not equal "AB".
    /// </summary>
    private static bool SameLetters(string a, string b) => string.Concat(a.Order()) == string.Concat(b.Order());

    /// <summary>
    /// Tells whether a placed object may appear at a difficulty, which its optional
    /// DifficultyHolder unit can limit.
    /// </summary>
    private static bool AppearsAt(LevelCell cell, int difficulty)
    {
        var unit = cell.prefabUnits.FirstOrDefault(u => u.className == DifficultyHolder.ClassName);
        // No such unit means no limit, so the object appears at each difficulty its block allows.
        if (unit == null)
        {
            return true;
        }

        var data = LevelJson.Read<DifficultyPrefabData>(unit.data);
        // The flag alone is not enough: a weight of zero also keeps the object out.
        return data.difficulty[difficulty] && data.weight[difficulty] > 0f;
    }

    [Fact]
    public void The_rigs_carry_every_animation_the_fire_trap_and_the_platform_parts_play()
    {
        var fire = SkeletonData.Load(FireTrapTemplates.Skeleton)!;
        // These names begin with a lower-case colour, as in "redOn", unlike the cannon animations,
        // which use "Red".
        foreach (var colour in new[] { "red", "blue", "yellow" })
        {
            Assert.NotNull(fire.FindAnimation(colour + "On"));
            Assert.NotNull(fire.FindAnimation(colour + "Off"));
        }

        Assert.NotNull(SkeletonData.Load(PlatformTemplates.PartSkeleton)!.FindAnimation(TransportPartAnimator.BlinkAnimation));
        Assert.All(PlatformTemplates.Sizes, s => Assert.True(Templates.Exists(LevelBuilder.PrefabsFolder + s.name)));
    }

    [Fact]
    public void The_rigs_carry_every_animation_slot_and_path_the_teleports_the_walking_cannon_and_the_flying_seeker_use()
    {
        var enter = SkeletonData.Load(TeleportTemplates.EnterSkeleton)!;
        var exit = SkeletonData.Load(TeleportTemplates.ExitSkeleton)!;
        Assert.All(TeleportEnterView.IdleAnimations.Concat(TeleportEnterView.RunAnimations), n => Assert.NotNull(enter.FindAnimation(n)));
        Assert.All(TeleportExitView.RunAnimations, n => Assert.NotNull(exit.FindAnimation(n)));
        Assert.All(TeleportTemplates.ExitSprites, p => Assert.NotNull(Resources.Load<Sprite>(p)));

        var walker = SkeletonData.Load(WalkingCannonTemplates.Skeleton)!;
        // Eight directions, numbered 0 to 7, each need a walk and an attack animation.
        foreach (var sector in Enumerable.Range(0, 8))
        {
            // The empty suffix asks for the name without a colour as well, which makes 8 x 4 x 2 =
            // 64 lookups.
            foreach (var suffix in new[] { "Red", "Blue", "Yellow", "" })
            {
                Assert.NotNull(walker.FindAnimation(CannonWalkedDirectedAnimator.WalkName(sector) + suffix));
                Assert.NotNull(walker.FindAnimation(CannonWalkedDirectedAnimator.AttackName(sector) + suffix));
            }
        }

        var seeker = SkeletonData.Load(SeekerFlyTemplates.Skeleton)!;
        foreach (var sector in Enumerable.Range(0, 8))
        {
            foreach (var type in new[] { DamageType.Red, DamageType.Blue, DamageType.Yellow })
            {
                // The name comes from the animator itself, given a sector and a damage, so the
                // test follows its naming rule instead of repeating it.
                Assert.NotNull(seeker.FindAnimation(SeekerAnimator.GetFlyAnimationName(sector, new Damage(type, 1f, Damage.Assassin.SeekerFly))));
            }
        }

        // Path constraint, bone and slots are looked up on a skeleton instance, so one is built
        // from the loaded walker data.
        var skeleton = new Skeleton(walker);
        Assert.NotNull(skeleton.FindPathConstraint(CannonWalkedDirectedAnimator.PathConstraintName));
        Assert.NotNull(skeleton.FindBone(CannonWalkedDirectedAnimator.EyeBone));
        Assert.All(CannonWalkedDirectedAnimator.EyeSlots, n => Assert.NotNull(skeleton.FindSlot(n)));
    }
}
