/*
 * Pins the numeric rules of a run: coin and storage prices, trap damage per level, and which gates
 * count. The price and damage lookups are static and are checked against literal tables, including
 * inputs outside them, which must yield a usable value and a warning. GateManager keeps a current
 * instance that its static GatePassed call updates, so that test runs through creation, passing
 * and destruction in order.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Level.Currency;

namespace Moravane.Vantrel.Tests.Level.Run;

/// <summary>The run's rule tables: coin prices by kind and gates, the gate counter, and the trap levels.</summary>
[Collection("game")]
public sealed class RunRulesTests : GameTestBase
{
    /// <summary>
    /// The array index is the number of gates passed. Each kind starts two gates further along the
    /// same series 1, 1, 2, 2, 3, 3, 5, and the price stays at 5 from there.
    /// </summary>
    [Theory]
    [InlineData(CoinPar.Base, new[] { 1, 1, 2, 2, 3, 3, 5, 5, 5, 5 })]
    [InlineData(CoinPar.Big, new[] { 2, 2, 3, 3, 5, 5, 5, 5, 5, 5 })]
    [InlineData(CoinPar.Rich, new[] { 3, 3, 5, 5, 5, 5, 5, 5, 5, 5 })]
    [InlineData(CoinPar.Rare, new[] { 5, 5, 5, 5, 5, 5, 5, 5, 5, 5 })]
    public void A_coin_pays_by_its_kind_and_the_gates_passed_from_0_to_9(CoinPar kind, int[] coins) =>
        Assert.Equal(coins, Enumerable.Range(0, 10).Select(g => CoinManager.GetCoinPrice(kind, g)));

    [Theory]
    [InlineData(CoinPar.Base, 5, 15, 25, 35, 35)]
    [InlineData(CoinPar.Big, 10, 25, 40, 55, 55)]
    [InlineData(CoinPar.Rich, 50, 75, 100, 125, 125)]
    public void A_storage_pays_its_kinds_price_plus_its_delta_per_price_stage(CoinPar kind, int g0, int g2, int g4, int g6, int g8)
    {
        // A stage lasts two gates and the fourth is the last. For Base the delta is 10, so 5 gates
        // means stage 2 and 5 + 2 * 10 = 25, while 8 gates still pays 35.
        Assert.Equal([g0, g0, g2, g2, g4, g4, g6, g6, g8, g8],
            Enumerable.Range(0, 10).Select(g => CoinManager.GetStorageCoinPrice(kind, g)));
    }

    [Fact]
    public void A_storage_kind_past_the_price_table_pays_the_last_price_with_a_log_line()
    {
        // Rare pays the same as Rich, 50 at no gates and 125 at nine.
        Assert.Equal(50, CoinManager.GetStorageCoinPrice(CoinPar.Rare, 0));
        Assert.Equal(125, CoinManager.GetStorageCoinPrice(CoinPar.Rare, 9));
        Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.message.Contains("Rare"));
    }

    [Theory]
    [InlineData(Damage.Assassin.Fall, 0, 100)]
    [InlineData(Damage.Assassin.Fall, 24, 100)]
    [InlineData(Damage.Assassin.Cannon, 0, 10)]
    [InlineData(Damage.Assassin.SeekerFly, 13, 51)]
    [InlineData(Damage.Assassin.FireTrap, 24, 152)]
    [InlineData(Damage.Assassin.SawGuard, 0, 8)]
    [InlineData(Damage.Assassin.ComplexRotator, 19, 64)]
    [InlineData(Damage.Assassin.CannonWalkedDirected, 7, 42)]
    [InlineData(Damage.Assassin.Bomb, 24, 190)]
    [InlineData(Damage.Assassin.PressSphere, 16, 80)]
    [InlineData(Damage.Assassin.Sticky, 11, 0)]
    public void The_trap_level_table_gives_each_kinds_base_damage(Damage.Assassin kind, int level, int damage) =>
        Assert.Equal(damage, TrapLevel.GetDamageValue(kind, level));

    [Fact]
    public void A_trap_level_outside_the_table_is_clamped_and_a_kind_without_an_entry_counts_as_a_fall_each_with_a_log_line()
    {
        Assert.Equal(25, TrapLevel.GetLevelCount());
        // Valid levels are 0 to 24, so 30 is read as 24 and -1 as 0.
        Assert.Equal(152, TrapLevel.GetDamageValue(Damage.Assassin.Cannon, 30));
        Assert.Equal(10, TrapLevel.GetDamageValue(Damage.Assassin.Cannon, -1));
        // This kind has no entry, so it takes the Fall damage, which is 100 at both ends of the
        // table.
        Assert.Equal(100, TrapLevel.GetDamageValue(Damage.Assassin.DisconnectWave, 3));
        Assert.Equal(3, Logged.Count(l => l.level == LogLevel.Warning && l.message.StartsWith("TrapLevel")));
    }

    [Fact]
    public void Only_a_gate_above_the_last_counted_row_counts_and_none_counts_without_a_counter()
    {
        var gates = GateManager.CreateGateManager(null, null);
        Assert.Same(gates, GateManager.CurrentInstance);
        // Row 0 does not count, because a gate must lie above the last counted row, which starts
        // at 0.
        GateManager.GatePassed(new Vector3Int(0, 0, 0));
        Assert.Equal(0, gates.Count);
        // Of these three only the first counts: the second is in the same row 40 at another x, and
        // the third is lower.
        GateManager.GatePassed(new Vector3Int(2, 40, 0));
        GateManager.GatePassed(new Vector3Int(-2, 40, 0));
        GateManager.GatePassed(new Vector3Int(0, 30, 0));
        Assert.Equal(1, gates.Count);
        // Only y is compared: row 40 is already passed at any x, and row 41 is not.
        Assert.False(gates.GateNotPassed(new Vector3Int(5, 40, 0)));
        Assert.True(gates.GateNotPassed(new Vector3Int(5, 41, 0)));
        GateManager.GatePassed(new Vector3Int(1, 55, 0));
        Assert.Equal((2, new Vector3Int(1, 55, 0)), (gates.Count, gates.LastGateCell));

        GateManager.DestroyCurrentInstance();
        // Without a current instance the call does nothing, and the detached counter keeps its 2.
        GateManager.GatePassed(new Vector3Int(0, 90, 0));
        Assert.Null(GateManager.CurrentInstance);
        Assert.Equal(2, gates.Count);
    }
}
