/*
 * Pins how Grid and Tilemap turn world positions into cells and back when cells are negative, not
 * of unit size, or shifted by the grid's position. Positions round down, not toward zero;
 * otherwise -0.5 and 0.5 would both land in cell 0.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Tilemaps;

[Collection("engine")]
public sealed class GridTests : EngineTestBase
{
    [Theory]
    [InlineData(1f, 1f, 0f, 0f, 0.5f, 0.5f, 0, 0)]
    [InlineData(1f, 1f, 0f, 0f, -0.5f, -0.5f, -1, -1)]
    [InlineData(1f, 1f, 0f, 0f, -1f, 0f, -1, 0)]
    [InlineData(1f, 1f, 0f, 0f, -1.0001f, -2.5f, -2, -3)]
    [InlineData(1f, 1f, 0f, 0f, -0.0001f, 0f, -1, 0)]
    [InlineData(0.5f, 2f, 0f, 0f, -0.25f, -3f, -1, -2)]
    [InlineData(1f, 1f, 10f, 5f, 9.5f, 5f, -1, 0)]
    [InlineData(1f, 1f, -10.5f, 0f, -11f, -0.5f, -1, -1)]
    public void WorldToCellRoundsDown(float cw, float ch, float gx, float gy, float wx, float wy, int cx, int cy)
    {
        Host.Step($"a grid of {cw}x{ch} cells at ({gx}, {gy})", () =>
        {
            var grid = new GameObject("grid").AddComponent<Grid>();
            grid.CellSize = new Vector3(cw, ch, 0f);
            grid.Transform.Position = new Vector3(gx, gy, 0f);
            // For cells of 0.5 by 2, the point (-0.25, -3) gives -0.5 and -1.5, which round down
            // to -1 and -2.
            Assert.Equal(new Vector3Int(cx, cy), grid.WorldToCell(new Vector3(wx, wy, 0f)));
        });
    }

    [Fact]
    public void CellCornersAndCentresOfNegativeCellsRoundTrip()
    {
        Host.Step("a tilemap under a moved grid of half cells", () =>
        {
            var grid = new GameObject("grid").AddComponent<Grid>();
            grid.CellSize = new Vector3(0.5f, 0.5f, 0f);
            grid.Transform.Position = new Vector3(3f, -2f, 0f);
            var map = new GameObject("map", grid.Transform).AddComponent<Tilemap>();
            // The corner is 3 - 1 * 0.5 = 2.5 and -2 - 2 * 0.5 = -3; the centre adds 0.25 to each.
            Assert.Equal(new Vector3(2.5f, -3f, 0f), map.CellToWorld(new Vector3Int(-1, -2)));
            Assert.Equal(new Vector3(2.75f, -2.75f, 0f), map.GetCellCenterWorld(new Vector3Int(-1, -2)));
            for (var x = -4; x <= 1; x++)
            {
                for (var y = -4; y <= 1; y++)
                {
                    var cell = new Vector3Int(x, y);
                    Assert.Equal(cell, map.WorldToCell(map.GetCellCenterWorld(cell)));
                    // A lower corner lies right on a border and must belong to its own cell.
                    Assert.Equal(cell, grid.WorldToCell(map.CellToWorld(cell)));
                }
            }
        });
    }
}
