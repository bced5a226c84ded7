using System.Collections;
using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.GameElements.data;

namespace Moravane.Vantrel.GameElements.Press;

/// <summary>
/// One rod of a press: on each set slot of its pattern it pushes its plate ("press_plane", a wall) out along its
/// local x axis, holds it and draws it back, the rod stretching behind it. The plates hurt by crushing: the cat's
/// compression check reads this rod's turn about z to tell a vertical crush from a horizontal one.
/// </summary>
public class PressRod : Component, IDeactivatable
{
    /// <summary>The sound of a push.</summary>
    public const string Sound = "Audio/TRapSFX/Press";

    /// <summary>The rod's picture (its size changes as the plate moves).</summary>
    public SpriteRenderer? rod;

    /// <summary>The plate's picture, on the object named "press_plane".</summary>
    public SpriteRenderer? plane;

    private BoxCollider? _rodCollider2D;
    private BoxCollider? _planeCollider2D;
    private GameObject? _plume;
    private ParticleSystem? _plumeParticles;
    private Vector3 _startPosition;
    private Vector2 _rodSize;
    private float _rodBorderWidth;
    private Vector2 _rodCollider2DSize;
    private Vector2 _rodCollider2DOffset;
    private Vector2 _planeCollider2DOriginSize;
    private Vector2 _originalPlaneSize;
    private Vector2 _planeSize;
    private PressSphereData.PressRodData _dataRod = new();
    private bool _deactivated;
    private CatAudioSourceHelper? _audioHelper;
    private SequenceHandle? _cycle;
    private bool _refused;
    private int _counter;
    private FloatTween? _out;
    private FloatTween? _back;
    private WaitSeconds? _period;
    private float _time;
    private Action? _rodUpdate;
    private Action? _pushed;
    private Sprite? _keptPlane;
    private Sprite? _keptRod;

    public bool Deactivated => _deactivated;

    /// <summary>The slot of the pattern looked at next.</summary>
    public int Counter => _counter;

    /// <summary>The plate's local position at rest.</summary>
    public Vector3 StartPosition => _startPosition;

    public BoxCollider? PlaneCollider => _planeCollider2D;

    public BoxCollider? RodCollider => _rodCollider2D;

    public GameObject? Plume => _plume;

    public float RodBorderWidth => _rodBorderWidth;

    public CatAudioSourceHelper? AudioHelper => _audioHelper;

    protected override void Awake()
    {
        _rodCollider2D = rod?.GetComponent<BoxCollider>();
        _planeCollider2D = plane?.GetComponent<BoxCollider>();
        _plumeParticles = plane?.GetComponentInChildren<ParticleSystem>(true);
        _plume = _plumeParticles?.GameObject;
        _rodCollider2DSize = _rodCollider2D?.Size ?? Vector2.Zero;
        _rodCollider2DOffset = _rodCollider2D?.Offset ?? Vector2.Zero;
        _planeCollider2DOriginSize = _planeCollider2D?.Size ?? Vector2.Zero;
        _startPosition = plane?.Transform.LocalPosition ?? Vector3.Zero;
        _rodSize = rod?.Size ?? Vector2.Zero;
        _originalPlaneSize = plane?.Size ?? Vector2.Zero;
        _planeSize = _originalPlaneSize;
        if (rod?.Sprite is { } sprite)
        {
            _rodBorderWidth = (sprite.Border.X + sprite.Border.Z) / sprite.PixelsPerUnit;
        }

        _audioHelper = CatAudioSourceHelper.AddAudioSource(Sound, Transform, false);
        _plume?.SetActive(false);
    }

    /// <summary>Takes the rod's record, sizes the plate and starts the press cycle (once: a second record only resizes).</summary>
    public void SetData(PressSphereData.PressRodData dataRod)
    {
        _dataRod = dataRod;
        UpdatePlaneSize(dataRod.width);
        if (_cycle != null || _refused)
        {
            return;
        }

        var pattern = dataRod.fireIndices ?? [];
        var problem = pattern.Length == 0 ? "its pattern is empty"
            : !(dataRod.period > 0f) ? "its period is " + dataRod.period.ToString(CultureInfo.InvariantCulture)
            : !(dataRod.speed > 0f) ? "its speed is " + dataRod.speed.ToString(CultureInfo.InvariantCulture)
            : null;
        if (problem != null)
        {
            _refused = true;
            Log.Warning("PressRod " + Name + ": " + problem + "; it never presses.");
            return;
        }

        // The push and the return are made now, ready to be played (killed before they ever ran), so that a first
        // push in the middle of play allocates nothing either.
        if (plane != null)
        {
            _out = plane.Transform.TweenMoveLocalX(_startPosition.X, 1f).OnUpdate(_rodUpdate ??= RodUpdate).OnComplete(_pushed ??= Pushed);
            _back = plane.Transform.TweenMoveLocalX(_startPosition.X, 1f).OnUpdate(_rodUpdate);
            _out.Kill();
            _back.Kill();
        }

        _cycle = StartSequence(PressCycle());
    }

    /// <summary>Makes the plate w units wide across its movement (picture, collider and plume).</summary>
    public void UpdatePlaneSize(int w)
    {
        if (_originalPlaneSize == Vector2.Zero && plane != null)
        {
            _originalPlaneSize = plane.Size;
        }

        if (_planeCollider2D == null && plane != null)
        {
            _planeCollider2D = plane.GetComponent<BoxCollider>();
            _planeCollider2DOriginSize = _planeCollider2D?.Size ?? Vector2.Zero;
        }

        _planeSize = new Vector2(_originalPlaneSize.X, w);
        if (plane != null)
        {
            plane.Size = _planeSize;
        }

        if (_planeCollider2D != null)
        {
            _planeCollider2D.Size = new Vector2(_planeCollider2DOriginSize.X, _planeCollider2DOriginSize.Y * w);
        }

        if (_plumeParticles != null && _plumeParticles.GameObject.ActiveInHierarchy)
        {
            _plumeParticles.Shape.Scale = _plumeParticles.Shape.Scale with { Y = w * 0.7f };
        }
    }

    /// <summary>Stretches the rod from the press to where the plate stands.</summary>
    public void RodUpdate()
    {
        if (plane == null || rod == null)
        {
            return;
        }

        var d = plane.Transform.LocalPosition - _startPosition;
        rod.Size = new Vector2(d.X + _rodBorderWidth, _rodSize.Y);
        if (_rodCollider2D != null)
        {
            var width = rod.Size.X - _rodBorderWidth * 0.5f - (_planeCollider2D?.Size.X ?? 0f);
            _rodCollider2D.Size = new Vector2(width, _rodCollider2DSize.Y);
            _rodCollider2D.Offset = new Vector2(width * 0.5f, _rodCollider2DOffset.Y);
        }
    }

    // The first slot is looked at at once; while switched off the cycle waits on without counting.
    private IEnumerator PressCycle()
    {
        _counter = 0;
        _startPosition = plane?.Transform.LocalPosition ?? Vector3.Zero;
        RodUpdate();
        while (true)
        {
            if (!_deactivated)
            {
                var pattern = _dataRod.fireIndices;
                if (pattern[_counter])
                {
                    Push();
                }

                _counter = (_counter + 1) % pattern.Length;
            }

            // One wait while the period stays (a wait is read as it is yielded).
            if (_period == null || _period.Seconds != _dataRod.period)
            {
                _period = new WaitSeconds(_dataRod.period);
            }

            yield return _period;
        }
    }

    private void Push()
    {
        if (plane == null)
        {
            return;
        }

        _audioHelper?.Play();
        _plume?.SetActive(true);
        _time = _dataRod.offsetValue / _dataRod.speed;

        // The push and the return are made once and played again; one still running (a period shorter than a
        // push) leaves it be and a new one moves the plate too, as ever.
        var end = _startPosition.X + _dataRod.offsetValue;
        if (_out == null || !_out.Restart(end, _time))
        {
            _out = plane.Transform.TweenMoveLocalX(end, _time).OnUpdate(_rodUpdate ??= RodUpdate).OnComplete(_pushed ??= Pushed);
        }
    }

    // The plate is out: after its pause it goes back.
    private void Pushed()
    {
        _plume?.SetActive(false);
        if (plane == null)
        {
            return;
        }

        if (_back != null && _back.Restart(_startPosition.X, _time))
        {
            _back.SetDelay(_dataRod.endPause);
        }
        else
        {
            _back = plane.Transform.TweenMoveLocalX(_startPosition.X, _time).SetDelay(_dataRod.endPause).OnUpdate(_rodUpdate ??= RodUpdate);
        }
    }

    /// <summary>Freezes the plate where it is (it still blocks and crushes) and shows the rod's disabled look; no outline.</summary>
    public bool Deactivate(float duration, GameObject? damagedTarget)
    {
        _ = damagedTarget;
        _deactivated = true;
        _out?.Pause();
        _back?.Pause();
        _keptPlane = plane?.Sprite;
        _keptRod = rod?.Sprite;
        if (plane != null)
        {
            plane.Sprite = TrapHelper.GetDeactivatedSprite("plane");
        }

        if (rod != null)
        {
            rod.Sprite = TrapHelper.GetDeactivatedSprite("rod");
        }

        if (duration > 0f)
        {
            StartSequence(Reactivate(duration));
        }

        return true;
    }

    private IEnumerator Reactivate(float duration)
    {
        yield return new WaitSeconds(duration);
        _deactivated = false;
        _out?.Play();
        _back?.Play();
        if (plane != null && _keptPlane != null)
        {
            plane.Sprite = _keptPlane;
        }

        if (rod != null && _keptRod != null)
        {
            rod.Sprite = _keptRod;
        }
    }
}
