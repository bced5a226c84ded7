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

    public override void SetPrefab(string prefab) => _divuzPrefab = prefab;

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

        var figure = GameObject.Instantiate(_divuzPrefab!, Transform.Position + walkOffset, null);
        var animation = figure.GetComponent<SkeletonAnimation>();
        var entry = animation != null && animation.Data?.FindAnimation(names[direction]) != null
            ? animation.SetAnimation(0, names[direction], false)
            : null;
        if (entry == null)
        {
            GameObject.Destroy(figure);
            Complete();
            return null;
        }

        animation!.UpdateAnimation(0f);
        entry.Complete += _ =>
        {
            GameObject.Destroy(figure);
            Complete();
        };
        var follower = figure.AddComponent<CoordinateSystemFollower>();
        var origin = moverCurrentCoordinateSystem?.GetPosition() ?? Vector3.Zero;
        follower.SetCoordinateSystem(moverCurrentCoordinateSystem, figure.Transform.Position - origin);
        AudioManager.Instance?.PlaySfx(AudioFile.DivuzTail, 1f);
        return figure;
    }

    private void Complete()
    {
        var callback = _onPlayBackCompleteCallback;
        _onPlayBackCompleteCallback = null;
        callback?.Invoke();
    }
}
