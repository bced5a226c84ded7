using System.Collections;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements.teleport;

/// <summary>
/// The controller of a block's teleports: once the block is complete it links each entrance to its exit by their
/// cells, deals the links their colours and then, every period, steps every link's pattern. While a link is on its
/// entrance leads to its exit, both in the link's colour; while it is off the entrance leads nowhere.
/// </summary>
/// <remarks>
/// A link that finds no entrance or no exit, or has an empty pattern, is left out with one warning; the others go on.
/// The step counter wraps once every link has run a whole number of its cycles: at the least common multiple of
/// their pattern lengths, reckoned in 64 bits, so it can neither overflow nor wrap at zero.
/// </remarks>
public class TeleportBlock : AbstractPrefabDataHolder<TeleportData>
{
    /// <summary>The period before a record arrives.</summary>
    public const float DefaultPeriod = 3f;

    /// <summary>The block's working links: those of the record that resolved.</summary>
    public TeleportLink[] teleportLinks = [];

    public float period = DefaultPeriod;

    private TeleportData _data = new() { period = DefaultPeriod };
    private long _fireIndex;
    private long _cycle = 1;

    /// <summary>Seconds between steps; setting it writes the record too.</summary>
    public float Period
    {
        get => period;
        set
        {
            period = value;
            _data.period = value;
        }
    }

    /// <summary>The next step number.</summary>
    public long FireIndex => _fireIndex;

    /// <summary>After how many steps the counter starts again at 0.</summary>
    public long Cycle => _cycle;

    /// <summary>The block's record.</summary>
    public TeleportData Data => _data;

    public override IPrefabData? GetPrefabData() => _data;

    public override void SetPrefabData(IPrefabData prefabData)
    {
        this.prefabData = prefabData;
        _data = (TeleportData)prefabData;
        period = _data.period;
    }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        _data = (TeleportData)this.prefabData!;
        period = _data.period;
    }

    public override void OnLevelBuildComplete(List<IPrefabDataHolder> prefabsList)
    {
        if (_data.teleportLinks == null)
        {
            Log.Warning("TeleportBlock " + Name + ": its record has no links; its teleports stay closed.");
            return;
        }

        var resolved = new List<TeleportLink>();
        for (var i = 0; i < _data.teleportLinks.Length; i++)
        {
            var link = _data.teleportLinks[i];
            if (link == null)
            {
                continue;
            }

            link.OnLevelBuildComplete(prefabsList, Mirrored);
            if (link.Resolved)
            {
                resolved.Add(link);
                continue;
            }

            var missing = link.fireIndices is not { Length: > 0 } ? "its pattern is empty"
                : link.enter == null ? "no entrance at " + link.enterVector3Int : "no exit at " + link.exitVector3Int;
            Log.Warning("TeleportBlock " + Name + ": link " + i + " is left out, " + missing + ".");
        }

        teleportLinks = resolved.ToArray();
        UpdateLinksData();
        _cycle = StepCycle(teleportLinks.Select(l => l.fireIndices.Length));
        StartSequence(FiringSequence());
    }

    /// <summary>Writes the working links into the record and lets the record resolve their cells and colours.</summary>
    public void UpdateLinksData() => _data.UpdateLinksData(teleportLinks);

    private IEnumerator FiringSequence()
    {
        // One wait while the period stays (a wait is read as it is yielded), the first made as the block completes.
        var wait = new WaitSeconds(period);
        yield return null;
        while (true)
        {
            var n = _fireIndex;
            _fireIndex = n + 1;
            Fire(n);
            if (wait.Seconds != period)
            {
                wait = new WaitSeconds(period);
            }

            yield return wait;
        }
    }

    /// <summary>One step: every link proposes its state (the last link that is on decides a shared entrance or exit), then all are shown.</summary>
    public void Fire(long n)
    {
        foreach (var link in teleportLinks)
        {
            link.PrepareNext();
        }

        foreach (var link in teleportLinks)
        {
            link.Fire(n);
        }

        foreach (var link in teleportLinks)
        {
            link.FireCommit();
        }

        _fireIndex %= _cycle;
    }

    /// <summary>The least common multiple of the pattern lengths (1 for none); the largest long when it does not fit.</summary>
    public static long StepCycle(IEnumerable<int> lengths)
    {
        long cycle = 1;
        foreach (var length in lengths)
        {
            if (length <= 0)
            {
                continue;
            }

            var gcd = Gcd(cycle, length);
            try
            {
                cycle = checked(cycle / gcd * length);
            }
            catch (OverflowException)
            {
                return long.MaxValue;
            }
        }

        return cycle;
    }

    private static long Gcd(long a, long b)
    {
        while (b != 0)
        {
            (a, b) = (b, a % b);
        }

        return a;
    }
}
