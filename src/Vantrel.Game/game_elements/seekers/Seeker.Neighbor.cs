/*
 * Ranks the seeker's possible steps: ChooseNextCell refreshes each reused instance with SetCell,
 * sorts by CompareTo, then tries cells nearest first.
 */
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.GameElements;

public partial class Seeker
{
    /// <summary>One of the four cells next to the seeker, with its straight-line distance to the cat's cell.</summary>
    public sealed class Neighbor : IComparable<Neighbor>
    {
        private readonly Vector3Int _direction;
        private float _distance;

        public Neighbor(Vector3Int direction)
        {
            _direction = direction;
        }

        public Vector3Int Cell { get; private set; }

        public float Distance => _distance;

        public void SetCell(Vector3Int currentCell, Vector3Int catCell)
        {
            Cell = currentCell + _direction;
            var d = catCell - Cell;
            // From (2,3,0) stepping right with the cat at (5,7,0), d is (2,4,0), giving about
            // 4.47.
            _distance = MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z);
        }

        /// <summary>
        /// Equal distances return 0, so the caller's sort, shifting only on results above 0, keeps
        /// their previous order.
        /// </summary>
        public int CompareTo(Neighbor? other) => other == null ? 1 : _distance.CompareTo(other._distance);

        public Vector3Int GetDirection() => _direction;
    }
}
