using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Player.Cameras;

/// <summary>
/// The level camera's full-screen looks of the cat's timed effects: while poison, shifted channels or inverted
/// controls last, the level is drawn through that effect's shader. It also tells the size of the camera's view.
/// </summary>
/// <remarks>
/// The engine's full-screen effect (<see cref="Engine.Camera.Effect"/>) stands for the render texture and the quad
/// that shows it: setting it draws the level into the camera's own texture and that through the shader. Several
/// effects share it: the last one decides the shader, and the first restore ends the look for all.
/// </remarks>
public class CameraController : Component
{
    /// <summary>The shader parameter of the poison and channel-shift looks: one world unit as a share of the view's height.</summary>
    public const string ShiftValue = "Vector1_ShiftValue";

    /// <summary>The shipped shader of each effect look.</summary>
    public static readonly IReadOnlyDictionary<DamageType, string> ShaderNames = new Dictionary<DamageType, string>
    {
        [DamageType.ControlInvert] = "InvertColors",
        [DamageType.Poison] = "PoisonWave",
        [DamageType.Blindness] = "Blindness",
        [DamageType.ChannelsShift] = "ChannelsShift",
    };

    private readonly Dictionary<DamageType, ScreenEffect?> _mineShaders = new();
    private Engine.Camera? _camera;

    /// <summary>The look being shown, or none.</summary>
    public ScreenEffect? Current => _camera?.Effect;

    /// <summary>The level's camera controller, or none outside a level.</summary>
    public static CameraController? Main => Engine.Camera.Main?.GetComponent<CameraController>();

    protected override void Awake()
    {
        _camera = GetComponent<Engine.Camera>();
        foreach (var (type, name) in ShaderNames)
        {
            var effect = ScreenEffect.Find(name);
            if (effect == null)
            {
                Log.Warning("CameraController: there is no shader " + name + "; the " + type + " look is not shown.");
            }

            _mineShaders[type] = effect;
        }
    }

    /// <summary>Shows the level through the effect's shader (the duration is the effect timer's business).</summary>
    public void TemporaryPostProcess(DamageType damageType, float duration)
    {
        _ = duration;
        if (!_mineShaders.TryGetValue(damageType, out var effect))
        {
            Log.Warning("CameraController: no look for " + damageType + ".");
            return;
        }

        if (effect == null || _camera == null)
        {
            return;
        }

        if (damageType is DamageType.Poison or DamageType.ChannelsShift)
        {
            effect.SetFloat(ShiftValue, 1f / (2f * _camera.OrthographicSize));
        }

        _camera.Effect = effect;
    }

    /// <summary>The plain picture again.</summary>
    public void RestoreCamera()
    {
        if (_camera != null)
        {
            _camera.Effect = null;
        }
    }

    /// <summary>The width and height of the camera's view in world units.</summary>
    public Vector2 GetViewSize()
    {
        if (_camera == null)
        {
            return Vector2.Zero;
        }

        return new Vector2(_camera.Aspect * _camera.OrthographicSize * 2f, _camera.OrthographicSize * 2f);
    }
}
