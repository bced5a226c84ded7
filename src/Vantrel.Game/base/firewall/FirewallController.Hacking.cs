using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.Base.Firewall;

/// <summary>
/// Breaking the firewall: the blocks fall into segments along the ring walk; a paid click breaks its block's whole
/// segment one block after another, a winning segment opens the firewall at the latest with its last block, and a
/// chain that did not open may cascade into the next segment for free.
/// </summary>
public partial class FirewallController
{
    public const int BlockCount = 24;
    public const string ExplosionPath = "Skeletons/FirewalExplosion/whiteExplosion";

    private readonly List<FirewallBlock> _firewallBlocks = new();
    private readonly List<List<FirewallBlock>> _blocksSegments = new();
    private int[]? _past;
    private double _segmentAccessProbability;
    private bool _broken;
    private bool _chainRunning;

    /// <summary>Called on every block click, paid or cascaded (set by the tutorial).</summary>
    public Action? BlockClickAction;

    /// <summary>Called when the opening sequence has ended (set by the tutorial).</summary>
    public Action? NextEnableAction;

    /// <summary>The opening sequence has begun.</summary>
    public bool Broken => _broken;

    /// <summary>A click's chain of breaks (and its cascades) is under way.</summary>
    public bool ChainRunning => _chainRunning;

    public IReadOnlyList<FirewallBlock> FirewallBlocks => _firewallBlocks;

    public IReadOnlyList<IReadOnlyList<FirewallBlock>> BlocksSegments => _blocksSegments;

    public double SegmentAccessProbability => _segmentAccessProbability;

    /// <summary>Level value - 1: 0 for Blue to 5 for Red.</summary>
    public int GetLevel() => (int)_accessLevel - 1;

    /// <summary>
    /// The blocks' neighbours in walking order: the outer ring 0 to 17, the inner ring 18 to 23, and the spokes
    /// between every third outer block and the inner ring.
    /// </summary>
    public static List<int> GetNearsBlocks(int i) => new(Nears[i]);

    private static readonly int[][] Nears =
    [
        [17, 1], [0, 2], [1, 3, 19], [2, 4], [3, 5], [4, 6, 20], [5, 7], [6, 8], [7, 9, 21], [8, 10], [9, 11], [10, 12, 22],
        [11, 13], [12, 14], [13, 15, 23], [14, 16], [15, 17], [16, 18, 0], [17, 19, 23], [18, 20, 2], [19, 21, 5],
        [20, 22, 8], [21, 23, 11], [22, 14, 18],
    ];

    /// <summary>The raid's segment count, or the access level's default when the raid gives 0.</summary>
    public double SegmentsCount()
    {
        var count = _raid?.segmentsCount ?? 0;
        return count != 0 ? count : AccessLevels.DefaultSegments(_accessLevel);
    }

    private void InitBlocks(Transform panel, MapPoint.Ids mapId)
    {
        for (var i = 0; i < panel.ChildCount; i++)
        {
            var go = panel.GetChild(i).GameObject;
            var block = go.AddComponent<FirewallBlock>();
            block.ClickAllowed = () => !_broken && !_chainRunning;
            block.FirewallBroken = () => _broken;
            block.SequenceHost = this;
            block.Init(go, i, mapId.ToString(), _past != null && Array.IndexOf(_past, i) >= 0);
            block.AddClickListener(BlockClickHandler);
            block.AddAnimStartListener(AnimBlockStarted);
            block.AddNeedMoreVirusesEvent(NeedMoreVirusesHandler);
            _firewallBlocks.Add(block);
        }
    }

    private void AnimBlockStarted(bool opens, int index)
    {
    }

    /// <summary>
    /// Splits the intact blocks into segments: a depth-first walk over the neighbours from each block in index order
    /// fills one segment after another up to 24 / segment count blocks (broken blocks are passed over).
    /// </summary>
    public void CreateSegments()
    {
        _blocksSegments.Clear();
        var count = SegmentsCount();
        for (var s = 0; s < (int)count; s++)
        {
            _blocksSegments.Add(new List<FirewallBlock>());
        }

        var capacity = BlockCount / count;
        var placed = new HashSet<int>();
        var segment = 0;
        void MakeSegment(int index)
        {
            if (index < 0 || index >= _firewallBlocks.Count)
            {
                return;
            }

            var block = _firewallBlocks[index];
            if (block.Cracked || !placed.Add(index) || segment >= _blocksSegments.Count)
            {
                return;
            }

            Log.Info("Block [" + index + "] go to [" + segment + "] segment");
            _blocksSegments[segment].Add(block);
            if (_blocksSegments[segment].Count >= capacity)
            {
                segment++;
            }

            foreach (var near in GetNearsBlocks(index))
            {
                MakeSegment(near);
            }
        }

        for (var i = 0; i < _firewallBlocks.Count; i++)
        {
            MakeSegment(i);
        }
    }

    /// <summary>One more click makes a winning segment likelier; the click count-th click always wins.</summary>
    public bool IsWinSegment()
    {
        _segmentAccessProbability += 100 / SegmentsCount();
        return _segmentAccessProbability > GameRandom.Range(0, 100);
    }

    /// <summary>One roll of the level's opening chance.</summary>
    public bool IsWinBlock() => AccessLevels.Roll(AccessLevels.OpeningChance(_accessLevel));

    /// <summary>One roll of the level's cascade chance.</summary>
    public bool IsCascade() => AccessLevels.Roll(AccessLevels.CascadeChance(_accessLevel, _raid?.percentStep ?? 0));

    private bool IsLastIntact(FirewallBlock block) => _firewallBlocks.TrueForAll(b => b == block || b.Cracked);

    /// <summary>A click on a block (paid, or a free cascade): its segment breaks, block after block.</summary>
    public void BlockClickHandler(int index)
    {
        BlockClickAction?.Invoke();
        var win = IsWinSegment();
        var clicked = _firewallBlocks[index];
        var segment = _blocksSegments.Find(s => s.Contains(clicked));
        if (segment == null)
        {
            _chainRunning = false;
            return;
        }

        _chainRunning = true;
        _blocksSegments.Remove(segment);

        // The last intact block always opens the firewall, so that no point is ever locked.
        var firstBreak = (win && IsWinBlock() && !_broken) || (!_broken && IsLastIntact(clicked));
        var chain = new Chain(segment, win, firstBreak);
        clicked.Break(firstBreak, () =>
        {
            segment.Remove(clicked);
            if (segment.Count > 0)
            {
                StartSequence(BrakeBlock(chain));
            }
            else
            {
                _chainRunning = false;
            }

            if (firstBreak)
            {
                AnimBreakFirewall(clicked);
            }
        });
    }

    /// <summary>The rest of the clicked block's segment, one block every 0.2 s, then perhaps a free cascade.</summary>
    private IEnumerator BrakeBlock(Chain chain)
    {
        var blocks = chain.SegmentBlocks;
        while (chain.J < blocks.Count)
        {
            var block = blocks[chain.J];
            var opens = !chain.Broken && chain.WinSegment && !_broken && (IsWinBlock() || chain.J == blocks.Count - 1);
            opens |= !chain.Broken && !_broken && IsLastIntact(block);
            if (opens)
            {
                chain.Broken = true;
            }

            block.Break(opens, null);
            chain.J++;
            yield return new WaitSeconds(0.2f);
            if (opens)
            {
                AnimBreakFirewall(block);
            }

            if (chain.J < blocks.Count)
            {
                continue;
            }

            var next = _blocksSegments.Find(s => s.Count > 0);
            if (!opens && IsCascade() && next != null)
            {
                BlockClickHandler(_firewallBlocks.IndexOf(next[0]));
                yield break;
            }
        }

        _chainRunning = false;
    }

    /// <summary>Starts the opening sequence from a block, once.</summary>
    public void AnimBreakFirewall(FirewallBlock block)
    {
        if (_broken)
        {
            return;
        }

        _title?.SetActive(true);
        if (_title != null)
        {
            _title.Text = Phrases.GetText(LocKeys.Accessed);
        }

        StartSequence(BreakFirewall(block));
    }

    /// <summary>The blocks fly away, a white explosion at the opening block, a flash in the level's colour, then the open state.</summary>
    public IEnumerator BreakFirewall(FirewallBlock block)
    {
        AudioManager.Instance?.PlaySfx(AudioFile.FirewallHacked);
        _broken = true;
        yield return new WaitSeconds(1.1f);
        foreach (var b in _firewallBlocks)
        {
            StartSequence(BlocksDestruction(b));
        }

        var explosion = Ui.CreateObject("animation", Transform);
        var world = block.Transform.Position;
        var local = Transform.InverseTransformPoint(new Vector2(world.X, world.Y));
        explosion.Transform.LocalPosition = new Vector3(local, 0f);
        var white = explosion.AddComponent<SkeletonGraphic>();
        white.SkeletonDataPath = ExplosionPath;
        white.SetAnimation(0, "animation", false);
        explosion.Transform.TweenScale(new Vector3(2f, 2f, 1f), 1f);
        AudioManager.Instance?.PlaySfx(AudioFile.SuccessfulAction);
        yield return new WaitSeconds(0.5f);

        var light = Ui.CreateObject("light", Transform);
        var image = light.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(FirewallBlock.Folder + "light" + GetLevel());
        image.RaycastTarget = false;
        Ui.Rect(light).Stretch();
        image.Alpha = 0f;
        image.TweenFade(1f, 0.2f);
        yield return new WaitSeconds(0.2f);

        explosion.SetActive(false);
        image.TweenFade(0f, 0.8f);
        SetBustersMode();
        yield return new WaitSeconds(0.8f);
        GameObject.Destroy(light);
        NextEnableAction?.Invoke();
    }

    /// <summary>One block falls away: after a random moment it drops off the screen, tumbling.</summary>
    public IEnumerator BlocksDestruction(FirewallBlock block)
    {
        yield return new WaitSeconds(GameRandom.Range(0, 50) / 100f);
        var t = block.Transform;
        var p = t.LocalPosition;

        // The drop's sideways target is taken from the block's height, as the effect was first drawn.
        t.TweenMoveLocal(new Vector3(p.Y + GameRandom.Range(-200, 200), -900f, 0f), 0.6f).SetEase(Ease.InBack, 0.25f);
        t.TweenRotate(new Vector3(GameRandom.Range(0, 180), GameRandom.Range(0, 180), GameRandom.Range(0, 180)), 0.25f);
    }

    /// <summary>Too few viruses for a click: the window that offers more, and the intact blocks answer again.</summary>
    public void NeedMoreVirusesHandler()
    {
        _ = new NeedMoreVirusesWindow(Transform, null);
        foreach (var block in _firewallBlocks)
        {
            block.Enabled = !block.Cracked;
        }
    }

    /// <summary>The state of one click's chain, kept by its callbacks.</summary>
    private sealed class Chain(List<FirewallBlock> segmentBlocks, bool winSegment, bool broken)
    {
        public List<FirewallBlock> SegmentBlocks { get; } = segmentBlocks;

        public bool WinSegment { get; } = winSegment;

        public bool Broken { get; set; } = broken;

        public int J { get; set; }
    }
}
