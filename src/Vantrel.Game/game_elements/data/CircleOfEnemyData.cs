/*
 * Gives each record its own full-strength, any-colour Damage, so recolouring one crawler's damage
 * in place leaves the others unchanged.
 */
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>The record of the orbiting crawler.</summary>
[Serializable]
public sealed class CircleOfEnemyData : IPrefabData
{
    public float radius = 2f;
    public float speed = 2f;
    public float startAngle;
    public Damage damage = Damage.GetDamageInstance(Damage.Assassin.CircleOfEnemy);
}
