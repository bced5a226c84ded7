using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.UiKit;
using Moravane.Vantrel.Menus.Tutorial;

namespace Moravane.Vantrel.Base.Map;

/// <summary>
/// The map tab, on "MapContent" under the tab menu's "content": a tall picture dragged up and down, the raid points
/// on it, the tracks between them, and the walk from the current point that decides which points show.
/// </summary>
public partial class MapController : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The background pictures from the bottom of the map to its top.</summary>
    public static readonly string[] MapParts =
    [
        "Map_bg03_01", "Map_bg03_02", "Map_bg03_02", "Map_bg03_01",
        "Map_bg02_01", "Map_bg02_02", "Map_bg02_01", "Map_bg02_02",
        "Map_bg01_01", "Map_bg01_02", "Map_bg01_01", "Map_bg01_02",
    ];

    private readonly Dictionary<string, GameObject> _trackObjects = new();
    private readonly Dictionary<MapPoint.Ids, MapPoint> _mapPoints = new();
    private RectTransform? _map;
    private RectTransform? _panel;
    private Transform? _bgLayer;
    private Transform? _pointLayer;
    private Transform? _tracks;
    private float _mapHeight;
    private bool _built;
    private bool _buildBegun;
    private bool _backgroundBuilt;

    /// <summary>Raised with the panel's local position while the map is dragged (set by the tutorial's overlay).</summary>
    public Action<Vector3>? MapMoveAction;

    /// <summary>The panel's local position.</summary>
    public Vector3 PanelPos => _panel?.LocalPosition ?? Vector3.Zero;

    /// <summary>The height of the whole map: the background pictures stacked.</summary>
    public float MapHeight => _mapHeight;

    /// <summary>The viewport's height.</summary>
    public float ViewHeight => _map?.Size.Y ?? 0f;

    /// <summary>True once the points are built and the walk has run.</summary>
    public bool IsBuilt => _built;

    public IReadOnlyDictionary<MapPoint.Ids, MapPoint> MapPoints => _mapPoints;

    public IReadOnlyDictionary<string, GameObject> Tracks => _trackObjects;

    protected override void Start()
    {
        _buildBegun = true;
        StartSequence(StartMap());
    }

    // The build waits a frame for the points; a tab menu that opens on another tab hides the map meanwhile, which
    // stops the build. It goes on when the map is shown.
    protected override void OnEnable()
    {
        if (_buildBegun && !_built)
        {
            StartSequence(StartMap());
        }
    }

    private IEnumerator StartMap()
    {
        _map = Transform.Find("Map") as RectTransform;
        if (_map == null || _map.ChildCount == 0)
        {
            Log.Error("MapController: no child \"Map\" with a panel in it; the map stays empty.");
            yield break;
        }

        _panel = (RectTransform)_map.GetChild(0);
        if (Transform.Find("LabelTF")?.GameObject.GetComponent<UiText>() is { } label)
        {
            label.Text = Phrases.GetText(LocKeys.map);
        }

        _bgLayer = _panel.Find("bg");
        _pointLayer = _panel.Find("points");
        _tracks = _panel.Find("tracks");
        if (_bgLayer == null || _pointLayer == null || _tracks == null)
        {
            Log.Error("MapController: the panel lacks one of its layers \"bg\", \"points\", \"tracks\".");
            yield break;
        }

        if (!_backgroundBuilt)
        {
            CreateBackground();
            _backgroundBuilt = true;
        }

        yield return MapData.Instance.Init(this);
        CreatePoints();
        CreateTracks();
        UpdateMap();
        if (MapData.Instance.ActualId == nameof(MapPoint.Ids.Id1N1))
        {
            TutorialManager.Instance.AddActiveStep(-1);
        }

        _built = true;
    }

    private void CreateBackground()
    {
        var height = 0f;
        for (var i = 0; i < MapParts.Length; i++)
        {
            var go = Ui.CreateObject(MapParts[i], _bgLayer);
            var image = go.AddComponent<Image>();
            image.Sprite = Resources.Load<Sprite>(MapPoint.Folder + MapParts[i]);
            image.RaycastTarget = true;
            image.SetNativeSize();
            var rt = Ui.Rect(go);
            rt.AnchorMin = rt.AnchorMin with { Y = 0f };
            rt.AnchorMax = rt.AnchorMax with { Y = 0f };

            // Every fourth picture is mirrored top to bottom, so that neighbouring regions meet edge to edge.
            var mirrored = i % 4 == 0;
            rt.Pivot = rt.Pivot with { Y = mirrored ? 1f : 0f };
            rt.LocalScale = new Vector3(1f, mirrored ? -1f : 1f, 1f);
            rt.AnchoredPosition = new Vector2(0f, height);
            height += rt.Size.Y;
        }

        _mapHeight = height;

        // The viewport reaches from the bottom of the screen to 70 units below this component. The canvas's origin is
        // its centre, so half its height plus our own height above that centre is the distance to the top edge.
        var m = Transform.LocalPosition.Y;
        var h = CanvasScale.CanvasHeight() / 2f + m - 50f;
        _map!.SetSizeWithCurrentAnchors(1, h);
        _map.AnchoredPosition = _map.AnchoredPosition with { Y = -70f - h };
    }

    private void CreatePoints()
    {
        foreach (var (name, data) in MapData.Instance.Points)
        {
            if (!EnumNames.TryParse<MapPoint.Ids>(name, out var id))
            {
                continue;
            }

            var point = new MapPoint(id, data, _pointLayer!, PointClickHandler);
            _mapPoints[id] = point;
            point.Enabled = false;
        }
    }

    private void CreateTracks()
    {
        var points = MapData.Instance.Points;
        var taken = new HashSet<string>();
        var i = 0;
        foreach (var (name, data) in points)
        {
            if (++i == points.Count)
            {
                break;
            }

            taken.Add(name);
            foreach (var near in data.NearPoints)
            {
                if (taken.Contains(near))
                {
                    continue;
                }

                if (!points.TryGetValue(near, out var other))
                {
                    Log.Error("Map: the point " + name + " names a neighbour " + near + " that the map does not have.");
                    continue;
                }

                AddTrack(name, data, near, other);
            }
        }
    }

    private void AddTrack(string name, MapPointData from, string nearName, MapPointData to)
    {
        var trackName = "track_" + name + "_to_" + nearName;
        var go = ImagesFactory.GetImageObject(MapPoint.Folder + "mapTrack_green", _tracks);
        go.Name = trackName;
        go.GetComponent<Image>()!.RaycastTarget = false;
        var rt = Ui.Rect(go);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.Pivot = new Vector2(0f, 0.5f);
        rt.AnchoredPosition = new Vector2(from.Coords[0], from.Coords[1]);
        float dx = to.Coords[0] - from.Coords[0];
        float dy = to.Coords[1] - from.Coords[1];
        rt.SizeDelta = rt.SizeDelta with { X = MathF.Sqrt(dx * dx + dy * dy) };
        rt.LocalRotation = 90f - MathF.Atan2(dx, dy) * Mathf.Rad2Deg;
        go.SetActive(false);
        _trackObjects[trackName] = go;
    }
}
