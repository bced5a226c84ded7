using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.UiKit;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.Base.Map;

/// <summary>One point's objects on the map (button, stars, pointer, label) and its look: hidden, passed, current or next.</summary>
public sealed partial class MapPoint
{
    public const string Folder = "Sprites/ui/Map/";
    public const string FirewallScene = "FirewallScene";

    /// <summary>The points whose next-playable look carries the answer mark (a new feature waits there).</summary>
    private static readonly Ids[] AnswerPoints = [Ids.Id1N4, Ids.Id1N7, Ids.Id1N8, Ids.Id1N12, Ids.Id1N13, Ids.Id1N15, Ids.Id1N19];

    private static readonly Vector2[] StarPositions = [new(-27f, 40f), new(53f, -2f), new(-27f, -44f)];

    private readonly Ids _id;
    private readonly MapPointData _data;
    private readonly Transform _transform;
    private readonly GameObject _point;
    private readonly Button _button;
    private readonly Image _sourceImg;
    private readonly GameObject _pointer;
    private readonly Sprite? _defSprite;
    private readonly Sprite? _accessSprite;
    private readonly Sprite? _activeSprite;
    private readonly Sprite? _nextActiveSprite;
    private readonly Action<Ids> _pointClickHandler;
    private Sprite? _highlightSprite;
    private bool _active;
    private bool _pulsing;

    /// <summary>Builds the point under the points layer; it starts hidden only when the map hides it.</summary>
    public MapPoint(Ids id, MapPointData data, Transform layer, Action<Ids> clickHandler)
    {
        _id = id;
        _data = data;
        _transform = layer;
        _pointClickHandler = clickHandler;
        var picture = Resources.Load<Sprite>(Folder + data.PType + "_active_true");
        _defSprite = _accessSprite = _activeSprite = _highlightSprite = picture;
        _nextActiveSprite = Resources.Load<Sprite>(Folder + "NextAccess_point");

        _point = Ui.CreateObject("button" + id, layer);
        _sourceImg = _point.AddComponent<Image>();
        _sourceImg.Sprite = Access ? _accessSprite : _defSprite;
        _sourceImg.SetNativeSize();
        var rt = Ui.Rect(_point);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(data.Coords[0], data.Coords[1]);
        rt.LocalScale = Vector3.One;
        _button = _point.AddComponent<Button>();
        _button.Transition = Transition.SpriteSwap;
        _button.TargetGraphic = _sourceImg;
        _button.Interactable = false;
        _button.Enabled = false;
        _button.OnClick.AddListener(ClickHandler);

        if (PointPointType == PointTypes.AccessPoint)
        {
            AddStars();
        }

        _pointer = ImagesFactory.GetImageObject(Folder + "pointer", _point.Transform);
        _pointer.Name = "pointer";
        _pointer.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Rect(_pointer).Pivot = new Vector2(0.5f, 0.2f);
        _pointer.Transform.LocalPosition = Vector3.Zero;
        _pointer.SetActive(false);

        var label = TextFieldFactory.GetBlueTextField(GetPointName(id), 30, new Vector2(100f, 100f), _point.Transform, true);
        Ui.Rect(label).AnchoredPosition = new Vector2(0f, id.ToString().StartsWith("IdS", StringComparison.Ordinal) ? -120f : -70f);
    }

    public Ids Id => _id;

    /// <summary>True once the point's raid was passed.</summary>
    public bool Access => _data.Access == 1;

    public PointTypes PointPointType =>
        Enum.TryParse<PointTypes>(_data.PType, out var type) ? type : PointTypes.AccessPoint;

    public MapPointData Data => _data;

    /// <summary>The point's button object ("button" + id name).</summary>
    public GameObject Point => _point;

    public Button Button => _button;

    public bool IsActive => _active;

    public bool IsPulsing => _pulsing;

    public bool PointerShown => _pointer.ActiveSelf;

    /// <summary>A shown point that can be clicked shows the passed picture; an inactive one the default picture.</summary>
    public bool Active
    {
        set
        {
            _active = value;
            _highlightSprite = value ? _accessSprite : _defSprite;
            UpdatePoint();
        }
    }

    /// <summary>Shows or hides the point's button with everything on it.</summary>
    public bool Enabled
    {
        get => _point.ActiveSelf;
        set => _point.SetActive(value);
    }

    /// <summary>The current point: its own picture and the pointer over it.</summary>
    public void AmCurrent()
    {
        _highlightSprite = _activeSprite;
        _pointer.SetActive(true);
        UpdatePoint();
    }

    /// <summary>Puts the button's pictures and its clickability in line with the state.</summary>
    public void UpdatePoint()
    {
        _button.SpriteState = _button.SpriteState with { Highlighted = _highlightSprite, Pressed = _defSprite, Disabled = _defSprite };
        _sourceImg.Sprite = _active ? _highlightSprite : _defSprite;
        _sourceImg.SetNativeSize();
        _button.Enabled = _active;
        _button.Interactable = _active;
    }

    /// <summary>
    /// The next playable look: the open picture, the answer mark on the feature points, and a swell that repeats for
    /// ever. A point reached from several passed points starts it once.
    /// </summary>
    public void StartPulseAnimation()
    {
        _sourceImg.Sprite = _nextActiveSprite;
        _sourceImg.SetNativeSize();
        if (_pulsing)
        {
            return;
        }

        _pulsing = true;
        if (Array.IndexOf(AnswerPoints, _id) >= 0)
        {
            var answer = ImagesFactory.GetImageObject(Folder + "answer", _transform);
            answer.GetComponent<Image>()!.RaycastTarget = false;
            var rt = Ui.Rect(answer);
            var own = Ui.Rect(_point);
            rt.AnchorMin = rt.AnchorMax = own.AnchorMin;
            rt.AnchoredPosition = own.AnchoredPosition + new Vector2(0f, 4f);
            Pulsar.LoopScalePulsar(answer, 0.4f, 0.4f);
        }

        Tweens.Sequence()
            .Append(_point.Transform.TweenScale(1.1f, 0.3f).SetEase(Ease.OutBack))
            .Append(_point.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack))
            .SetTarget(_point.Transform)
            .SetLoops(-1);
    }

    /// <summary>A click on the point: the raid of this point opens its firewall.</summary>
    public void ClickHandler()
    {
        Log.Info("Click");
        AudioManager.Instance?.PlaySfx(AudioFile.StartLevel);
        _pointClickHandler(_id);
        LevelGameData.MapId = _id;
        CashedSceneManager.LoadScene(FirewallScene);
    }

    private void AddStars()
    {
        var shown = Access;
        for (var k = 0; k < StarPositions.Length; k++)
        {
            var star = ImagesFactory.GetImageObject(Folder + "starDef" + k, _point.Transform);
            star.GetComponent<Image>()!.RaycastTarget = false;
            star.Transform.LocalPosition = new Vector3(StarPositions[k], 0f);
            var filled = ImagesFactory.GetImageObject(Folder + "starAct" + k, star.Transform);
            filled.GetComponent<Image>()!.RaycastTarget = false;
            filled.SetActive(k < _data.Stars);
            star.SetActive(shown);
        }
    }
}
