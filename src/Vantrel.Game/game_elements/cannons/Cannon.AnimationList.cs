using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements;

public partial class Cannon
{
    /// <summary>The cannon's animation names by barrel angle (and, for shots, by damage colour).</summary>
    public static class AnimationList
    {
        // Its own static constructor, so that the tables are made at the first look-up of any name (a cannon's
        // idle, as it starts) and not at the first shot, in the middle of play.
        static AnimationList()
        {
        }

        /// <summary>The idle animation of a barrel angle.</summary>
        public static string GetIdleAnimation(float angle) =>
            Is(angle, 0f) ? "LinearGunIdle90L" : Is(angle, 180f) ? "LinearGunIdle90R" : Is(angle, 225f) ? "LinearGunIdle45R" :
            Is(angle, 270f) ? "LinearGunIdelFront" : Is(angle, 315f) ? "LinearGunIdle45L" : "LinearGunIdelBack";

        /// <summary>The shot animation of a barrel angle: "LinearGunAttack", the colour (none for other kinds), the side.</summary>
        public static string GetShotAnimation(float angle, DamageType type) => ShotNames[Colour(type), ShotSide(angle)];

        private static readonly string[] Colours = ["", "Red", "Blue", "Yellow"];
        private static readonly string[] Sides = ["90L", "90R", "45R", "Front", "45L", "Back"];

        // Every shot name made once: a cannon asks for one at each firing slot of each barrel.
        private static readonly string[,] ShotNames = MakeShotNames();

        private static string[,] MakeShotNames()
        {
            var names = new string[Colours.Length, Sides.Length];
            for (var c = 0; c < Colours.Length; c++)
            {
                for (var s = 0; s < Sides.Length; s++)
                {
                    names[c, s] = "LinearGunAttack" + Colours[c] + Sides[s];
                }
            }

            return names;
        }

        private static int ShotSide(float angle) =>
            Is(angle, 0f) ? 0 : Is(angle, 180f) ? 1 : Is(angle, 225f) ? 2 : Is(angle, 270f) ? 3 : Is(angle, 315f) ? 4 : 5;

        private static int Colour(DamageType type) => type switch
        {
            DamageType.Red => 1,
            DamageType.Blue => 2,
            DamageType.Yellow => 3,
            _ => 0,
        };

        private static bool Is(float angle, float value) => Mathf.Approximately(angle, value);
    }
}
