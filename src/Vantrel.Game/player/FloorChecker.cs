/*
 * Turns trigger and contact events on the cat's floor collider into actions on the cat, chosen by
 * the layer of the other collider. Awake looks up the cat's parts and turns layer names into
 * numbers, and the handlers compare against those numbers. Entering a trigger does most of the
 * work: it calls the cat, its mover or its collision handler directly, or goes through a helper
 * that first sorts by tag, tile or component. Sticky traps and bombs are handed to the mover
 * instead of hurting the cat at once. A platform catches the cat on entry and releases it on exit,
 * and a teleport starts a delayed second search for one.
 */
using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.jumper;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Level.Tiles;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.Player;

/// <summary>
/// The cat's floor checker, a small trigger under the cat's centre: what the cat steps on acts through it (hazards,
/// flags of breakable floors, traps that wait for the next cell, the freeze tile, moving platforms, teleports,
/// jumpers, and walls that move into the cat's cell).
/// </summary>
public class FloorChecker : Component
{
    public const string Tag = "FloorChecker";
    public const string StickyTag = "Sticky";
    public const string BombTag = "Bomb";
    /// <summary>
    /// Serves both as the tile's name and as the key given to SkipTrap; DelayedDamage passes the
    /// same text for queued freezes, so the two must stay equal.
    /// </summary>
    public const string FreezeTileName = "freeze";

    /// <summary>The layer of jumper cells, which only the floor checker looks at.</summary>
    public const string JumperLayer = "Jumper";

    private const float BlockerRadius = 0.1f;

    private CatCollisions? _catCollisions;
    private Cat? _cat;
    private CatMover? _catMover;
    private Collider? _floorCollider;
    /// <summary>
    /// One slot is enough, because CheckMovePlatform reads a single platform from it.
    /// </summary>
    private readonly Collider[] _moveResult = new Collider[1];
    private ContactFilter _moveFilter = new();
    /// <summary>
    /// Layer numbers to compare with GameObject.Layer, unlike _blockerMask, which is a bit mask for
    /// physics queries.
    /// </summary>
    private int _deadly, _flag, _damage, _active, _movePlatform, _teleport, _jumper, _wall;
    private int _blockerMask;

    protected override void Awake()
    {
        _catCollisions = GetComponentInParent<CatCollisions>();
        _cat = GetComponentInParent<Cat>();
        _catMover = GetComponentInParent<CatMover>();
        _floorCollider = GetComponent<Collider>();
        _deadly = Layers.NameToLayer(CatLayers.DEADLY);
        _flag = Layers.NameToLayer(CatLayers.FLAG);
        _damage = Layers.NameToLayer(CatLayers.DAMAGE);
        _active = Layers.NameToLayer(CatLayers.ACTIVE_TILEMAP);
        _movePlatform = Layers.NameToLayer(CatLayers.MOVE_PLATFORM);
        _teleport = Layers.NameToLayer(CatLayers.TELEPORT);
        _jumper = Layers.NameToLayer(JumperLayer);
        _wall = Layers.NameToLayer(CatLayers.WALL);
        _blockerMask = Layers.Mask(CatLayers.WALL, CatLayers.CANNON);
        _moveFilter = ContactFilter.ForMask(Layers.Mask(CatLayers.MOVE_PLATFORM), includeTriggers: true);
    }

    /// <summary>
    /// A true result also proves that _cat is set, which the handlers rely on when they use it
    /// without a null check.
    /// </summary>
    private bool CatActive => _cat != null && _cat.CatIsActive();

    protected override void OnTriggerEnter(Collider other)
    {
        // An entry dropped here is not replayed when the cat becomes active again, except on a
        // teleport, which OnTriggerStay tries anew.
        if (!CatActive)
        {
            return;
        }

        var layer = other.GameObject.Layer;
        if (layer == _deadly)
        {
            CatLog.Line($"FloorChecker Deadly {other.GameObject.Name}");
            _catCollisions?.DeadlyCollision(other);
        }

        if (layer == _flag)
        {
            TouchFlag(other);
        }

        if (layer == _damage)
        {
            TouchDamage(other);
        }

        if (layer == _active)
        {
            TouchActiveTile();
        }

        if (layer == _movePlatform)
        {
            // The spot tested is the mover's target, not the cat's present position: with a wall
            // or cannon within 0.1 of it, the platform does not catch the cat.
            var target = _catMover!.GetCurrentWorldTarget();
            if (Physics2D.OverlapCircle(new Vector2(target.X, target.Y), BlockerRadius, _blockerMask) == null
                && other.GetComponent<PlatformCatcher>() is { } catcher)
            {
                _catCollisions?.CatchByPlatform(catcher, null);
            }
        }

        if (layer == _teleport)
        {
            TrigTeleport(other);
        }

        if (layer == _jumper && other.GetComponent<JumperElement>() is { } jumper)
        {
            _cat!.Jump(jumper.Offset, jumper.GetGridPosition());
            AudioManager.Instance?.PlaySfx(AudioFile.Arrows, 1f);
        }

        // A flying cat is left alone; otherwise the mover is told to go back to the previous cell.
        if (layer == _wall && _catMover!.walkingMode != CatMover.Mode.Fly)
        {
            _catMover.MoveToPrevious();
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (CatActive && other.GameObject.Layer == _teleport)
        {
            TrigTeleport(other);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        // There is no check for an active cat, unlike on entry, so a platform also lets go of a
        // cat that has become inactive while riding it.
        if (other.GameObject.Layer == _movePlatform && other.GetComponent<PlatformCatcher>() is { } catcher)
        {
            _catCollisions?.ReleasedByPlatform(catcher);
        }
    }

    protected override void OnContactEnter(Collider other)
    {
        if (!CatActive)
        {
            return;
        }

        if (other.GameObject.Layer == _deadly)
        {
            _catCollisions?.DeadlyCollision(other);
        }
    }

    // A flag without a holder is a fault of its template: nothing happens.
    private void TouchFlag(Collider other)
    {
        var holder = other.GetComponent<Flag>()?.flagHolder;
        if (holder == null)
        {
            return;
        }

        // The fall checker goes only to a WeakFloor; other holders get null.
        holder.CatCollision(_cat!.Skills, holder is WeakFloor ? _catMover!.GetFallChecker() : null);
    }

    /// <summary>
    /// The tag picks the effect. An object with neither tag is destroyed and poisons the cat at
    /// once, while a tagged one that lacks its component does nothing.
    /// </summary>
    private void TouchDamage(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(StickyTag))
        {
            if (go.GetComponent<StickyTrap>() is { } trap)
            {
                _catMover!.InSticky(trap);
            }
        }
        else if (go.CompareTag(BombTag))
        {
            if (go.GetComponent<GameElements.BombElement.Bomb>() is { } bomb && bomb.GetPrefabData() is GameElements.data.DamagePrefabData data)
            {
                // The bomb goes along as the damage's source, so that it can be spent when the
                // damage is applied; its sound plays now, at the touch.
                _catMover!.AddDelayedDamage(data.damage, bomb);
                AudioManager.Instance?.PlaySfx(AudioFile.Mine, 1f);
            }
        }
        else
        {
            GameObject.Destroy(go);
            _cat!.Poison();
        }
    }

    private void TouchActiveTile()
    {
        // The collider tells only that the active tilemap was touched, so the tile itself is
        // looked up through the cat.
        var tile = _cat!.GetCurrentTile(CatTilemaps.Active);
        if (tile == null || tile.Name != FreezeTileName)
        {
            return;
        }

        var skipped = _cat.SkipTrap(FreezeTileName);
        // The tile is removed even when the freeze is skipped, so one tile acts once.
        _cat.SetCurrentTile(CatTilemaps.Active, null);
        if (!skipped)
        {
            _cat.FreezeDamage();
        }
    }

    /// <summary>A teleport entry with an exit carries the cat there; in every case a platform under the cat is looked for.</summary>
    public void TrigTeleport(Collider teleportCollider)
    {
        var enter = teleportCollider.GetComponent<TeleportEnter>();
        var exit = enter?.Exit;
        if (enter != null && exit != null)
        {
            enter.EnterView?.Fire();
            exit.ExitView?.Fire();
            _cat!.TeleportTo(exit.Transform.Position);
        }

        StartSequence(CheckMovePlatform());
    }

    /// <summary>Three frames after a teleport: a moving platform under the floor collider catches the cat.</summary>
    public IEnumerator CheckMovePlatform()
    {
        yield return null;
        yield return null;
        yield return null;
        // With no overlap the slot holds no fresh result, so the sequence ends before reading it.
        if (_floorCollider == null || _floorCollider.Overlap(_moveFilter, _moveResult) == 0)
        {
            yield break;
        }

        var found = _moveResult[0];
        // Emptying the slot keeps the checker from holding on to the platform's collider between
        // searches.
        _moveResult[0] = null!;
        if (found.GameObject.Layer == _movePlatform && found.GetComponent<PlatformCatcher>() is { } catcher)
        {
            _catCollisions?.CatchByPlatform(catcher, null);
        }
    }
}
