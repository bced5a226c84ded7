/*
 * Checks what sticky traps and poison puddles look like once placed: layer, tag, record and
 * running animation. Most tests build the object through the placer from a short JSON record and
 * read the component back, while one attaches a sticky trap to a bare object to see that it works
 * without a view. The two kinds share the damage layer, but only the sticky trap carries a tag of
 * its own.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.Tests.GameElements.FloorTraps;

/// <summary>The sticky trap and the poison puddle as they are placed: their layer and tag, their record, their view.</summary>
[Collection("game")]
public sealed class StickyPoisonTests : GameTestBase
{
    private readonly ElementPlacer _placer;

    public StickyPoisonTests()
    {
        _placer = new ElementPlacer(Host);
    }

    /// <summary>
    /// With variable set, the type written here is only a starting value that placement replaces
    /// with a drawn kind.
    /// </summary>
    private static string Record(int type, bool variable) =>
        $"{{\"stickyType\":{type},\"questCountType\":0,\"questCount\":5,\"stickyTypeVariable\":{(variable ? "true" : "false")}}}";

    private StickyTrap Sticky(string record) => _placer.Place("StickyTrap", Vector3Int.Zero, record).GetComponent<StickyTrap>()!;

    private static string Playing(Component c) => c.GetComponentInChildren<SkeletonAnimation>()!.AnimationState!.GetCurrent(0)!.Animation.Name;

    /// <summary>
    /// The numbers are the stored values of StickyType, and the animation names equal the names of
    /// its members, which the variable-kind test relies on through ToString.
    /// </summary>
    [Theory]
    [InlineData(0, "Arrow")]
    [InlineData(1, "Number")]
    [InlineData(2, "Color")]
    [InlineData(3, "Symbol")]
    public void A_sticky_trap_lies_on_the_damage_layer_tagged_sticky_and_shows_its_kind(int type, string animation)
    {
        var trap = Sticky(Record(type, false));
        Assert.Equal((Layers.NameToLayer(CatLayers.DAMAGE), StickyTrap.Tag), (trap.GameObject.Layer, trap.GameObject.Tag));
        Assert.Equal(animation, Playing(trap));
        var data = Assert.IsType<StickyData>(trap.GetPrefabData());
        Assert.Equal(((StickyData.StickyType)type, StickyData.QuestCountType.Const, 5), (data.stickyType, data.questCountType, data.questCount));
    }

    [Fact]
    public void A_variable_kind_is_drawn_at_each_placement_and_the_record_handed_out_holds_the_drawn_kind()
    {
        // A fixed seed makes the 24 draws the same on each run. All the records store kind 0, so
        // more than one distinct kind can only come from drawing.
        GameRandom.Seed(3);
        var kinds = Enumerable.Range(0, 24).Select(_ => Sticky(Record(0, true))).ToList();
        Assert.True(kinds.Select(k => k.stickyData.stickyType).Distinct().Count() > 1);
        Assert.All(kinds, k => Assert.Equal(k.stickyData.stickyType.ToString(), Playing(k)));
        // The drawn kind is written into the trap's own record, so whoever asks for the record
        // sees what the view shows.
        Assert.All(kinds, k => Assert.Same(k.stickyData, k.GetPrefabData()));
    }

    [Fact]
    public void A_sticky_trap_without_a_view_plays_nothing_and_still_holds_its_record_and_spending_it_removes_it()
    {
        // Layer and tag are set by hand because no placer builds this object, and it has no
        // skeleton for the trap to play.
        var bare = new GameObject("bare") { Layer = Layers.Add(CatLayers.DAMAGE), Tag = StickyTrap.Tag }.AddComponent<StickyTrap>();
        bare.SetPrefabData(new StickyData { stickyType = StickyData.StickyType.Symbol });
        Assert.Equal(StickyData.StickyType.Symbol, bare.stickyData.stickyType);
        bare.Spend();
        // A frame runs before the check so that the removal can take effect.
        Host.RunFrame();
        Assert.True(bare.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_record_of_another_kind_or_none_is_refused()
    {
        var trap = Sticky(Record(0, false));
        Assert.Throws<InvalidCastException>(() => trap.SetPrefabData(new PoisonData()));
        // The cast gives the null a static type, so the call binds to the interface parameter.
        // Null is refused with a different exception from a record of the wrong kind.
        Assert.Throws<ArgumentNullException>(() => trap.SetPrefabData((Moravane.Vantrel.LevelConstructor.IPrefabData)null!));
        var poison = _placer.Place("Poison", Vector3Int.Zero, "{}").GetComponent<Poison>()!;
        Assert.Throws<InvalidCastException>(() => poison.SetPrefabData(new StickyData()));
    }

    [Fact]
    public void A_poison_puddle_lies_on_the_damage_layer_without_a_tag_and_bubbles()
    {
        // An empty JSON object is enough for a puddle; it still ends up with a PoisonData record.
        var poison = _placer.Place("Poison", Vector3Int.Zero, "{}").GetComponent<Poison>()!;
        Assert.Equal(Layers.NameToLayer(CatLayers.DAMAGE), poison.GameObject.Layer);
        Assert.Equal("Untagged", poison.GameObject.Tag);
        Assert.IsType<PoisonData>(poison.GetPrefabData());
        Assert.Equal("Idle", Playing(poison));
    }
}
