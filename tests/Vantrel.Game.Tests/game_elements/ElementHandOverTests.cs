/*
 * Builds a level from a text block holding a fire trap, a cannon and a moving platform, then
 * checks what the level builder handed to them. The constructor registers a start block first,
 * each test opens the debug level, and Build places the tested block with its origin at cell (0,
 * 40, 0). One test runs it plain and mirrored and compares cells, colour, barrel angle and
 * platform travel. The other switches the trap booster on before building and checks which trap is
 * off.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.TrackMovement;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;
using Moravane.Vantrel.Tests.Level;

namespace Moravane.Vantrel.Tests.GameElements;

/// <summary>The fire trap, the cannon and the platform as the level builder places them from a block, mirrored or not.</summary>
[Collection("game")]
public sealed class ElementHandOverTests : GameTestBase
{
    /// <summary>
    /// Always on, so the trap can be checked as active at whatever moment the run stops.
    /// </summary>
    private const string Fire = "{\"alwaysOn\":true,\"period\":1,\"damage\":{\"DamageType\":10,\"Value\":1,\"assassin\":12,\"info\":\"\"},\"duration\":1,\"fireIndices\":[true]}";
    private const string Gun = "{\"period\":2,\"speed\":100,\"selfDirected\":false,\"surface\":false,\"dataClass\":\"Moravane.Vantrel.GameElements.data.CannonData\",\"barrels\":[{\"angle\":0,\"direction\":{\"x\":0,\"y\":0},\"rangeOfDefeat\":5,\"fireIndices\":[true,false,false,false,false,false,false,false,false,false]}],\"damage\":{\"DamageType\":10,\"Value\":1,\"assassin\":1,\"info\":\"\"}}";
    /// <summary>
    /// Three cells at speed 2 take 1.5 s, so a run of 2 s ends after the platform has arrived.
    /// </summary>
    private const string Track = "{\"type\":2,\"offsets\":[{\"x\":3,\"y\":0}],\"delays\":[],\"speed\":2,\"checkerRadius\":0.25,\"onlyNearActive\":false}";
    private const string Move = "{\"type\":2,\"offsets\":[{\"x\":3,\"y\":0}],\"speed\":2,\"checkerRadius\":0.25}";

    private readonly LevelContent _content = new();

    public ElementHandOverTests()
    {
        _content.Block("Levels/start", LevelContent.Source(6, "levelType: 0\ndifficulty: 0\nweight: 1 0 0 0 0"));
    }

    public override void Dispose()
    {
        _content.Dispose();
        base.Dispose();
    }

    private LevelSceneDriver Level() => LevelSceneDriver.DebugLevel(Host);

    /// <summary>
    /// The fire trap comes first, which the booster test relies on. The platform's own record is
    /// empty; its two components get theirs from the + lines, matched by full type name.
    /// </summary>
    private LevelBlock Block(string name) => _content.Block("Levels/" + name, LevelContent.Source(5, "randomDamageType: yes\nmirrorAble: yes",
        $"FireTrap -4 1 {Fire}\nCannon 3 2 {Gun}\nPlatformMoving2x1 -6 3 {{}}\n+ {typeof(TrackMover).FullName} {Track}\n+ {typeof(PlatformMoving).FullName} {Move}\n"));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_element_gets_its_record_its_cell_and_the_blocks_one_colour_and_a_mirrored_block_turns_them(bool mirrored)
    {
        var level = Level();
        // The origin shifts the block up by 40, yet the trap reports its cell within the block,
        // (-4, 1) or (4, 1) mirrored.
        var placed = level.Build(Host, Block("elements"), new Vector3Int(0, 40, 0), mirrored);
        Host.RunSeconds(2f);
        var sign = mirrored ? -1 : 1;
        var trap = placed.OfType<FireTrap>().Single();
        var cannon = placed.OfType<Cannon>().Single();
        var platform = placed.OfType<PlatformMoving>().Single();
        var track = placed.OfType<TrackMover>().Single();

        // Both records carry 10 as DamageType, and the build must replace it with one of the three
        // single colours, the same for trap and cannon.
        var colour = trap.trapData.damage.DamageType;
        Assert.Contains(colour, new[] { DamageType.Red, DamageType.Blue, DamageType.Yellow });
        Assert.Equal(colour, cannon.cannonData.damage.DamageType);
        Assert.Equal(new Vector3Int(sign * -4, 1, 0), trap.GetCellPosition());
        Assert.True(trap.TrapIsActive);
        Assert.Equal(mirrored ? 180f : 0f, cannon.cannonData.barrels[0].angle);

        // The platform's track: three cells to the right, or to the left in the mirror, from its cell.
        Assert.Same(track.GetComponent<PlatformMoving>(), platform);
        Assert.Equal(2f, platform.Speed);
        // The platform's row 3 plus the origin's 40 gives 43. Plain, it starts in cell -6 and ends
        // 3 to the right; mirrored, it starts in cell 6 and ends 3 to the left.
        var start = level.Builder.CellCenterWorld(new Vector3Int(sign * -6, 43, 0));
        Assert.Equal(start.X + sign * 3f, platform.Transform.Position.X, 0.01f);
        Assert.Equal(start.Y, platform.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void With_the_minus_trap_booster_the_first_kind_placed_is_off_for_good_without_an_outline_and_marked()
    {
        var level = Level();
        // Must be set before Build, since the trap is picked while the block is being placed.
        level.Builder.MinusTrapBooster = true;
        var placed = level.Build(Host, Block("booster"), new Vector3Int(0, 40, 0), false);
        // Three seconds are several of the trap's one-second periods, so a trap that was only
        // paused would have come back on.
        Host.RunSeconds(3f);
        var trap = placed.OfType<FireTrap>().Single();
        Assert.Equal("FireTrap", level.Builder.MinusTrapName);
        Assert.True(trap.Deactivated);
        Assert.False(trap.TrapIsActive);
        Assert.Null(trap.Transform.Find(TrapHelper.OutlineName));
        Assert.False(placed.OfType<Cannon>().Single().Deactivated);
        Assert.Single(level.Placed<OfflineMarker>());
    }
}
