using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Level.Tiles;
using Moravane.Vantrel.Player.Skills;

namespace Moravane.Vantrel.Player;

// Jumps, teleports, resets and the switch between the level grid and a carrying platform.
public sealed partial class CellMover
{
    /// <summary>Flies from the start cell's centre to start + offset; nothing when that is the current cell.</summary>
    public void Jump(Vector3Int offset, Vector3Int startCell)
    {
        var landing = startCell + offset;
        if (landing == _currentCell)
        {
            return;
        }

        CatLog.Line($"Jump from {_currentCell} to {landing}");
        moving = true;
        _catPosition = _levelGrid!.GetCellCenterWorld(startCell);
        catGO.Transform.Position = _catPosition;
        _previousCell = _currentCell;
        _currentCell = landing;
        TargetPosition = _levelGrid.GetCellCenterWorld(landing);
    }

    /// <summary>Moves the cat at once to a world position, its current cell being the level grid's cell there.</summary>
    public void TeleportTo(Vector3 targetPosition) => TeleportTo(targetPosition, _levelGrid!.WorldToCell(targetPosition));

    public void TeleportTo(Vector3 targetPosition, Vector3Int cell)
    {
        _previousCell = _currentCell;
        _currentCell = cell;
        TargetPosition = targetPosition;
        _catPosition = targetPosition;
        PlaceCat();
        if (cat?.platformCatcher == null && tilemap?.GetTile(cell) is IceTile && cat?.HasSkill(Skill.SkillList.IceWalkSkill) != true)
        {
            Mode = CatMover.Mode.Ice;
            AudioManager.Instance?.PlaySfx(AudioFile.IceBlock, 1f);
            return;
        }

        Mode = CatMover.Mode.Normal;
        directionVector = Vector3Int.Zero;
        Control?.Reset();
    }

    /// <summary>Stands the cat in its current cell at once (the end of the reflex spring back).</summary>
    public void MoveCompleteImmediate() => TeleportToCurrentCell();

    public void TeleportToCurrentCell()
    {
        var catcher = cat?.platformCatcher;
        TeleportTo(catcher != null ? catcher.CellToPosition(_currentCell) : _levelGrid!.GetCellCenterWorld(_currentCell), _currentCell);
    }

    /// <summary>A platform took the cat on: from now on cells and positions are the platform's own.</summary>
    public void CaughtByPlatform(Vector3Int entryCellShift)
    {
        var catcher = cat?.platformCatcher;
        if (catcher == null)
        {
            return;
        }

        var size = _levelGrid?.CellSize ?? Vector3.One;
        _previousCell = _currentCell;
        _currentCell = entryCellShift;
        TargetPosition = new Vector3(entryCellShift.X * size.X, entryCellShift.Y * size.Y, entryCellShift.Z * size.Z);
        _catPosition = catGO.Transform.Position - catcher.GetPosition();
        _currentCoordinateSystem = catcher;
    }

    /// <summary>Off the platform: back to the level grid at the cell under the cat.</summary>
    public void ReleasedByPlatform()
    {
        CurrentPositionToCurrentCell();
        _currentCoordinateSystem = _gridCoordinateSystem;
    }

    /// <summary>The current cell becomes the level grid's cell under the cat, heading for its centre.</summary>
    public void CurrentPositionToCurrentCell()
    {
        _catPosition = catGO.Transform.Position;
        _previousCell = _currentCell;
        _currentCell = _levelGrid!.WorldToCell(_catPosition);
        TargetPosition = tilemap != null ? tilemap.GetCellCenterWorld(_currentCell) : _levelGrid.GetCellCenterWorld(_currentCell);
    }

    /// <summary>Stands the cat on a cell's centre, still, in the normal mode (the position argument is not used).</summary>
    public void ResetPlayer(Vector3Int cell, Vector3 cellPosition)
    {
        moving = false;
        directionVector = Vector3Int.Zero;
        _currentCell = cell;
        _previousCell = cell;
        var center = tilemap != null ? tilemap.GetCellCenterWorld(cell) : _levelGrid!.GetCellCenterWorld(cell);
        TargetPosition = center;
        _catPosition = center;
        catGO.Transform.Position = center;
        Mode = CatMover.Mode.Normal;
    }

    public void ResetPlayer() => ResetPlayer(_startCellPosition, Vector3.Zero);
}
