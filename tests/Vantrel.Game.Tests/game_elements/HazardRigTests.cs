/*
 * Checks that the art the hazards ask for by name can really be loaded. Names collects pairs of
 * skeleton and animation, building the coloured ones through the same suffix and sentinel naming
 * methods the game code offers, and the theory looks up one pair per case. The sentinel's walking
 * frames are separate sprites, so a second test loads them by path for each heading, colour and
 * frame.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.GameElements.Lightnings;
using Moravane.Vantrel.GameElements.SentinelElements;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.GameElements;

/// <summary>The shipped rigs carry every animation the seekers, sentinels, saws, crawlers, sticky traps, poison and electrodes play.</summary>
[Collection("game")]
public sealed class HazardRigTests : GameTestBase
{
    private static readonly DamageType[] ColourKinds = [DamageType.Red, DamageType.Blue, DamageType.Yellow];

    public static TheoryData<string, string> Names()
    {
        // Mirrored sentinel sectors share one animation: each pair goes in once, so that every case runs.
        var data = new HashSet<(string Skeleton, string Animation)>();
        foreach (var kind in ColourKinds)
        {
            // Only the colour matters here: it gives the short and long suffixes, while value and
            // cause stay the same for the three kinds.
            var damage = new Damage(kind, 1f, Damage.Assassin.Fall);
            var s = damage.GetAnimationSuffix();
            var l = damage.GetAnimationLongSuffix();
            foreach (var name in new[] { "Finder9001", "Finder9002", "FinderBack01", "FinderBack02", "FinderFront01", "FinderFront02" })
            {
                data.Add((SeekerTemplates.Skeleton, name + s));
            }

            // Here the long suffix goes in front of the name, while the crawler's gun below has it
            // at the end.
            foreach (var name in new[] { "SideStatic", "TopStatic", "Side", "Top" })
            {
                data.Add((SawGuardTemplates.Skeleton, l + name));
            }

            data.Add((RotatorTemplates.CrawlerSkeleton, "CrawlerGun" + l));
            // Eight sectors per colour, numbered 0 to 7, asked for both the walking and the flying
            // skeleton.
            for (var sector = 0; sector < 8; sector++)
            {
                data.Add((SentinelTemplates.WalkSkeleton, SentinelAnimator.GetFloorAnimationName(damage, sector)));
                data.Add((SentinelTemplates.FlySkeleton, SentinelAnimator.GetFlyAnimationName(damage, sector)));
            }
        }

        // These names carry no colour, so they are added once, outside the colour loop.
        foreach (var kind in new[] { "Arrow", "Number", "Color", "Symbol" })
        {
            data.Add((StickyPoisonTemplates.StickySkeleton, kind));
        }

        data.Add((StickyPoisonTemplates.PoisonSkeleton, StickyPoisonTemplates.PoisonIdle));
        data.Add((LightningTemplates.Skeleton, Electrode.IdleAnimation));
        var rows = new TheoryData<string, string>();
        foreach (var (skeleton, animation) in data)
        {
            rows.Add(skeleton, animation);
        }

        return rows;
    }

    /// <summary>
    /// A skeleton that fails to load yields null through the ?. and fails the case just as a
    /// missing animation does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void The_rig_has_the_animation(string skeleton, string animation) =>
        Assert.NotNull(SkeletonData.Load(skeleton)?.FindAnimation(animation));

    [Fact]
    public void The_sentinel_frames_come_in_every_heading_and_colour()
    {
        foreach (var colour in new[] { "Red", "Blue", "Yellow" })
        {
            foreach (var heading in SentinelTemplates.Headings)
            {
                // Frames count from 0, so a path ends in the heading, the colour and then _0 up to
                // WalkFrames - 1.
                for (var i = 0; i < SentinelTemplates.WalkFrames; i++)
                {
                    Assert.NotNull(Resources.Load<Sprite>(SentinelTemplates.Art + "guard_" + heading + colour + "_" + i));
                }
            }
        }
    }
}
