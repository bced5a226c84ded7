using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements;

/// <summary>What every cannon does alike with its bullets: the template by colour, and a shot's release from the pool.</summary>
public static class CannonBullets
{
    /// <summary>The bullet template of a damage kind: yellow, blue, and red for every other kind.</summary>
    public static string Template(DamageType type, string red, string blue, string yellow) => type switch
    {
        DamageType.Yellow => yellow,
        DamageType.Blue => blue,
        _ => red,
    };

    /// <summary>
    /// Takes a bullet from the pool (at the scene's top level), places it at a point turned by the shot angle and sends
    /// it off with a range, a push and the cannon's own damage; answers the bullet's object.
    /// </summary>
    public static PoolObject Release(ObjectPooling pool, Vector3 at, float angle, float range, float push, bool surface, Damage damage,
        Func<bool>? switchedOff)
    {
        var pooled = pool.GetObject(true);
        var collider = pooled.GetComponent<Collider>();
        if (collider != null)
        {
            // Turned so that, once the bullet is turned by the shot angle, its collider still sits straight below it.
            var length = collider.Offset.Length();
            collider.Offset = Mathf.Rotate(new Vector2(length, 0f), -90f - angle);
        }

        pooled.GameObject.SetActive(true);
        pooled.Transform.Position = at;
        pooled.Transform.Rotation = angle;
        if (pooled.GetComponent<BulletScript>() is { } bullet)
        {
            bullet.distance = range;
            bullet.speed = push;
            bullet.surface = surface;
            bullet.switchedOff = switchedOff;
            bullet.SetDamage(damage);
            bullet.Fly();
        }

        return pooled;
    }
}
