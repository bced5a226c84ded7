using System.Globalization;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// The linear cannon: one or more barrels with a fixed angle, a range and a fire pattern of ten slots. Every period
/// each barrel whose slot is set plays its shot, and the bullet leaves at the animation's "Bullet" event (or when the
/// shot is cut short). A self-directed cannon turns each shot toward the cat. It can be switched off for a time or
/// for good, which hides its body; bullets already flying fly on, harmless until it is back.
/// </summary>
public partial class Cannon : CannonBase
{
    /// <summary>The skeleton event at which the bullet leaves.</summary>
    public const string BulletEvent = "Bullet";

    private const int ShotTrack = 1;

    private Transform? _target;
    private EventData? _bEvent;
    private readonly Stack<Shot> _freeShots = new();

    public Cannon()
    {
        // One shot waits at a time (a new shot on the track cuts the last short); it is made with the cannon.
        _freeShots.Push(new Shot(this));
    }

    protected override void OnStarting() => _bEvent = Animation?.Data?.FindEvent(BulletEvent);

    protected override void OnStarted()
    {
        Animation?.SetAnimation(0, AnimationList.GetIdleAnimation(cannonData.barrels[0].angle), true);
        if (cannonData.selfDirected)
        {
            _target = (LevelGameData.Instance.cat as Component)?.Transform;
        }
    }

    /// <summary>Every barrel whose slot is set shoots; the first one that does plays the gunshot.</summary>
    protected override void FireSlot(int slot)
    {
        var sounded = false;
        foreach (var barrel in cannonData.barrels)
        {
            if (!SlotSet(barrel, slot))
            {
                continue;
            }

            var shotAngle = barrel.angle + (cannonData.selfDirected ? AngleToTarget() : 0f);
            var shot = AnimationList.GetShotAnimation(barrel.angle, cannonData.damage.DamageType);
            var state = Animation?.AnimationState;
            if (state == null || state.GetCurrent(ShotTrack)?.Animation.Name == shot || state.Data.FindAnimation(shot) == null)
            {
                continue;
            }

            var entry = state.SetAnimation(ShotTrack, shot, false);
            if (!sounded)
            {
                PlayGunshot();
                sounded = true;
            }

            state.AddAnimation(ShotTrack, AnimationList.GetIdleAnimation(barrel.angle), true, entry.Duration);
            BulletWaitEvent(entry, shotAngle, barrel);
        }
    }

    // The signed angle from the right to the line toward the cat, -180 to 180 degrees.
    private float AngleToTarget()
    {
        if (_target is not { IsAlive: true })
        {
            return 0f;
        }

        var d = _target.Position - Transform.Position;
        return MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
    }

    // The bullet leaves at the shot's "Bullet" event, or at once when another animation cuts the shot short.
    private void BulletWaitEvent(TrackEntry entry, float shotAngle, CannonData.Barrel barrel)
    {
        var shot = _freeShots.Count > 0 ? _freeShots.Pop() : new Shot(this);
        shot.Wait(entry, shotAngle, barrel);
    }

    /// <summary>
    /// A shot waiting for its bullet's moment, with the handlers made once; back on the cannon's free list once its
    /// bullet is off (a shot whose entry ended without an interrupt is simply dropped, as its handlers were).
    /// </summary>
    private sealed class Shot
    {
        private readonly Cannon _cannon;
        private readonly Action<TrackEntry, SkeletonEvent> _onEvent;
        private readonly Action<TrackEntry> _onInterrupt;
        private TrackEntry? _entry;
        private float _angle;
        private CannonData.Barrel? _barrel;

        public Shot(Cannon cannon)
        {
            _cannon = cannon;
            _onEvent = (_, e) =>
            {
                if (e.Data == _cannon._bEvent)
                {
                    Release();
                }
            };
            _onInterrupt = _ => Release();
        }

        public void Wait(TrackEntry entry, float angle, CannonData.Barrel barrel)
        {
            _entry = entry;
            _angle = angle;
            _barrel = barrel;
            entry.Event += _onEvent;
            entry.Interrupt += _onInterrupt;
        }

        private void Release()
        {
            var entry = _entry!;
            var barrel = _barrel!;
            entry.Event -= _onEvent;
            entry.Interrupt -= _onInterrupt;
            _entry = null;
            _barrel = null;
            _cannon._freeShots.Push(this);
            _cannon.BulletStartOnEvent(_angle, barrel);
        }
    }

    private void BulletStartOnEvent(float shotAngle, CannonData.Barrel barrel)
    {
        if (IsAlive)
        {
            BulletStart(shotAngle, barrel);
        }
    }

    private void BulletStart(float shotAngle, CannonData.Barrel barrel)
    {
        Log.Info(CultureInfo.InvariantCulture, $"BulletStart {shotAngle}  {barrel.angle}");
        var pooled = CannonBullets.Release(Pool!, Transform.Position, shotAngle, barrel.rangeOfDefeat, Push, cannonData.surface,
            cannonData.damage, isSwitchedOff);
        var bone = Animation?.Skeleton?.FindBone(BulletBoneName(cannonData.damage.DamageType));
        if (bone != null)
        {
            pooled.Transform.Position += new System.Numerics.Vector3(bone.X, bone.Y, 0f);
        }
    }

    /// <summary>The bone a bullet of a colour leaves from.</summary>
    public static string BulletBoneName(DamageType type) => type switch
    {
        DamageType.Red or DamageType.Yellow => "RedYellowBullet",
        DamageType.Blue => "EletricityBulletCycle",
        _ => "main3",
    };
}
