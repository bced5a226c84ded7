using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;

namespace Moravane.Vantrel.Player;

/// <summary>
/// Zeriz's teleport flash: two copies of its figure at the start, one flashing away and one flashing in, which then
/// chase each other toward the landing like a shadow while the cat itself waits a second to move.
/// </summary>
public class ZerizAddonAnimations : AddonAnimations
{
    /// <summary>How far along the jump the shadows run.</summary>
    public const float ShadowReach = 0.75f;

    private string? _zerizPrefab;
    private float _animationDuration;

    public static readonly IReadOnlyDictionary<CatDirection, string> StartAnimations = new Dictionary<CatDirection, string>
    {
        [CatDirection.Left] = "ZerizSideFlashStartL",
        [CatDirection.Right] = "ZerizSideFlashStartR",
        [CatDirection.Up] = "WalkZerizBackFlashStart",
        [CatDirection.Down] = "WalkZerizFrontFlashStart",
    };

    public static readonly IReadOnlyDictionary<CatDirection, string> EndAnimations = new Dictionary<CatDirection, string>
    {
        [CatDirection.Left] = "ZerizSideFlashEndL",
        [CatDirection.Right] = "ZerizSideFlashEndR",
        [CatDirection.Up] = "WalkZerizBackFlashEnd",
        [CatDirection.Down] = "WalkZerizFrontFlashEnd",
    };

    /// <summary>The start's and the end's lengths together: the shadow's beat.</summary>
    public float AnimationDuration => _animationDuration;

    public override void SetPrefab(string prefab) => _zerizPrefab = prefab;

    /// <summary>Plays the flash from the cat's position toward the landing.</summary>
    public void PlayTeleportation(Vector3 from, Vector3 to)
    {
        if (_zerizPrefab == null || !Templates.Exists(_zerizPrefab))
        {
            return;
        }

        var offset = to - from;
        var direction = VectorUtils.GetDirection(offset, 90);
        var first = Figure(StartAnimations[direction], out var start);
        var second = Figure(EndAnimations[direction], out var end);
        _animationDuration = start + end;
        StartSequence(Shadow(first, second, _animationDuration, direction, offset));
    }

    private GameObject Figure(string animation, out float duration)
    {
        var go = GameObject.Instantiate(_zerizPrefab!, Transform.Position, null);
        var figure = go.GetComponent<SkeletonAnimation>();
        duration = 0f;
        if (figure?.Data?.FindAnimation(animation) != null)
        {
            duration = figure.SetAnimation(0, animation, false)?.Duration ?? 0f;
            figure.UpdateAnimation(0f);
        }

        return go;
    }

    private IEnumerator Shadow(GameObject first, GameObject second, float duration, CatDirection direction, Vector3 offset)
    {
        var noted = Transform.Position;
        var landing = noted + offset * ShadowReach;
        yield return new WaitSeconds(duration);
        if (first.GetComponent<SkeletonAnimation>() is { AnimationState: { } state } figure
            && figure.Data?.FindAnimation(EndAnimations[direction]) != null)
        {
            state.AddAnimation(0, EndAnimations[direction], false, 0f);
        }

        AudioManager.Instance?.PlaySfx(AudioFile.ZerizJump, 1f);
        if (!second.IsDestroyed)
        {
            second.Transform.TweenMove(landing, duration);
        }

        yield return new WaitSeconds(duration);
        if (!first.IsDestroyed)
        {
            first.Transform.TweenMove(landing, duration);
        }

        GameObject.Destroy(second);
        yield return new WaitSeconds(duration);
        GameObject.Destroy(first);
    }
}
