/*
 * Compares the sorting layer and order of renderers taken from real templates and from the loaded
 * level scene. Build loads the scene and makes a root for the copies, Ranks turns a family of
 * parts into comparable values, and the theory compares each family with its neighbour. Two
 * further tests cover templates left on the default layer and the outlines that TrapHelper shows.
 * A new template needs an entry in Families to have its place in the order checked.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.BombElement;
using Moravane.Vantrel.GameElements.Lightnings;
using Moravane.Vantrel.GameElements.SentinelElements;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player;

namespace Moravane.Vantrel.Tests.Level.Run;

/// <summary>
/// The drawing order of the whole level over the built templates: tilemaps, floor things, the cat and what covers it,
/// standing things, flying enemies, bullets, the blindness overlay and the dead zone, back to front.
/// </summary>
[Collection("game")]
public sealed class LevelSortingTests : GameTestBase
{
    // A family's parts: a template (all its renderers, or only those under a child of the given name) or, with a
    // leading "scene:", an object of the level scene.
    private static readonly Dictionary<string, (string source, string? part)[]> Families = new()
    {
        ["tiles"] =
        [
            ("scene:Grid", null), (Tile("WeakFloor"), null), (Tile("SeekerStart"), null), (Tile("SeekerFinish"), null),
            (Tile("WeakWall"), null), (BlockMarker.TemplatePath, null),
        ],
        ["floor"] =
        [
            (Tile("FireTrap"), null), (Tile("StickyTrap"), null), (Tile("Poison"), null), (Tile("Bomb"), null),
            (Tile("PlatformMoving"), null), (Tile("PlatformMoving2x2"), null), (Tile("FinishCell"), null),
            (Tile("LevelGate"), null), (Tile("TeleportEnter"), null), (Tile("Jumper"), null), (Tile("CircleOfEnemy"), null),
            (Tile("Coin"), null), (Tile("ExperienceCoin"), null), (Tile("WallLight"), null), (Tile("SawGuard"), "slot"),
            (Tile("SentinelTracker"), "arrow"),
        ],
        ["aims"] = [(SkillTemplates.Aim, null), (SkillTemplates.AimLine, null)],
        ["cat"] =
        [
            ("scene:Cat", null), (CatSetup.DivuzWalk, null), (CatSetup.ZerizWalk, null), (SkillTemplates.RedDeath, null),
            (SkillTemplates.CompressionDeath, null),
        ],
        ["on the cat"] =
        [
            (SkillTemplates.Ice, null), (Tile("StartCell"), null), (Tile("TeleportExit"), "view"),
            (BombTemplates.IndicatorTemplate, null),
        ],
        ["standing"] =
        [
            (Tile("Cannon"), "view"), (Tile("CannonMB"), "view"), (Tile("CannonWalkedDirected"), "view"), (Tile("Seeker"), null),
            (Tile("Sentinel"), null), (Tile("SentinelTracker"), "view"), (Tile("SawGuard"), "unit"), (Tile("Electrode"), null),
            (LightningTemplates.HalfArc, null), (Tile("PressSphere"), null), (Tile("ComplexRotator"), null),
            (RotatorTemplates.BladeUnit, null), (RotatorTemplates.Crawler, null),
            (Tile("CoinStorage"), null), (Tile("Bridge"), null),
        ],
        ["flying"] = [(Tile("SeekerFly"), null), (SentinelTemplates.FlyView, null)],
        ["bullets"] = [(BulletTemplates.Red, null), (SkillTemplates.Ray, null)],
        ["blindness"] = [(BombTemplates.BlindnessTemplate, null)],
        ["dead zone"] = [("scene:DeadZone", null)],
    };

    /// <summary>
    /// The folder constant ends in a slash, so the name is appended directly.
    /// </summary>
    private static string Tile(string name) => LevelBuilder.PrefabsFolder + name;

    /// <summary>
    /// Has to run before Ranks, because the "scene:" sources are looked up by name in the loaded
    /// scene.
    /// </summary>
    private Transform Build()
    {
        Host.Engine.Scenes.LoadImmediate(LevelSceneSetup.SceneName);
        return new GameObject("Built").Transform;
    }

    /// <summary>
    /// Returns one entry per renderer, with the layer as its index in SortingLayers, so that a
    /// lower value is drawn further back. The text names the template and object for the failure
    /// message.
    /// </summary>
    private static List<(int layer, int order, string what)> Ranks(Transform built, string family)
    {
        var ranks = new List<(int, int, string)>();
        foreach (var (source, part) in Families[family])
        {
            GameObject root;
            if (source.StartsWith("scene:", StringComparison.Ordinal))
            {
                // Cuts off the six characters of the prefix, so "scene:Cat" looks up "Cat".
                root = GameObject.Find(source[6..])!;
            }
            else
            {
                root = GameObject.Instantiate(source, built);
            }

            Assert.True(root != null, source);
            // A named part is matched among the root's direct children only, and several children
            // of that name are all taken. A renamed or more deeply nested child fails the next
            // check instead of being silently skipped.
            var parts = part == null ? [root.Transform] : root.Transform.Children.Where(c => c.Name == part).ToArray();
            Assert.True(parts.Length > 0, source + " has no part " + part);
            // Passing true includes inactive objects, so parts that start switched off are ranked
            // too.
            foreach (var r in parts.SelectMany(p => p.GameObject.GetComponentsInChildren<Renderer>(true)))
            {
                ranks.Add((SortingLayers.IndexOf(r.SortingLayerName), r.SortingOrder, source + "/" + r.GameObject.Name));
            }
        }

        // A family without renderers would give MaxBy and MinBy nothing to compare, so it fails
        // here.
        Assert.NotEmpty(ranks);
        return ranks;
    }

    /// <summary>
    /// The nine pairs chain the ten families. Since each pair is strictly ordered, the order also
    /// holds between families that are not neighbours. A family added to the table needs its own
    /// pairs here.
    /// </summary>
    [Theory]
    [InlineData("tiles", "floor")]
    [InlineData("floor", "aims")]
    [InlineData("aims", "cat")]
    [InlineData("cat", "on the cat")]
    [InlineData("on the cat", "standing")]
    [InlineData("standing", "flying")]
    [InlineData("flying", "bullets")]
    [InlineData("bullets", "blindness")]
    [InlineData("blindness", "dead zone")]
    public void Every_part_of_a_family_draws_under_every_part_of_the_next(string lower, string upper)
    {
        var built = Build();
        // The frontmost renderer of the lower family is set against the rearmost of the upper one,
        // which covers every combination with a single comparison. The layer decides first and the
        // order only breaks ties, and equal ranks fail because their drawing order would be
        // undecided.
        var top = Ranks(built, lower).MaxBy(r => (r.layer, r.order));
        var bottom = Ranks(built, upper).MinBy(r => (r.layer, r.order));
        Assert.True((top.layer, top.order).CompareTo((bottom.layer, bottom.order)) < 0, $"{top.what} draws over {bottom.what}");
    }

    [Fact]
    public void Every_placed_object_draws_on_a_named_layer_of_the_level_unless_it_is_laid_in_with_the_tiles()
    {
        var built = Build();
        // These four belong to the "tiles" family and may stay on the default layer; any other
        // template in the folder may not.
        string[] tileLike = [Tile("WeakFloor"), Tile("SeekerStart"), Tile("SeekerFinish"), Tile("WeakWall")];
        // The paths come from the registered templates, so a new one in the folder is checked
        // without being listed. The slash is trimmed because PathsIn is given the folder without
        // it.
        var onDefault = Templates.PathsIn(LevelBuilder.PrefabsFolder.TrimEnd('/')).Except(tileLike)
            .SelectMany(path => GameObject.Instantiate(path, built).GetComponentsInChildren<Renderer>(true)
                .Where(r => r.SortingLayerName == SortingLayers.Default).Select(r => path + "/" + r.GameObject.Name))
            .ToList();
        Assert.Empty(onDefault);
        // The exact sequence matters, not just the set: a layer's index in this list is what the
        // rank comparisons use.
        Assert.Equal([SortingLayers.Default, .. LevelSorting.Layers], SortingLayers.Names);
    }

    [Fact]
    public void An_outline_lies_over_its_trap_and_a_flying_ones_over_flying_enemies()
    {
        var built = Build();
        var fire = GameObject.Instantiate(Tile("FireTrap"), built).GetComponent<FireTrap>()!;
        var cannon = GameObject.Instantiate(Tile("Cannon"), built).GetComponent<CannonBase>()!;
        var floor = TrapHelper.OutlineShow(5f, fire.Transform, fire, true, false, -1);
        var standing = TrapHelper.OutlineShow(5f, cannon.Transform, cannon, false, false, -1);
        // The flying outline is requested without a trap, so its rank cannot be taken from one.
        var flying = TrapHelper.OutlineShow(5f, built, null, false, true, -1);
        Rank Of(Renderer r) => new(SortingLayers.IndexOf(r.SortingLayerName), r.SortingOrder);
        Assert.True(Of(floor) > Of(fire.GetComponentInChildren<Renderer>(true)!));
        Assert.True(Of(standing) > Of(cannon.GetComponentInChildren<Renderer>(true)!));
        var seeker = GameObject.Instantiate(Tile("SeekerFly"), built).GetComponentInChildren<Renderer>(true)!;
        // Equality is allowed here, unlike for the other outlines, so the flying outline may share
        // the enemy's layer and order.
        Assert.True(Of(flying) >= Of(seeker));
        // The floor outline also has an upper bound: it must rise above its trap yet stay under
        // the cat.
        Assert.True(Of(floor) < Of(GameObject.Find("Cat")!.GetComponentInChildren<Renderer>(true)!));
    }

    /// <summary>
    /// Gives the layer and order pair the comparison operators that value tuples lack. Layer
    /// outweighs order, so (2, 9) is below (3, 0).
    /// </summary>
    private readonly record struct Rank(int Layer, int Order) : IComparable<Rank>
    {
        public int CompareTo(Rank other) => (Layer, Order).CompareTo((other.Layer, other.Order));

        public static bool operator >(Rank a, Rank b) => a.CompareTo(b) > 0;

        public static bool operator <(Rank a, Rank b) => a.CompareTo(b) < 0;

        public static bool operator >=(Rank a, Rank b) => a.CompareTo(b) >= 0;

        public static bool operator <=(Rank a, Rank b) => a.CompareTo(b) <= 0;
    }
}
