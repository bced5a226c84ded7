/*
 * Creates holder components on bare game objects and follows a data record into them, as text with
 * positions and colour or as a ready object. A text record replaces the typed field that later
 * reads return, and a failure at either entry leaves a defined state behind. The last test follows
 * a holder through its removal, which takes effect only when a frame has run.
 */
using System.Text.Json;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.Level.Assembly;

[Collection("game")]
public sealed class HolderTests : GameTestBase
{
    [Fact]
    public void A_damage_holder_ends_with_the_cell_record_typed_and_keeps_a_stored_any_colour()
    {
        var holder = new GameObject("Bomb").AddComponent<DamagePrefabDataHolder>();
        Host.Step("the template's own record is a full red hit", () => Assert.Equal(DamageType.Red, holder.damagePrefabData.damage.DamageType));
        Host.Step("the cell's record arrives", () =>
        {
            holder.SetPrefabData("{\"damage\":{\"DamageType\":10,\"Value\":0.5,\"assassin\":14,\"info\":\"\"}}",
                new Vector3Int(-3, 4, 0), new Vector3Int(0, 24, 0), DamageType.Blue);
            // The text stores type 10, RedBlueYellow, and the Blue handed in beside it does not
            // override it. The typed field and the general getter must return the same object, or
            // the two would drift apart.
            var data = Assert.IsType<DamagePrefabData>(holder.GetPrefabData());
            Assert.Same(holder.damagePrefabData, data);
            Assert.Equal((DamageType.RedBlueYellow, 0.5f, Damage.Assassin.Bomb), (data.damage.DamageType, data.damage.Value, data.damage.assassin));
            Assert.Equal((new Vector3Int(-3, 4, 0), new Vector3Int(0, 24, 0)), (holder.GetCellPosition(), holder.GetBlockPosition()));
        });
    }

    [Fact]
    public void A_record_of_another_kind_is_refused_and_the_typed_record_stays()
    {
        var holder = new GameObject("Unit").AddComponent<DifficultyHolder>();
        var before = holder.data;
        // The cast fails before the field is assigned, so the old record object remains.
        Assert.Throws<InvalidCastException>(() => holder.SetPrefabData(new CoinsData()));
        Assert.Same(before, holder.data);
    }

    [Fact]
    public void An_unreadable_text_fails_after_the_positions_are_stored()
    {
        var holder = new GameObject("Coin").AddComponent<SimplePrefabDataHolder>();
        // Positions are stored before the text is parsed, so a holder whose record fails can still
        // tell its cell.
        Assert.ThrowsAny<JsonException>(() => holder.SetPrefabData("{not json", new Vector3Int(1, 2, 0), new Vector3Int(0, 10, 0), DamageType.Red));
        Assert.Equal(new Vector3Int(1, 2, 0), holder.GetCellPosition());
    }

    [Fact]
    public void Spend_removes_the_object_at_the_end_of_the_frame()
    {
        var holder = new GameObject("Bomb").AddComponent<DamagePrefabDataHolder>();
        holder.SetPrefabData("{}", new Vector3Int(5, 1, 0), Vector3Int.Zero, DamageType.Red);
        Host.Step("spent: still there and answering", () =>
        {
            holder.Spend();
            // Destruction is deferred, so code running later in the same frame can still ask the
            // spent holder for its position.
            Assert.True(holder.IsAlive);
            Assert.Equal(new Vector3Int(5, 1, 0), holder.GetCellPosition());
        });
        Host.Step("after the frame it is gone", () =>
        {
            Host.RunFrame();
            Assert.False(holder.IsAlive);
        });
    }
}
