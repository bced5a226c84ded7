/*
 * Checks the damage record by itself: how an any-colour kind is resolved, how it is cloned, and
 * how it becomes an animation suffix or a log text. Resolving changes the given record in place,
 * so each test makes its own. Suffixes exist only after a single colour has been chosen, which is
 * why resolving has to come before any use in animation.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.GameElements.Data;

[Collection("game")]
public sealed class DamageTests : GameTestBase
{
    /// <summary>
    /// Only the any-colour kind gives way to the block. Red in a yellow block stays Red, and
    /// Compression is left alone even when the block has no single colour.
    /// </summary>
    [Theory]
    [InlineData(DamageType.RedBlueYellow, DamageType.Blue, DamageType.Blue)]
    [InlineData(DamageType.RedBlueYellow, DamageType.Yellow, DamageType.Yellow)]
    [InlineData(DamageType.Freeze, DamageType.Blue, DamageType.Freeze)]
    [InlineData(DamageType.Red, DamageType.Yellow, DamageType.Red)]
    [InlineData(DamageType.Compression, DamageType.RedBlueYellow, DamageType.Compression)]
    public void An_any_colour_damage_takes_the_block_colour_and_other_kinds_keep_theirs(DamageType stored, DamageType block, DamageType expected)
    {
        var damage = new Damage(stored, 1f, Damage.Assassin.SawGuard);
        Damage.ChangeDamageTypeToRandom(block, damage);
        Assert.Equal(expected, damage.DamageType);
    }

    /// <summary>
    /// A block that is itself any-colour gives no answer, so the colour is drawn at random.
    /// </summary>
    [Fact]
    public void Without_a_block_colour_each_hazard_draws_its_own_colour()
    {
        // A fixed seed makes the 60 draws the same on each run, so the test cannot fail by chance.
        GameRandom.Seed(5);
        var seen = new HashSet<DamageType>();
        for (var i = 0; i < 60; i++)
        {
            // Needs a new record for each draw, because a resolved one keeps its colour on the
            // next call.
            var damage = Damage.FullRedBlueYellow();
            Damage.ChangeDamageTypeToRandom(DamageType.RedBlueYellow, damage);
            seen.Add(damage.DamageType);
        }

        // Sorting by enum value makes the comparison independent of the order drawn. It also
        // proves that no draw leaves the any-colour kind in place.
        Assert.Equal([DamageType.Red, DamageType.Blue, DamageType.Yellow], seen.Order());
    }

    [Fact]
    public void A_clone_drops_the_crush_side_and_is_a_new_record()
    {
        var crush = new Damage(DamageType.Compression, 1f, Damage.Assassin.PressSphere) { info = Damage.Vertical };
        var copy = crush.Clone();
        // Changing the copy must not reach the source, whose value is checked below to be still 1.
        copy.Value = 0f;
        Assert.Equal((DamageType.Compression, Damage.Assassin.PressSphere, ""), (copy.DamageType, copy.assassin, copy.info));
        Assert.Equal(1f, crush.Value);
    }

    [Theory]
    [InlineData(DamageType.Red, true)]
    [InlineData(DamageType.RedBlueYellow, true)]
    [InlineData(DamageType.Compression, false)]
    [InlineData(DamageType.Sticky, false)]
    public void Only_the_colours_are_colour_kinds(DamageType type, bool expected) =>
        Assert.Equal(expected, Damage.CheckRBYEnabled(type));

    [Theory]
    [InlineData(DamageType.Red, "R", "Red")]
    [InlineData(DamageType.Blue, "B", "Blue")]
    [InlineData(DamageType.Yellow, "Y", "Yellow")]
    public void Resolved_colours_give_their_animation_suffixes(DamageType type, string shortSuffix, string longSuffix)
    {
        var damage = new Damage(type, 1f, Damage.Assassin.Seeker);
        Assert.Equal((shortSuffix, longSuffix), (damage.GetAnimationSuffix(), damage.GetAnimationLongSuffix()));
    }

    /// <summary>
    /// The suffix is looked up by kind and the any-colour kind has no entry, so asking too early
    /// throws instead of giving an empty suffix.
    /// </summary>
    [Fact]
    public void An_unresolved_colour_has_no_suffix() =>
        Assert.Throws<KeyNotFoundException>(() => Damage.FullRedBlueYellow().GetAnimationSuffix());

    [Fact]
    public void A_hit_in_the_cats_log_reads_as_its_text_kind_strength_and_dealer()
    {
        var damage = new Damage(DamageType.Blue, 0.5f, Damage.Assassin.Electrode);
        Moravane.Vantrel.Player.CatLog.Line($"DeadlyCollision arc {damage}");
        // The last log entry holds the caller's text followed by the record's own ToString, which
        // gives kind, value and dealer separated by spaces.
        Assert.Equal("DeadlyCollision arc Blue 0.5 Electrode", Logged[^1].message);
        Assert.Equal("Blue 0.5 Electrode", damage.ToString());
    }
}
