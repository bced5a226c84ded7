/*
 * Covers what a switched-off trap shows and how it comes back. The first tests check the sprite
 * chosen for a trap and that the pictures load, the next ones the outline object's place, layer
 * and lifetime. The last two follow the restoration timer through a counting probe, and the damage
 * a hit object hands out while its trap is off. Private classes at the end take the place of trap
 * families whose sprite is chosen by class name.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.Cannons;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.GameElements;

/// <summary>The switched-off outline: its sprite by trap class, where it is drawn, how long it stays; the shared restoration.</summary>
[Collection("game")]
public sealed class TrapHelperTests : GameTestBase
{
    /// <summary>
    /// An index of -1 means no variant; only SawGuard uses it here, 0 for the front and 1 for the
    /// side. The row "none" becomes a null trap and expects the same fallback picture as Sentinel.
    /// </summary>
    public static TheoryData<string, int, string> Sprites() => new()
    {
        { "Cannon", -1, "linear_gun" },
        { "CannonLinear", -1, "linear_gun" },
        { "FireTrap", -1, "cage" },
        { "SawGuard", 0, "saw_front" },
        { "SawGuard", 1, "saw_sideLR" },
        { "SentinelTrackerFly", -1, "watchman" },
        { "SentinelTrackerFloor", -1, "guardian" },
        { "Sentinel", -1, "cannon_02" },
        { "none", -1, "cannon_02" },
    };

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Each_trap_class_shows_its_own_switched_off_sprite(string trap, int index, string sprite)
    {
        IDeactivatable? t = trap switch
        {
            "Cannon" => new GameObject("c").AddComponent<Cannon>(),
            "CannonLinear" => new GameObject("c").AddComponent<CannonLinear>(),
            "FireTrap" => new GameObject("f").AddComponent<FireTrap>(),
            "SawGuard" => new SawGuard(),
            "SentinelTrackerFly" => new SentinelTracker(SentinelTrackerData.SentinelKind.Fly),
            "SentinelTrackerFloor" => new SentinelTracker(SentinelTrackerData.SentinelKind.Floor),
            "Sentinel" => new Sentinel(),
            _ => null,
        };
        Assert.Equal(sprite, TrapHelper.GetDeactivatedSpriteName(t, index));
        Assert.NotNull(TrapHelper.GetDeactivatedSprite(t, index));
    }

    [Fact]
    public void Every_switched_off_picture_is_shipped_and_the_press_keys_find_theirs()
    {
        Assert.All(TrapHelper.SpriteNames, n => Assert.NotNull(Resources.Load<Sprite>(TrapHelper.OutlineFolder + n)));
        Assert.Equal("press_plane_disabled", TrapHelper.GetDeactivatedSprite("plane")?.Name);
        Assert.Equal("press_rod_disabled", TrapHelper.GetDeactivatedSprite("rod")?.Name);
        // An unknown key gives null, not a fallback picture as an unknown trap does.
        Assert.Null(TrapHelper.GetDeactivatedSprite("other"));
    }

    /// <summary>
    /// The floor flag picks the Platform layer over Wall, and the fly flag raises the order from 1
    /// to 10.
    /// </summary>
    [Theory]
    [InlineData(true, false, "Platform", 1)]
    [InlineData(false, false, "Wall", 1)]
    [InlineData(false, true, "Wall", 10)]
    public void The_outline_lies_under_the_trap_on_the_floor_or_wall_layer_and_goes_after_its_duration(bool floor, bool fly, string layer, int order)
    {
        var trap = new GameObject("trap");
        trap.Transform.Position = new Vector3(3, 4, 0);
        var outline = TrapHelper.OutlineShow(2f, trap.Transform, null, floor, fly, -1);
        Assert.Equal((TrapHelper.OutlineName, layer, order), (outline.Name, outline.SortingLayerName, outline.SortingOrder));
        Assert.Equal(trap.Transform, outline.Transform.Parent);
        // The trap stands at (3, 4), so a zero local position shows that the outline sits on its
        // parent and not at the world's origin.
        Assert.Equal(Vector3.Zero, outline.Transform.LocalPosition);
        // 1.9 s and then 2.1 s bracket the duration of 2 s.
        Host.RunSeconds(1.9f);
        Assert.False(outline.GameObject.IsDestroyed);
        Host.RunSeconds(0.2f);
        Assert.True(outline.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_switch_off_for_good_shows_no_outline()
    {
        var trap = new GameObject("trap");
        // A negative duration means for good. The caller still gets an outline object back, but it
        // is destroyed within one frame.
        var outline = TrapHelper.OutlineShow(-1f, trap.Transform, null, false, false, -1);
        Host.RunFrame();
        Assert.True(outline.GameObject.IsDestroyed);
    }

    [Fact]
    public void Two_switch_offs_three_seconds_apart_restore_five_seconds_after_the_first_and_a_removed_trap_is_not_restored()
    {
        var trap = new GameObject("trap").AddComponent<Probe>();
        // Each switch-off keeps its own timer. The first, made at 0 s, restores at 5 s and is seen
        // at 5.1 s; the second, made at 3 s, restores at 8 s and is seen at 8.1 s. The later call
        // neither extends nor cancels the earlier one.
        trap.Deactivate(5f, null);
        Host.RunSeconds(3f);
        trap.Deactivate(5f, null);
        Host.RunSeconds(2.1f);
        Assert.Equal(1, trap.Restored);
        Host.RunSeconds(3f);
        Assert.Equal(2, trap.Restored);

        var gone = new GameObject("gone").AddComponent<Probe>();
        gone.Deactivate(1f, null);
        // Inactive from the start until 1.5 s, past the restoration due at 1 s. Waking the object
        // must not bring that restoration back, so the count is still 0 a second later.
        gone.GameObject.SetActive(false);
        Host.RunSeconds(1.5f);
        gone.GameObject.SetActive(true);
        Host.RunSeconds(1f);
        Assert.Equal(0, gone.Restored);
    }

    [Fact]
    public void A_hit_object_of_a_switched_off_trap_hands_out_a_harmless_copy_and_the_record_keeps_its_value()
    {
        var off = false;
        var hit = new GameObject("hit").AddComponent<BaseDamageObject>();
        var record = new Damage(DamageType.Blue, 1f, Damage.Assassin.SawGuard);
        hit.SetDamage(record);
        // The hit object asks this delegate on every GetDamage call, so changing the local is
        // enough to switch it off and on.
        hit.switchedOff = () => off;
        Assert.Same(record, hit.GetDamage());
        off = true;
        var harmless = hit.GetDamage()!;
        // The copy keeps colour and cause and only its value drops to 0, which StandInCat's
        // contact, for one, ignores.
        Assert.Equal((DamageType.Blue, 0f, Damage.Assassin.SawGuard), (harmless.DamageType, harmless.Value, harmless.assassin));
        // Zeroing the shared record instead would leave the trap harmless after it came back on.
        Assert.Equal(1f, record.Value);
        off = false;
        Assert.Same(record, hit.GetDamage());
    }

    private sealed class Probe : Component, IDeactivatable
    {
        /// <summary>
        /// Counts calls of the restoration callback, so two overlapping switch-offs show as 2.
        /// </summary>
        public int Restored;

        public bool Deactivate(float duration, GameObject? damagedTarget) => TrapHelper.SwitchOff(this, duration, () => Restored++);
    }

    // Stand-ins named like the families the outline table knows: it matches trap classes by name.
    private sealed class SawGuard : IDeactivatable
    {
        public bool Deactivate(float duration, GameObject? damagedTarget) => true;
    }

    private sealed class Sentinel : IDeactivatable
    {
        public bool Deactivate(float duration, GameObject? damagedTarget) => true;
    }

    /// <summary>
    /// Fly and Floor share one class name, so the kind has to come from the data returned by
    /// GetPrefabData.
    /// </summary>
    private sealed class SentinelTracker(SentinelTrackerData.SentinelKind kind) : AbstractPrefabDataHolder<SentinelTrackerData>, IDeactivatable
    {
        public override IPrefabData GetPrefabData() => new SentinelTrackerData { Kind = kind };

        public bool Deactivate(float duration, GameObject? damagedTarget) => true;
    }
}
