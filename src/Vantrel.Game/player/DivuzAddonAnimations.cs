using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.Player;

/// <summary>Divuz's tail strike, the look of its reflex spring back: a copy of its figure springs one cell back.</summary>
public class DivuzAddonAnimations : AddonAnimations
{
    private string? _divuzPrefab;
    private Action? _onPlayBackCompleteCallback;

    // The figure is made at the first strike and kept, hidden, for the next: no caller holds it across strikes.
    private GameObject? _figure;
    private SkeletonAnimation? _figureAnimation;
    private CoordinateSystemFollower? _follower;
    private Action<TrackEntry>? _onStrikeComplete;

    /// <summary>The tail strike by the direction of the spring back.</summary>
    public static readonly IReadOnlyDictionary<CatDirection, string> Animations = new Dictionary<CatDirection, string>
    {
        [CatDirection.Left] = "SuperTailSideR",
        [CatDirection.Right] = "SuperTailSideL",
        [CatDirection.Up] = "SuperTailFront",
        [CatDirection.Down] = "SuperTailBack",
    };

    /// <summary>The same, with the figure's lower part hidden behind a wall or platform below.</summary>
    public static readonly IReadOnlyDictionary<CatDirection, string> AnimationsMasked = new Dictionary<CatDirection, string>
    {
        [CatDirection.Left] = "SuperTailSideRMasked",
        [CatDirection.Right] = "SuperTailSideLMasked",
        [CatDirection.Up] = "SuperTailFrontMasked",
        [CatDirection.Down] = "SuperTailBack",
    };

    /// <summary>Whether there is a figure to play the strike with.</summary>
    public bool CanPlayBack => _divuzPrefab != null && Templates.Exists(_divuzPrefab);

    public override void SetPrefab(string prefab)
    {
        if (prefab != _divuzPrefab)
        {
            DropFigure();
        }

        _divuzPrefab = prefab;
    }

    protected override void OnDestroy() => DropFigure();

    /// <summary>
    /// Plays the tail strike toward the spring back's direction with a copy of the figure, which rides the cat's
    /// frame of reference; when it ends the copy goes and the callback runs.
    /// </summary>
    public GameObject? PlayBack(Vector3Int directionVector, Action onPlayBackCompleteCallback, Vector3 walkOffset, CoordinateSystem? moverCurrentCoordinateSystem)
    {
        _onPlayBackCompleteCallback = onPlayBackCompleteCallback;
        if (!CanPlayBack)
        {
            Complete();
            return null;
        }

        var direction = VectorUtils.GetDirection(directionVector.ToVector3(), 90);
        var names = Animations;
        var below = Transform.Position - Vector3.UnitY;
        if (direction != CatDirection.Down
            && Physics2D.OverlapPoint(new Vector2(below.X, below.Y), Layers.Mask(CatLayers.WALL, CatLayers.PLATFORM), true) != null)
        {
            names = AnimationsMasked;
        }

        var figure = Figure(Transform.Position + walkOffset);
        var animation = _figureAnimation;
        var entry = animation != null && animation.Data?.FindAnimation(names[direction]) != null
            ? animation.SetAnimation(0, names[direction], false)
            : null;
        if (entry == null)
        {
            figure.SetActive(false);
            Complete();
            return null;
        }

        animation!.UpdateAnimation(0f);
        entry.Complete += _onStrikeComplete ??= OnStrikeComplete;
        var origin = moverCurrentCoordinateSystem?.GetPosition() ?? Vector3.Zero;
        _follower!.SetCoordinateSystem(moverCurrentCoordinateSystem, figure.Transform.Position - origin);
        AudioManager.Instance?.PlaySfx(AudioFile.DivuzTail, 1f);
        return figure;
    }

    /// <summary>The kept figure, shown at the position; made the first time.</summary>
    private GameObject Figure(Vector3 position)
    {
        if (_figure == null || _figure.IsDestroyed)
        {
            _figure = GameObject.Instantiate(_divuzPrefab!, position, null);
            _figureAnimation = _figure.GetComponent<SkeletonAnimation>();
            _follower = _figure.AddComponent<CoordinateSystemFollower>();
        }
        else
        {
            _figure.Transform.Position = position;
            _figure.SetActive(true);
        }

        return _figure;
    }

    private void OnStrikeComplete(TrackEntry entry)
    {
        _figure?.SetActive(false);
        Complete();
    }

    private void DropFigure()
    {
        GameObject.Destroy(_figure);
        _figure = null;
        _figureAnimation = null;
        _follower = null;
    }

    private void Complete()
    {
        var callback = _onPlayBackCompleteCallback;
        _onPlayBackCompleteCallback = null;
        callback?.Invoke();
    }
}
