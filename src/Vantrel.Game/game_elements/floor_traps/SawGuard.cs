/*
 * Drives a saw between anchor cells, with trigger callbacks and frame updates working together
 * through a few shared flags. Awake gathers the child components and SetPrefabData takes over the
 * level record; Start must come after it, because it reads the anchors, speed and damage to lay
 * out the slot and trap area or to disable the guard. OnTriggerEnter then sets _moving and a
 * target, Update moves the unit and decides at each end whether to turn or rest, and OnTriggerExit
 * only updates the contact count and _catInTrap. Deactivate halts the movement through
 * _deactivated until RestoreAfter clears it.
 */
using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// A spinning saw in a straight slot between two anchor cells. It rests until the cat enters the slot's area, then
/// runs to the end nearer the cat and shuttles from end to end while the cat stays; once the cat has left it stops at
/// the next end it reaches. The saw carries the trap's damage; its colour picks its sprite and its animations.
/// </summary>
public class SawGuard : AbstractPrefabDataHolder<SawGuardData>, IDeactivatable
{
    /// <summary>The saw's sound, looping for as long as the guard exists.</summary>
    public const string Sound = "Audio/TRapSFX/GuardSaw";

    /// <summary>The moving saw.</summary>
    public GameObject? unit;
    public GameObject? slot;
    public SpriteRenderer? slotSpriteRenderer;
    public SpriteMask? sawMask;
    public Sprite? redSaw;
    public Sprite? blueSaw;
    public Sprite? yellowSaw;

    /// <summary>The slot's ends, relative to the start cell.</summary>
    public Vector3Int[] anchors = [default, default];

    private const string TopAnimationName = "Top";
    private const string SideAnimationName = "Side";

    /// <summary>
    /// Must stay above ColouredAnimationNames: static fields are initialised in textual order, and
    /// ColourNames reads this one.
    /// </summary>
    private static readonly Dictionary<Orientation, string> StaticAnimationName = new()
    {
        [Orientation.Horizontal] = "SideStatic",
        [Orientation.Vertical] = "TopStatic",
    };

    // Every colour's animation names, put together once: a saw that sets off or comes to rest makes no text.
    private static readonly Dictionary<(DamageType Colour, string Name), string> ColouredAnimationNames = ColourNames();

    /// <summary>
    /// The record in use; it stays the constructor's default until SetPrefabData receives a saw
    /// guard's record.
    /// </summary>
    private SawGuardData _data;
    private SpriteRenderer? _sawSprite;
    private SkeletonAnimation? _animation;
    private IDamageObject? _damageObject;
    /// <summary>
    /// The guard's own cell, taken in Start; CellCentre adds the anchor offsets to it.
    /// </summary>
    private Vector3Int _startCell;
    private Vector3 _target;
    private int _targetIndex;
    private bool _moving;
    private bool _catInTrap;
    /// <summary>
    /// Player-layer colliders counted inside the trap area; _catInTrap turns false only when this
    /// reaches zero.
    /// </summary>
    private int _playerContacts;
    private bool _deactivated;
    /// <summary>
    /// Set in Start when the anchors, speed, grid or saw are unusable. OnTriggerEnter then returns
    /// early, so _moving stays false and Update does nothing.
    /// </summary>
    private bool _disabled;
    private Collider? _sawCollider2D;
    private Orientation _orientation;
    private Grid? _grid;
    private Tween? _spin;
    private CatAudioSourceHelper? _sound;

    /// <summary>
    /// Gives the guard a default record, sharing the anchors array, so that _data and GuardData
    /// have a value before any level record arrives.
    /// </summary>
    public SawGuard()
    {
        _data = new SawGuardData { anchors = anchors };
        prefabData = _data;
    }

    /// <summary>
    /// The slot's long axis, which also selects the resting animation; it reads Horizontal until
    /// Start has measured the anchors.
    /// </summary>
    public enum Orientation
    {
        Horizontal = 0,
        Vertical = 1,
    }

    /// <summary>The record as a saw guard's (none for a record of another kind).</summary>
    public SawGuardData? GuardData => prefabData as SawGuardData;

    public Orientation SlotOrientation => _orientation;

    public bool Moving => _moving;

    public bool CatInTrap => _catInTrap;

    public bool Deactivated => _deactivated;

    /// <summary>
    /// Index into anchors of the end the saw heads for; 0 until the cat first sets it off.
    /// </summary>
    public int TargetIndex => _targetIndex;

    /// <summary>The saw's looping sound.</summary>
    public CatAudioSourceHelper? AudioHelper => _sound;

    public Collider? TrapArea => _sawCollider2D;

    protected override void Awake()
    {
        _sawSprite = unit?.Transform.Find("saw")?.GetComponent<SpriteRenderer>();
        _animation = unit?.GetComponentInChildren<SkeletonAnimation>(true);
        _damageObject = unit?.GetComponent<IDamageObject>();
        if (_damageObject is BaseDamageObject carrier)
        {
            // The delegate reads the field each time it is asked, so the hit object follows every
            // later switch-off and restore without being told.
            carrier.switchedOff = () => _deactivated;
        }

        _sawCollider2D = GetComponent<Collider>() ?? GameObject.GetComponentInChildren<Collider>(true);
        if (_sawSprite != null)
        {
            // The skeleton animation shows the blade instead; the hidden sprite still gets its
            // colour and its spin.
            _sawSprite.Enabled = false;
        }

        if (unit != null)
        {
            // Attached to the moving unit rather than the guard, so the sound's source travels
            // with the saw.
            _sound = CatAudioSourceHelper.AddAudioSource(Sound, unit.Transform, true);
        }
    }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        // A record of another kind leaves _data, the anchors and the damage as they were.
        if (GuardData is not { } data)
        {
            return;
        }

        _data = data;
        // The damage kind is settled before the hit object and the sprite read it below.
        Damage.ChangeDamageTypeToRandom(damageType, data.damage);
        ElementChecks.LogIfNotAColour(this, data.damage);
        // The placed cells go into a new array, so the record keeps its stored ones. Missing
        // anchors become an empty array, which Start then refuses.
        anchors = (data.anchors ?? []).Select(ToPlacedCell).ToArray();
        _damageObject?.SetDamage(data.damage);
        SetDamageTypeView(data.damage.DamageType);
    }

    /// <summary>Shows the saw sprite of a colour; other kinds change nothing.</summary>
    public void SetDamageTypeView(DamageType damageType)
    {
        // Looked up here as well, so a colour can be chosen before Awake has run.
        _sawSprite ??= unit?.Transform.Find("saw")?.GetComponent<SpriteRenderer>();
        var sprite = damageType switch
        {
            DamageType.Red => redSaw,
            DamageType.Blue => blueSaw,
            DamageType.Yellow => yellowSaw,
            _ => null,
        };
        if (sprite != null && _sawSprite != null)
        {
            _sawSprite.Sprite = sprite;
        }
    }

    protected override void Start()
    {
        _sound?.Play();
        _damageObject?.SetDamage(_data.damage);
        if (_sawSprite != null)
        {
            // One full turn every 0.9 seconds, without end: linear easing keeps the speed even,
            // and incremental loops start each turn where the last one stopped.
            _spin = _sawSprite.Transform.TweenRotate(_sawSprite.Transform.LocalRotation + 360f, 0.9f).SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Incremental);
        }

        _grid = LevelGameData.Instance.levelGrid;
        // The first problem found is the one reported. Writing the speed test as a negated
        // comparison also catches NaN, which a plain "at most zero" test would let through.
        var problem = anchors.Length < 2 ? "it has " + anchors.Length + " anchors"
            : !(_data.speed > 0f) ? "its speed is " + _data.speed.ToString(CultureInfo.InvariantCulture)
            : _grid == null || unit == null ? "it has no grid or no saw"
            : null;
        if (problem != null)
        {
            _disabled = true;
            Log.Warning("SawGuard " + Name + ": " + problem + "; the saw stays where it is.");
            return;
        }

        _startCell = _grid!.WorldToCell(Transform.Position);
        var first = anchors[0];
        var last = anchors[^1];
        _target = CellCentre(first);
        var d = last - first;
        var cell = _grid.CellSize;
        // The longer axis wins. Anchors (0,0) and (3,0) give d = (3,0), a horizontal slot of
        // length 3; equal distances, including two identical anchors, count as vertical.
        if (Math.Abs(d.X) > Math.Abs(d.Y))
        {
            SizeSlot(Math.Abs(d.X), 0f);
            _orientation = Orientation.Horizontal;
        }
        else
        {
            SizeSlot(Math.Abs(d.Y), 90f);
            unit!.Transform.LocalScale = new Vector3(0.7f, 1f, 1f);
            _orientation = Orientation.Vertical;
        }

        // Needs _orientation, so it comes after the branch above.
        PlayResting();
        if (slot != null)
        {
            // The midpoint between both ends: for x offsets 0 and 3 and a cell width of 1 it is
            // 1.5.
            slot.Transform.LocalPosition = new Vector3(cell.X * (first.X + last.X), cell.Y * (first.Y + last.Y), 0f) / 2f;
        }

        if (_sawCollider2D is BoxCollider area)
        {
            // Covers both end cells in full. For anchors (0,0) and (3,0) the size is (4,1) and the
            // offset (0,0) + (2,0.5) - (0.5,0.5) = (1.5,0), the middle of the four cells.
            var size = new Vector2(Math.Abs(d.X) + 1, Math.Abs(d.Y) + 1);
            area.Size = size;
            area.Offset = new Vector2(Math.Min(first.X, last.X), Math.Min(first.Y, last.Y)) + size * 0.5f - new Vector2(0.5f, 0.5f);
        }
    }

    /// <summary>
    /// Length is the distance between the end cells, not their count: length 3 draws the groove 3.5
    /// sprite widths long and scales the mask to 4. The groove is sliced so that it can be resized,
    /// and turn rotates the slot for vertical guards.
    /// </summary>
    private void SizeSlot(int length, float turn)
    {
        if (slot != null)
        {
            slot.Transform.LocalRotation = turn;
        }

        if (slotSpriteRenderer?.Sprite is { } sprite)
        {
            slotSpriteRenderer.DrawMode = SpriteDrawMode.Sliced;
            slotSpriteRenderer.Size = new Vector2((length + 0.5f) * sprite.Size.X, sprite.Size.Y);
        }

        if (sawMask != null)
        {
            sawMask.Transform.LocalScale = new Vector3(length + 1, 1f, 1f);
        }
    }

    /// <summary>
    /// Usable only once Start has set the grid and the start cell.
    /// </summary>
    private Vector3 CellCentre(Vector3Int offset) => _grid!.GetCellCenterWorld(_startCell + offset);

    private void PlayResting() => Play(StaticAnimationName[_orientation]);

    /// <summary>
    /// Loops the animation for the current damage colour on track 0. Without a skeleton, a name for
    /// that colour or such an animation in the skeleton, whatever is playing goes on.
    /// </summary>
    private void Play(string name)
    {
        if (_animation?.AnimationState is not { } state || !ColouredAnimationNames.TryGetValue((_data.damage.DamageType, name), out var coloured)
            || state.Data.FindAnimation(coloured) == null)
        {
            return;
        }

        state.SetAnimation(0, coloured, true);
    }

    /// <summary>
    /// Joins each colour text of Damage.DamageLongSuffix with the resting and moving names, keyed
    /// by damage kind and plain name.
    /// </summary>
    private static Dictionary<(DamageType Colour, string Name), string> ColourNames()
    {
        var names = new Dictionary<(DamageType Colour, string Name), string>();
        foreach (var (type, colour) in Damage.DamageLongSuffix)
        {
            foreach (var name in StaticAnimationName.Values.Append(TopAnimationName).Append(SideAnimationName))
            {
                names[(type, name)] = colour + name;
            }
        }

        return names;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_disabled || other.GameObject.Layer != Layers.NameToLayer(CatLayers.PLAYER))
        {
            return;
        }

        // Counted before the _moving check, so a second collider, or a cat returning while the saw
        // still runs, is registered too.
        _playerContacts++;
        _catInTrap = true;
        if (_moving)
        {
            return;
        }

        _moving = true;
        var catPosition = other.Transform.Position;
        var toFirst = Vector3.Distance(catPosition, CellCentre(anchors[0]));
        var toSecond = Vector3.Distance(catPosition, CellCentre(anchors[1]));
        // On a tie the saw goes to anchor 1.
        _targetIndex = toFirst < toSecond ? 0 : 1;
        _target = CellCentre(anchors[_targetIndex]);
        ChooseMovingAnimation();
    }

    // The cat brings more than one collider on its layer: it has left once the last of them has.
    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Layer != Layers.NameToLayer(CatLayers.PLAYER))
        {
            return;
        }

        // With two colliders inside, the first exit leaves 1 and the cat still counts as present.
        // The floor of zero absorbs an exit whose entry was not counted, as on a disabled guard.
        _playerContacts = Math.Max(0, _playerContacts - 1);
        if (_playerContacts == 0)
        {
            _catInTrap = false;
        }
    }

    protected override void Update()
    {
        if (!_moving || _deactivated || unit == null)
        {
            return;
        }

        var position = unit.Transform.Position;
        // Squared distance, so the saw counts as arrived within 0.00001 units of the end.
        if (Vector3.DistanceSquared(position, _target) < 1e-10f)
        {
            if (_catInTrap)
            {
                // Wraps round: with two anchors the index goes 0, 1, 0. The saw starts towards the
                // new end in this same frame.
                _targetIndex = (_targetIndex + 1) % anchors.Length;
                _target = CellCentre(anchors[_targetIndex]);
            }
            else
            {
                _moving = false;
                PlayResting();
                return;
            }
        }

        // Scaled by frame time: speed 2 with a frame of 0.02 seconds moves the saw at most 0.04
        // units.
        unit.Transform.Position = Mathf.MoveTowards(position, _target, _data.speed * Time.DeltaTime);
    }

    // Chosen when the saw sets off, not when it turns at an end.
    private void ChooseMovingAnimation()
    {
        var offset = _target - unit!.Transform.Position;
        // A saw already standing on its target has no direction to show, so its animation and
        // facing stay unchanged.
        if (offset == Vector3.Zero)
        {
            return;
        }

        var direction = VectorUtils.GetDirection(offset, 90);
        var vertical = direction is CatDirection.Up or CatDirection.Down;
        Play(vertical ? TopAnimationName : SideAnimationName);
        if (_animation?.Skeleton is { } skeleton)
        {
            // Only a run to the right mirrors the side view, and only a run downwards flips the
            // top view.
            skeleton.ScaleX = vertical || direction == CatDirection.Left ? 1f : -1f;
            skeleton.ScaleY = direction == CatDirection.Down ? -1f : 1f;
        }
    }

    /// <summary>Switches the saw off: it stands where it is, hidden and harmless, its trap area off, its spin paused.</summary>
    public bool Deactivate(float duration, GameObject? damagedTarget)
    {
        _ = damagedTarget;
        // Stops Update and, through the delegate set in Awake, marks the hit object as switched
        // off. _moving and _target are left alone, so an interrupted run can go on from the same
        // spot.
        _deactivated = true;
        _animation?.GameObject.SetActive(false);
        var outline = TrapHelper.OutlineShow(duration, unit?.Transform ?? Transform, this, false, false,
            _orientation == Orientation.Vertical ? 1 : 0);
        if (_animation != null)
        {
            // The outline takes the hidden blade's place in the drawing order.
            outline.SortingLayerName = _animation.SortingLayerName;
            outline.SortingOrder = _animation.SortingOrder;
        }

        if (_sawCollider2D != null)
        {
            _sawCollider2D.Enabled = false;
        }

        _spin?.Pause();
        // A duration of zero or less starts no restore, so the saw stays off.
        if (duration > 0f)
        {
            StartSequence(RestoreAfter(duration));
        }

        return true;
    }

    /// <summary>
    /// Undoes the switch-off after the wait; the saw goes on only if _moving was still set.
    /// </summary>
    private System.Collections.IEnumerator RestoreAfter(float duration)
    {
        yield return new WaitSeconds(duration);
        _deactivated = false;
        _animation?.GameObject.SetActive(true);
        if (_sawCollider2D != null)
        {
            _sawCollider2D.Enabled = true;
        }

        _spin?.Play();
    }
}
