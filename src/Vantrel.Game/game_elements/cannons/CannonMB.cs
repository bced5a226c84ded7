using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;

namespace Moravane.Vantrel.GameElements.Cannons.CannonMultiBarrel;

/// <summary>
/// The multi-barrel cannon: barrels in the eight 45-degree directions drawn by one skeleton. Every period all
/// barrels whose slot is set fire together as one volley: its animator plays the shot that spells exactly that set of
/// barrels in the damage colour, and at the shot's event each barrel releases a bullet from its muzzle. Shots always
/// leave along the barrels' angles. Switching off works as the linear cannon's: its body is hidden and the volleys
/// stop (the slot standing still) until the duration has passed.
/// </summary>
public class CannonMB : CannonBase
{
    private CannonMBAnimator? _cannonMbAnimator;

    protected override void OnStarting() => _cannonMbAnimator = GetComponent<CannonMBAnimator>();

    /// <summary>The barrels whose slot is set fire together as one volley, with one gunshot.</summary>
    protected override void FireSlot(int slot)
    {
        var barrels = new List<CannonData.Barrel>();
        foreach (var barrel in cannonData.barrels)
        {
            if (SlotSet(barrel, slot))
            {
                barrels.Add(barrel);
            }
        }

        if (barrels.Count > 0)
        {
            PlayGunshot();
            _cannonMbAnimator?.PlayShotAnimation(barrels.Select(b => b.angle).ToList(), barrels, 1, cannonData.damage);
        }
    }

    /// <summary>
    /// Releases one bullet per barrel of a volley along the barrel's angle, each from the first muzzle of the list that
    /// lies within 22.5 degrees of it (the cannon's centre when none does), the muzzle scaled by the skeleton's scale.
    /// </summary>
    public void BulletStart(IReadOnlyList<CannonData.Barrel> barrels, IReadOnlyList<Vector2> muzzles, float scale)
    {
        if (!IsAlive || Pool == null)
        {
            return;
        }

        foreach (var barrel in barrels)
        {
            var muzzle = Muzzle(muzzles, barrel.angle);
            var pooled = CannonBullets.Release(Pool, Transform.Position, barrel.angle, barrel.rangeOfDefeat, Push, cannonData.surface,
                cannonData.damage, isSwitchedOff);
            pooled.Transform.Position = Transform.Position + new Vector3(muzzle * scale, 0f);
        }
    }

    /// <summary>The first position whose direction (0 to 360 degrees) is less than 22.5 degrees from an angle; zero when none is.</summary>
    public static Vector2 Muzzle(IReadOnlyList<Vector2> muzzles, float angle)
    {
        foreach (var m in muzzles)
        {
            var direction = MathF.Atan2(m.Y, m.X) * Mathf.Rad2Deg;
            if (direction < 0f)
            {
                direction += 360f;
            }

            if (MathF.Abs(direction - angle) < 22.5f)
            {
                return m;
            }
        }

        return Vector2.Zero;
    }
}
