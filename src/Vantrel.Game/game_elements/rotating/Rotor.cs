using System.Collections;
using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements.RotatedEnemy;

/// <summary>
/// The turning child of a complex rotator: it carries the damage units (spheres on single slots, bars over a run of
/// slots) and turns them, continuously or in steps with stops, optionally forward and back by a step pattern.
/// </summary>
public class Rotor : Component
{
    /// <summary>The generator's hum.</summary>
    public const string Sound = "Audio/TRapSFX/Generator";

    /// <summary>Name of a unit's sprite child.</summary>
    public const string SpriteObject = "spriteObject";

    public string sphereUnit = RotatorTemplates.SphereUnit;
    public string bladeUnit = RotatorTemplates.BladeUnit;
    public Sprite? spriteSphereRed;
    public Sprite? spriteSphereBlue;
    public Sprite? spriteSphereYellow;
    public Sprite? spriteBladeRed;
    public Sprite? spriteBladeBlue;
    public Sprite? spriteBladeYellow;

    private ComplexRotatorData? _data;
    private Vector3 _targetRotation;
    private int _stepCounter;
    private int[] _stepArray = [];
    private readonly List<GameObject> _units = new();
    private CatAudioSourceHelper? _catAudioSourceHelper;
    private Tween? _tween;
    private FloatTween? _stepA;
    private FloatTween? _stepB;
    private Action? _stepStarted;
    private Action? _nextStep;
    private bool _deactivated;
    private int _switchOff;

    /// <summary>The built units.</summary>
    public IReadOnlyList<GameObject> Units => _units;

    /// <summary>Whether the rotor is switched off (its units hand out no damage then).</summary>
    public bool Deactivated => _deactivated;

    /// <summary>The step pattern (+1 forward, -1 back) of a rotor that steps back.</summary>
    public IReadOnlyList<int> StepArray => _stepArray;

    public CatAudioSourceHelper? AudioHelper => _catAudioSourceHelper;

    protected override void Awake() => _catAudioSourceHelper = CatAudioSourceHelper.AddAudioSource(Sound, Transform, true);

    /// <summary>A sphere on slot i of a blade: (i + 1) offsets from the centre.</summary>
    public GameObject AddSphereUnit(Direction direction, int i, float offset, Damage damage)
    {
        var unit = MakeUnit(sphereUnit, damage, spriteSphereRed, spriteSphereBlue, spriteSphereYellow);
        unit.Transform.LocalPosition = Along(direction, (i + 1) * offset);
        AdjustParticles(unit, damage, ComplexRotatorData.UnitType.Discrete, 1);
        _units.Add(unit);
        return unit;
    }

    /// <summary>One bar over the slots f to l of a blade (the unset slots between them too).</summary>
    public GameObject AddJointUnit(Direction direction, int f, int l, float offset, Damage damage)
    {
        var unit = MakeUnit(bladeUnit, damage, spriteBladeRed, spriteBladeBlue, spriteBladeYellow);
        unit.Transform.LocalScale = Vector3.One;
        var n = l - f;
        var a = (f + 1) * offset + n * 0.5f;
        unit.Transform.LocalPosition = Along(direction, a);
        unit.Transform.LocalRotation = direction switch
        {
            Direction.Down => -90f,
            Direction.Up => 90f,
            Direction.Left => 180f,
            _ => 0f,
        };
        var renderer = unit.Transform.Find(SpriteObject)?.GetComponent<SpriteRenderer>();
        if (renderer?.Sprite is { } sprite)
        {
            renderer.Transform.LocalScale = Vector3.One;
            renderer.DrawMode = SpriteDrawMode.Sliced;
            var natural = sprite.Size;
            var size = new Vector2(natural.X + n, natural.Y);
            renderer.Size = size;
            if (unit.GetComponent<BoxCollider>() is { } box)
            {
                var border = sprite.Border / sprite.PixelsPerUnit;
                box.Size = size - new Vector2((border.X + border.Z) * 0.5f, (border.Y + border.W) * 0.5f);
            }
        }

        AdjustParticles(unit, damage, ComplexRotatorData.UnitType.Joint, n + 1);
        _units.Add(unit);
        return unit;
    }

    private GameObject MakeUnit(string template, Damage damage, Sprite? red, Sprite? blue, Sprite? yellow)
    {
        var unit = GameObject.Instantiate(template, Transform);
        unit.GetComponent<BaseDamageObject>()?.SetDamage(damage);
        if (unit.GetComponent<BaseDamageObject>() is { } carrier)
        {
            carrier.switchedOff = () => _deactivated;
        }

        SetDamageSprite(unit, damage, red, blue, yellow);
        return unit;
    }

    private static Vector3 Along(Direction direction, float a) => direction switch
    {
        Direction.Left => new Vector3(-a, 0f, 0f),
        Direction.Up => new Vector3(0f, a, 0f),
        Direction.Down => new Vector3(0f, -a, 0f),
        _ => new Vector3(a, 0f, 0f),
    };

    /// <summary>The unit's sprite of the damage colour; another kind keeps the template's.</summary>
    public static void SetDamageSprite(GameObject unit, Damage damage, Sprite? red, Sprite? blue, Sprite? yellow)
    {
        var sprite = damage.DamageType switch
        {
            DamageType.Red => red,
            DamageType.Blue => blue,
            DamageType.Yellow => yellow,
            _ => null,
        };
        if (sprite != null && unit.Transform.Find(SpriteObject)?.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = sprite;
        }
    }

    /// <summary>The unit's two particle systems take the colour's light; a bar's also stretch along it (size s slots).</summary>
    public static void AdjustParticles(GameObject unit, Damage damage, ComplexRotatorData.UnitType unitType, float s)
    {
        var back = unit.Transform.Find("BG_Particle System")?.GetComponent<ParticleSystem>();
        if (back != null)
        {
            SetParticlesColor(back, damage.DamageType switch
            {
                DamageType.Red => "#ff0052",
                DamageType.Blue => "#006bff",
                _ => "#ffdf2d",
            });
            if (unitType == ComplexRotatorData.UnitType.Joint)
            {
                back.Shape.Scale = new Vector3(s - 0.85f - 0.75f, 0.2f, 0.2f);
                back.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
                back.Emission.RateOverTime = s * 20f;
            }
        }

        var front = unit.Transform.Find("FG_Particle System")?.GetComponent<ParticleSystem>();
        if (front != null)
        {
            SetParticlesColor(front, damage.DamageType switch
            {
                DamageType.Red => "#ffbeed",
                DamageType.Blue => "#a9e0ff",
                _ => "#ffffff",
            });
            if (unitType == ComplexRotatorData.UnitType.Joint)
            {
                front.Shape.Scale = new Vector3(s - 0.85f, 0.15f, 0.2f);
            }
        }
    }

    /// <summary>Sets a particle system's start colour from an HTML colour text.</summary>
    public static void SetParticlesColor(ParticleSystem particles, string html) => particles.StartColor = HexToColor(html);

    /// <summary>An HTML colour text ("#rrggbb" or "#rrggbbaa") as a colour; anything else is white.</summary>
    public static Color HexToColor(string html)
    {
        var hex = html.TrimStart('#');
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return Color.White;
        }

        if (hex.Length == 6)
        {
            v = (v << 8) | 0xff;
        }

        return new Color(((v >> 24) & 0xff) / 255f, ((v >> 16) & 0xff) / 255f, ((v >> 8) & 0xff) / 255f, (v & 0xff) / 255f);
    }

    /// <summary>Starts turning by the record: continuously, or in steps with stops between them.</summary>
    public void MoveStart(ComplexRotatorData data)
    {
        _data = data;
        var start = data.startAngle * 180f / MathF.PI;
        Transform.LocalRotation = start;
        var sign = MathF.Sign(data.speed);
        var speed = MathF.Abs(data.speed);
        if (data.discrete)
        {
            if (data.back)
            {
                _stepArray = Enumerable.Repeat(1, Math.Max(0, data.forwardSteps)).Concat(Enumerable.Repeat(-1, Math.Max(0, data.backSteps))).ToArray();
            }

            _targetRotation.Z += start + data.discreteAngle * sign;
            _stepA ??= ReadyStep();
            _stepB ??= ReadyStep();
            _tween = Transform.TweenRotate(_targetRotation.Z, data.discreteAngle / speed).OnComplete(_nextStep ??= NextStep);
        }
        else
        {
            _tween = Transform.TweenRotate(start + sign * 360f, 360f / speed).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        }

        _catAudioSourceHelper?.Play();
    }

    private void NextStep()
    {
        var data = _data!;
        _catAudioSourceHelper?.Pause();
        var factor = 1;
        if (data.back && _stepArray.Length > 0)
        {
            _stepCounter = (_stepCounter + 1) % _stepArray.Length;
            factor = _stepArray[_stepCounter];
        }

        _targetRotation.Z = factor * data.discreteAngle * MathF.Sign(data.speed) + Transform.LocalRotation;

        // Two step tweens made with the rotor take turns: the one that is not the step just ended (that one ends
        // inside its own completion, so it cannot play again yet).
        var duration = data.discreteAngle / MathF.Abs(data.speed);
        FloatTween next;
        if (_stepA != null && _stepA != _tween && _stepA.Restart(_targetRotation.Z, duration))
        {
            next = _stepA;
        }
        else if (_stepB != null && _stepB != _tween && _stepB.Restart(_targetRotation.Z, duration))
        {
            next = _stepB;
        }
        else
        {
            next = Transform.TweenRotate(_targetRotation.Z, duration).OnStart(_stepStarted ??= StepStarted).OnComplete(_nextStep ??= NextStep);
        }

        _tween = next.SetDelay(data.stopDuration);
        if (_deactivated)
        {
            _tween.Pause();
        }
    }

    private void StepStarted() => _catAudioSourceHelper?.Play();

    // A step tween made ahead with the rotor and killed before it ever ran; Restart plays it when its turn comes.
    private FloatTween ReadyStep()
    {
        var step = Transform.TweenRotate(Transform.LocalRotation, 1f).OnStart(_stepStarted ??= StepStarted).OnComplete(_nextStep ??= NextStep);
        step.Kill();
        return step;
    }

    /// <summary>Stops the turn where it is and fades the units out (harmless at once); back after a positive duration.</summary>
    public void Deactivate(float duration)
    {
        _deactivated = true;
        _tween?.Pause();
        FadeBlades(0f, 1f, false);
        var switchOff = ++_switchOff;
        if (duration > 0f)
        {
            StartSequence(Reactivate(duration, switchOff));
        }
    }

    private IEnumerator Reactivate(float duration, int switchOff)
    {
        yield return new WaitSeconds(duration);
        _ = switchOff;
        _deactivated = false;
        FadeBlades(1f, 1f, true);
        _tween?.Play();
    }

    /// <summary>Blinks every unit's sprite to an alpha in five repeats over the duration, then sets its collider.</summary>
    public void FadeBlades(float endAlpha, float duration, bool colliderState)
    {
        foreach (var unit in _units)
        {
            var renderer = unit.IsDestroyed ? null : unit.Transform.Find(SpriteObject)?.GetComponent<SpriteRenderer>();
            if (renderer == null)
            {
                continue;
            }

            Tweens.Kill(renderer);
            var collider = unit.GetComponent<Collider>();
            renderer.TweenFade(endAlpha, duration / 5f).SetLoops(5, LoopType.Restart).OnComplete(() =>
            {
                if (collider is { IsAlive: true })
                {
                    collider.Enabled = colliderState;
                }
            });
        }
    }
}
