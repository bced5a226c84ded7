using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements;

public partial class Cannon
{
    /// <summary>The cannon's animation names by barrel angle (and, for shots, by damage colour).</summary>
    public static class AnimationList
    {
        /// <summary>The idle animation of a barrel angle.</summary>
        public static string GetIdleAnimation(float angle) =>
            Is(angle, 0f) ? "LinearGunIdle90L" : Is(angle, 180f) ? "LinearGunIdle90R" : Is(angle, 225f) ? "LinearGunIdle45R" :
            Is(angle, 270f) ? "LinearGunIdelFront" : Is(angle, 315f) ? "LinearGunIdle45L" : "LinearGunIdelBack";

        /// <summary>The shot animation of a barrel angle: "LinearGunAttack", the colour (none for other kinds), the side.</summary>
        public static string GetShotAnimation(float angle, DamageType type) => "LinearGunAttack" + Colour(type) + ShotSuffix(angle);

        private static string ShotSuffix(float angle) =>
            Is(angle, 0f) ? "90L" : Is(angle, 180f) ? "90R" : Is(angle, 225f) ? "45R" : Is(angle, 270f) ? "Front" :
            Is(angle, 315f) ? "45L" : "Back";

        private static string Colour(DamageType type) => type switch
        {
            DamageType.Red => "Red",
            DamageType.Blue => "Blue",
            DamageType.Yellow => "Yellow",
            _ => "",
        };

        private static bool Is(float angle, float value) => Mathf.Approximately(angle, value);
    }
}
