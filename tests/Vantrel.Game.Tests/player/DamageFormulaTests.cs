using Moravane.Vantrel.Player;

namespace Moravane.Vantrel.Tests.Player;

/// <summary>The loss of a lethal hit: max(0, 1 - r/100) x max(0, T x v - D).</summary>
public sealed class DamageFormulaTests
{
    [Theory]
    [InlineData(100f, 1f, 0f, 0f, 100f)] // a fall at any trap level
    [InlineData(10f, 1f, 0f, 5f, 9.5f)] // a cannon at trap level 0 on Divuz at level 0 (red resistance 5)
    [InlineData(10f, 0.5f, 0f, 0f, 5f)] // a half hit
    [InlineData(190f, 1f, 10f, 20f, 144f)] // a bomb at trap level 24, defence 10, resistance 20
    [InlineData(100f, 1f, 3f, 0f, 97f)] // a fall keeps the helmet's base defence
    [InlineData(100f, 1f, 0f, 100f, 0f)] // a resistance of 100 takes nothing
    [InlineData(100f, 1f, 0f, 150f, 0f)] // over 100 it still takes nothing: a hit never heals
    [InlineData(10f, 1f, 15f, 0f, 0f)] // a defence above the hit takes nothing
    [InlineData(10f, 1f, 15f, 150f, 0f)] // both at once: still nothing, never a heal
    [InlineData(0f, 1f, 0f, 0f, 0f)] // a sticky hold's trap damage is 0
    public void The_loss_of_a_hit(float trapDamage, float value, float defence, float resistance, float loss) =>
        Assert.Equal(loss, Cat.Loss(trapDamage, value, defence, resistance), 4);
}
