using System.Collections;
using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Level.Tiles;
using Moravane.Vantrel.Player.Skills;

namespace Moravane.Vantrel.Player;

// The arrival steps, the fall check with its escapes, and the crumbling floor.
public sealed partial class CellMover
{
    private readonly Collider[] _arrivalHits = new Collider[4];

    /// <summary>The cat has reached its target: fall, ice, sticky tile, queued damage, crumbling floor, the report.</summary>
    public void TargetCellReached()
    {
        var cell = _levelGrid!.WorldToCell(catGO.Transform.Position);
        if (CatLog.Verbose)
        {
            CatLog.Line($"TargetCellReached cell: {cell}");
        }

        if (Mode == CatMover.Mode.Fly)
        {
            KnockWhereLanded(cell);
        }

        if (CheckFall(true))
        {
            return;
        }

        var tile = tilemap?.GetTile(cell);
        var arrived = true;
        if (tile is IceTile && cat?.HasSkill(Skill.SkillList.IceWalkSkill) != true)
        {
            if (NextMoveCalculate())
            {
                arrived = false;
                if (Mode != CatMover.Mode.Ice)
                {
                    AudioManager.Instance?.PlaySfx(AudioFile.IceBlock, 0.8f);
                }

                Mode = CatMover.Mode.Ice;
            }
            else
            {
                Mode = CatMover.Mode.Normal;
            }
        }
        else
        {
            Mode = CatMover.Mode.Normal;
            if (tile is StickyTile sticky)
            {
                var skipped = cat?.SkipTrap(typeof(StickyTile)) == true;
                sticky.SpendTile(cell, tilemap!);
                if (!skipped)
                {
                    cat?.InStickyTile(null);
                    arrived = false;
                }
            }
            else if (_delayedDamage.GetCount() > 0 && cat != null)
            {
                _delayedDamage.DamageApply(ref arrived, cat);
            }
        }

        if (arrived)
        {
            moving = false;
            if (tile is TemporaryTile temporary && catMover != null)
            {
                catMover.StartSequence(DestructTile(temporary, cell));
            }
        }

        if (CatLog.Verbose && activeTilemap?.GetTile(cell) is { } active)
        {
            CatLog.Line($"active {active}");
        }

        cat?.CheckCell(cell);
    }

    // A landing after a jump knocks at whatever blocks the cell; a wall that stays is a fault of the block.
    private void KnockWhereLanded(Vector3Int cell)
    {
        var p = catGO.Transform.Position;
        var count = Physics2D.OverlapCircle(new Vector2(p.X, p.Y), BlockerRadius, _arrivalHits, _blockerMask);
        for (var i = 0; i < count; i++)
        {
            if (levelController != null && !levelController.WallTookTook(cell, _arrivalHits[i]))
            {
                CatLog.Line("Bad level design :)");
            }

            _arrivalHits[i] = null!;
        }
    }

    /// <summary>Whether the cat fell: no floor under an active, vulnerable cat; a skill may save it, else it dies.</summary>
    public bool CheckFall(bool fromCellReached)
    {
        if (cat == null || !cat.CatIsActive())
        {
            return false;
        }

        if ((!fromCellReached && Mode == CatMover.Mode.Fly) || cat.Invulnerability)
        {
            return false;
        }

        if (catCollisions == null || catCollisions.CheckFloor())
        {
            return false;
        }

        if (!FallEscaped())
        {
            CatLog.Line("FALL FALL FALL FALL FALL FALL ");
            cat.KillPlayer(null);
        }

        return true;
    }

    /// <summary>The first fall-escape skill with a use and an escape cell takes over.</summary>
    public bool FallEscaped()
    {
        foreach (var skill in _catSkills)
        {
            if (skill is not FallEscapeSkill escape || !escape.EscapeOpportunity(_levelGrid!, _currentCell, directionVector))
            {
                continue;
            }

            switch (escape)
            {
                case ReflexSkill reflex:
                    SpendEscape(reflex);
                    directionVector = reflex.GetEscapeDirection(directionVector);
                    cat!.SkillTailBack(directionVector);
                    _previousCell = _currentCell;
                    _currentCell += directionVector;
                    TargetPosition = _levelGrid!.GetCellCenterWorld(_currentCell);
                    if (Control is { } control)
                    {
                        control.BlockInput = true;
                        control.Reset();
                    }

                    return true;
                case JumpSkill jump:
                    SpendEscape(jump);
                    directionVector = jump.GetEscapeDirection(directionVector);
                    cat!.Jump(directionVector, _currentCell);
                    return true;
            }
        }

        return false;
    }

    private void SpendEscape(LimitedSkill skill)
    {
        skill.Spend();
        cat!.SetSkillCounterTextValue(skill.LimitCounter.ToString(CultureInfo.InvariantCulture), skill.LimitCounter);
    }

    /// <summary>Shows the crumbling, waits for it, then the floor is gone.</summary>
    public IEnumerator DestructTile(TemporaryTile tile, Vector3Int cell)
    {
        var map = tilemap!;
        var duration = tile.Destruct(cell, map);
        CatLog.Line(CultureInfo.InvariantCulture, $"duration {duration}");
        var crumbling = map.GetTile(cell);
        yield return new WaitSeconds(duration);

        // A rebuild meanwhile may have laid a fresh floor here: only the crumbling one goes.
        if (!map.IsAlive || map.GetTile(cell) != crumbling)
        {
            yield break;
        }

        map.SetTile(cell, null);

        // A cat still standing there has nothing under it now.
        if (!moving && cat?.platformCatcher == null && _currentCell == cell)
        {
            CheckFall(true);
        }
    }
}
