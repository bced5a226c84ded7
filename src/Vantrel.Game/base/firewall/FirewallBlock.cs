using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.Base.Firewall;

/// <summary>
/// One of the firewall's 24 triangular blocks (even indices point up, odd ones down). A click spends the raid's
/// block cost in viruses; breaking shows the broken picture and the hack effect and records the block at once.
/// The component is enabled exactly while the block is intact.
/// </summary>
public sealed class FirewallBlock : Component, IPointerClickHandler
{
    public const string Folder = "Sprites/ui/Penetration/";
    public const string HackFxPath = "Skeletons/FirewallBlock/HackFx";

    private GameObject? _instance;
    private int _index;
    private string _mapId = string.Empty;
    private int _blockCost;
    private bool _cracked;
    private Image? _img;
    private Image? _imgBreak;
    private SkeletonGraphic? _blockAnim;
    private Action<int>? _clickBlockEvent;
    private Action<bool, int>? _animStartEvent;
    private Action? _needMoreVirusesEvent;

    /// <summary>Whether a click may break the block now (the screen refuses while a chain runs or once it opens).</summary>
    public Func<bool>? ClickAllowed;

    /// <summary>Whether the screen's opening has begun (a break then plays no sound of its own).</summary>
    public Func<bool>? FirewallBroken;

    /// <summary>Runs the break's delayed callback (the screen: it outlives the blocks' panel, which the open state hides).</summary>
    public Component? SequenceHost;

    public int Index => _index;

    /// <summary>Broken; setting it also enables the component exactly while the block is intact.</summary>
    public bool Cracked
    {
        get => _cracked;
        set
        {
            _cracked = value;
            Enabled = !value;
        }
    }

    public int BlockCost => _blockCost;

    public Image? IntactImage => _img;

    public Image? BrokenImage => _imgBreak;

    public SkeletonGraphic? HackEffect => _blockAnim;

    /// <summary>Sets the block up on its object: the broken picture (intact blocks only), the intact picture, the hack effect.</summary>
    public void Init(GameObject instance, int index, string mapId, bool cracked)
    {
        _instance = instance;
        _index = index;
        _mapId = mapId;
        Cracked = cracked;
        _blockCost = EnumNames.TryParse<MapPoint.Ids>(mapId, out var id) ? FirewallController.RaidOf(id)?.levelAccess ?? 0 : 0;
        var odd = index % 2 == 1;
        if (!cracked)
        {
            _imgBreak = Picture("breakImage", Folder + "Block_security", Vector3.One);
            _imgBreak.GameObject.SetActive(false);
        }

        _img = cracked
            ? Picture("defImage", Folder + "Block_security", new Vector3(1f, odd ? -1f : 1f, 0f))
            : Picture("defImage", Folder + "Block_atack0" + (index % 2 + 1), new Vector3(1f, 1f, 0f));
        var anim = Ui.CreateObject("animation", instance.Transform);
        anim.Transform.LocalPosition = Vector3.Zero;
        _blockAnim = anim.AddComponent<SkeletonGraphic>();
        _blockAnim.SkeletonDataPath = HackFxPath;
        anim.Transform.LocalScale = new Vector3(1f, 1f, 0f);
        anim.SetActive(false);
    }

    public void AddClickListener(Action<int> listener) => _clickBlockEvent += listener;

    public void AddAnimStartListener(Action<bool, int> listener) => _animStartEvent += listener;

    public void AddNeedMoreVirusesEvent(Action listener) => _needMoreVirusesEvent += listener;

    /// <summary>Tints the intact picture.</summary>
    public void DoColor(Color color)
    {
        if (_img != null)
        {
            _img.Color = color;
        }
    }

    /// <summary>A paid click: too few viruses asks for more; otherwise the cost is spent and the screen breaks the block's segment.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (ClickAllowed != null && !ClickAllowed())
        {
            return;
        }

        var user = UserData.Instance;
        if (user.Viruses < _blockCost)
        {
            _needMoreVirusesEvent?.Invoke();
            return;
        }

        var rt = Ui.Rect(GameObject);
        if (Transform.Parent != null)
        {
            Popuper.PopupImage(Transform.Parent, "Sprites/ui/Coins/Virus", "-" + _blockCost, rt.LocalPosition + new Vector3(100f, -20f, 0f),
                Popuper.TextPosition.Left);
        }

        // The viruses paid and the block broken ("FirewallData.json") reach the disk together.
        user.ChangeTogether(() =>
        {
            user.Viruses -= _blockCost;
            _clickBlockEvent?.Invoke(_index);
        });
    }

    /// <summary>Breaks the block: whether it opens the firewall decides its broken picture; the callback runs 0.4 s later.</summary>
    public void Break(bool opens, Action? callback)
    {
        if (FirewallBroken == null || !FirewallBroken())
        {
            AudioManager.Instance?.PlaySfx(AudioFile.FirewallOpen);
        }

        Positioner.ToFrontLayer(Transform);
        _animStartEvent?.Invoke(opens, _index);
        Cracked = true;
        var level = LevelName();
        var odd = _index % 2 == 1;
        if (_imgBreak != null)
        {
            _imgBreak.Sprite = Resources.Load<Sprite>(Folder + "Block_" + (opens ? "break_" + level : "security"));
            _imgBreak.SetNativeSize();
            _imgBreak.Transform.LocalPosition = Vector3.Zero;
            _imgBreak.Transform.LocalScale = new Vector3(1f, odd ? -1f : 1f, 0f);
            _imgBreak.GameObject.SetActive(true);
        }

        if (_img != null)
        {
            _img.Transform.TweenMoveLocalY(odd ? 8f : -8f, 0.5f);
            _img.Transform.TweenScale(opens ? 0.3f : 0.5f, 0.4f);
        }

        if (_blockAnim != null)
        {
            _blockAnim.GameObject.SetActive(true);
            _blockAnim.SetAnimation(0, level + (odd ? "Down" : "Up"), false);
            _blockAnim.Transform.LocalScale = new Vector3(1f, 1f, 0f);
        }

        if (EnumNames.TryParse<MapPoint.Ids>(_mapId, out var id))
        {
            FirewallData.Instance.AddBlock(id, _index, opens ? 1 : 0);
        }

        (SequenceHost is { IsAlive: true } host ? host : this).StartSequence(AfterBreak(callback));
    }

    private IEnumerator AfterBreak(Action? callback)
    {
        yield return new WaitSeconds(0.4f);
        _img?.GameObject.SetActive(false);
        callback?.Invoke();
    }

    private string LevelName()
    {
        if (Enum.IsDefined(typeof(AccessLevel), _blockCost))
        {
            return ((AccessLevel)_blockCost).ToString();
        }

        Log.Error("Invalid firewall access level = " + _blockCost);
        return nameof(AccessLevel.Blue);
    }

    private Image Picture(string name, string path, Vector3 scale)
    {
        var go = ImagesFactory.GetImageObject(path, _instance!.Transform);
        go.Name = name;
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = scale;
        var image = go.GetComponent<Image>()!;
        image.AlphaHitTestMinimumThreshold = 0.5f;
        return image;
    }
}
