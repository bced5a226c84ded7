/*
 * Checks how element records pass to and from their stored JSON text through LevelJson, and what
 * values they hold when no text is given. Some tests write a fresh record and inspect the text,
 * others read a literal text and compare fields. Field names, their order and the numbers behind
 * the enums are part of the stored format, so changing any of them breaks these expectations.
 */
using System.Text.Json;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.GameElements.Lightnings;
using Moravane.Vantrel.Level.Currency;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.GameElements.Data;

[Collection("game")]
public sealed class ElementRecordTests : GameTestBase
{
    [Fact]
    public void A_record_is_written_with_its_fields_in_declaration_order_and_no_properties()
    {
        var text = LevelJson.Write(new FireTrapData());
        using var doc = JsonDocument.Parse(text);
        Assert.Equal(["alwaysOn", "period", "damage", "duration", "fireIndices"],
            doc.RootElement.EnumerateObject().Select(p => p.Name));
        // Compares the raw text, which pins down that enums are stored as numbers and that a whole
        // float is written without a fraction.
        Assert.Equal("{\"DamageType\":10,\"Value\":1,\"assassin\":12,\"info\":\"\"}", doc.RootElement.GetProperty("damage").GetRawText());
    }

    [Fact]
    public void A_cannon_record_made_by_the_game_fires_one_barrel_on_step_0_of_10()
    {
        var data = new CannonData();
        var barrel = Assert.Single(data.barrels);
        Assert.Equal(10, barrel.GetFireTimeSize());
        // Keeps the indices of the slots that are on, so the list [0] means the first of ten steps
        // and no other.
        Assert.Equal([0], barrel.fireIndices.Select((on, i) => (on, i)).Where(x => x.on).Select(x => x.i));
        Assert.Equal((DamageType.RedBlueYellow, 1f, Damage.Assassin.Cannon), (data.damage.DamageType, data.damage.Value, data.damage.assassin));
    }

    /// <summary>
    /// Reading leaves the any-colour type as it stands. Only the later ChangeDamageTypeToRandom
    /// call turns the saw's type 10 into Yellow, and it keeps the value and dealer.
    /// </summary>
    [Fact]
    public void Stored_patterns_and_damages_are_read_as_stored()
    {
        var trap = LevelJson.Read<FireTrapData>(
            "{\"alwaysOn\":false,\"period\":4,\"damage\":{\"DamageType\":3,\"Value\":0.5,\"assassin\":12,\"info\":\"\"},\"duration\":2,\"fireIndices\":[true,false,true,false]}");
        Assert.Equal(4, trap.GetFireTimeSize());
        Assert.Equal((DamageType.Freeze, 0.5f), (trap.damage.DamageType, trap.damage.Value));

        var saw = LevelJson.Read<SawGuardData>(
            "{\"speed\":3,\"anchors\":[{\"x\":-2,\"y\":1,\"z\":0},{\"x\":4,\"y\":1,\"z\":0}],\"damage\":{\"DamageType\":10,\"Value\":0.5,\"assassin\":8,\"info\":\"\"}}");
        Damage.ChangeDamageTypeToRandom(DamageType.Yellow, saw.damage);
        Assert.Equal((DamageType.Yellow, 0.5f, Damage.Assassin.SawGuard), (saw.damage.DamageType, saw.damage.Value, saw.damage.assassin));
        Assert.Equal(new Engine.Vector3Int(4, 1, 0), saw.anchors[1]);
    }

    /// <summary>
    /// Growing from 4 to 10 keeps TTFF and fills the rest with off slots; shrinking from 10 to 3
    /// cuts the tail. The space in the expected text is only for reading and is removed below.
    /// </summary>
    [Theory]
    [InlineData(4, 10, "TTFF FFFF FF")]
    [InlineData(10, 3, "TTF")]
    public void A_pattern_resize_keeps_the_first_entries(int oldLength, int newLength, string expected)
    {
        var data = new FireTrapData { fireIndices = new bool[oldLength] };
        data.fireIndices[0] = data.fireIndices[1] = true;
        data.Resize(newLength);
        Assert.Equal(expected.Replace(" ", ""), string.Concat(data.fireIndices.Select(b => b ? 'T' : 'F')));
    }

    [Fact]
    public void A_coin_without_a_text_keeps_its_big_price_and_a_missing_key_keeps_the_default()
    {
        Assert.Equal(CoinPar.Big, new CoinsData().price);
        // Only full is present in the text, so price and strength must come from the record's own
        // defaults, Big and 1.
        var wall = LevelJson.Read<WeakWallData>("{\"full\":true}");
        Assert.Equal((true, CoinPar.Big, 1, (int)CoinPar.Big), (wall.full, wall.price, wall.strength, wall.GetPrice()));
    }

    [Fact]
    public void Run_time_links_are_not_stored_and_lightnings_are_stored_as_texts()
    {
        var block = new LightningBlockData();
        block.lightningsList.Add(new LightningData([true, false], [new(1, 2, 0), new(3, 2, 0)]));
        // Turns the run-time list into the stored array of texts. It has to run before writing,
        // because the list itself is left out of the JSON.
        block.UpdateLightning();
        var text = LevelJson.Write(block);
        Assert.DoesNotContain("lightningsList", text);
        // Reads twice, since each array entry is itself a JSON text inside the block's JSON.
        var back = LevelJson.Read<LightningData>(LevelJson.Read<LightningBlockData>(text).lightningsArray[0]);
        Assert.Equal(new Engine.Vector3Int(3, 2, 0), back.electrodes[1]);
        Assert.DoesNotContain("\"enter\"", LevelJson.Write(new Moravane.Vantrel.GameElements.teleport.TeleportLink()));
    }

    /// <summary>
    /// The price is stored as a number, so a word in its place must throw and not fall back to the
    /// default price.
    /// </summary>
    [Fact]
    public void A_text_that_is_not_the_record_fails_to_read() =>
        Assert.Throws<JsonException>(() => LevelJson.Read<CoinsData>("{\"price\":\"lots\"}"));
}
