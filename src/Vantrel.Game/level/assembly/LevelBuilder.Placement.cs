/*
 * Turns the object cells of a block into live game objects on the active tilemap. BuildBlock
 * awaits AddPrefabsToTilemap, which walks the cells in order, creates each object through
 * CreateObject and passes it to HandOver, where Serve gives the data to the object's holders and
 * collects them in one list. BuildBlock then passes that list to BuildComplete, so holders hear of
 * the finished block only after the last cell. Two fields carry state between blocks: _raidData
 * tells which collectables were already taken, and _minusTrapName holds the one kind of trap that
 * the booster switches off.
 */
using System.Globalization;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.LevelConstructor;

public partial class LevelBuilder
{
    /// <summary>
    /// Scratch list reused for each object: HandOver empties and refills it, so its content means
    /// nothing outside that call.
    /// </summary>
    private readonly List<IPrefabDataHolder> _holders = new();

    /// <summary>Places the block's objects one per frame and answers the list of placed holders.</summary>
    private async Task<List<IPrefabDataHolder>> AddPrefabsToTilemap(LevelBlock block, Vector3Int blockPosition, bool mirror,
        LevelController.Spawn? spawnUnit)
    {
        DamageType colour;
        if (block.randomDamageType)
        {
            // A rebuild passes its spawn record, so the block comes back in the recorded colour; a
            // new block has no record and draws one.
            colour = spawnUnit?.damageType ?? Damage.GetRandomDamageType();
        }
        else
        {
            colour = DamageType.RedBlueYellow;
        }

        block.damageType = colour;
        var placed = new List<IPrefabDataHolder>();
        var cells = block.activeTilemap;
        for (var n = 0; n < cells.Count; n++)
        {
            var waitFrame = AddCellToTilemap(cells[n], n, block, blockPosition, mirror, colour, placed);
            // Objects are spread over frames to avoid one long stall. Cells with an empty name or
            // no template still cost a frame, so 30 cells with 4 skipped by difficulty wait 26
            // frames.
            if (waitFrame)
            {
                await GameTasks.NextFrame();
            }
        }

        return placed;
    }

    /// <summary>Places one cell; answers whether it takes a frame (a skipped element takes none).</summary>
    private bool AddCellToTilemap(LevelCell cell, int cellNameId, LevelBlock block, Vector3Int blockPosition, bool mirror,
        DamageType colour, List<IPrefabDataHolder> placed)
    {
        if (string.IsNullOrEmpty(cell.unitName) || activeTilemap == null)
        {
            return true;
        }

        var target = blockPosition + cell.Position(mirror);
        var position = activeTilemap.CellToWorld(target) + HalfCell(activeTilemap);
        // WriteBlockTiles has already written this same list as tiles, so a name without an object
        // template is passed over without a log entry.
        if (!_prefabClasses.TryGetValue(cell.unitName, out var template))
        {
            return true;
        }

        // Decided before CreateObject, so a skipped element never exists in the scene.
        if (SkipTheElementByLevelDifficulty(block.CurrentDifficulty, cell.prefabUnits))
        {
            return false;
        }

        // One broken object is logged and the rest of the block is still placed; only cancellation
        // passes through.
        try
        {
            var unit = CreateObject(template, activeTilemap.Transform, position);
            // CreateObject can be replaced from outside, so the position is set here whatever the
            // delegate did with it.
            unit.Transform.Position = position;
            unit.Name = cell.unitName + cellNameId.ToString(CultureInfo.InvariantCulture);
            HandOver(unit, cell, blockPosition, mirror, colour, placed);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Error("LevelBuilder: " + cell.unitName + cellNameId.ToString(CultureInfo.InvariantCulture) + ": " + e.Message);
        }

        return true;
    }

    /// <summary>
    /// Gives the stored data to the holders of a new object. A cell without prefabUnits has a
    /// single JSON for one holder; otherwise each holder is matched to its own entry by type name.
    /// </summary>
    private void HandOver(GameObject unit, LevelCell cell, Vector3Int blockPosition, bool mirror, DamageType colour,
        List<IPrefabDataHolder> placed)
    {
        _holders.Clear();
        unit.GetComponents(_holders);
        var cellPosition = cell.Position(mirror);
        if (cell.prefabUnits.Count == 0)
        {
            if (_holders.Count == 0)
            {
                // Caught and logged in AddCellToTilemap, so it ends this cell only.
                throw new InvalidOperationException("the template has no data holder");
            }

            // Takes the first holder that is not a TrackMover, whatever the component order; a
            // TrackMover gets the data only when there is nothing else.
            var chosen = _holders[0];
            foreach (var h in _holders)
            {
                if (h.GetType().Name != "TrackMover")
                {
                    chosen = h;
                    break;
                }
            }

            Serve(chosen, cell.prefabDataJSON, cellPosition, blockPosition, mirror, colour, placed, unit, cell.unitName!);
            if (CollectableUpdateState(blockPosition, chosen, cellPosition))
            {
                // Serve has already listed the holder, so a taken collectable is removed again and
                // BuildComplete does not call it.
                placed.Remove(chosen);
            }

            return;
        }

        // Loops over a copy, because the calls inside run holder code and _holders is shared.
        foreach (var holder in _holders.ToArray())
        {
            // Must equal the full name that LevelCell's constructor stored, so renaming or moving
            // a holder type cuts it off from the data of existing blocks.
            var className = holder.GetType().FullName;
            foreach (var u in cell.prefabUnits)
            {
                if (u.className == className)
                {
                    Serve(holder, u.data, cellPosition, blockPosition, mirror, colour, placed, unit, cell.unitName!);
                    // The first matching entry wins. A holder without an entry is not served: it
                    // gets no data and stays out of the placed list.
                    break;
                }
            }

            if (CollectableUpdateState(blockPosition, holder, cellPosition))
            {
                placed.Remove(holder);
            }
        }
    }

    /// <summary>
    /// Sets up one holder in a fixed order: the mirror flag goes in before the data, so it is known
    /// when the data is read, and the trap booster comes last, on a holder that is fully set up.
    /// </summary>
    private void Serve(IPrefabDataHolder holder, string? json, Vector3Int cellPosition, Vector3Int blockPosition, bool mirror,
        DamageType colour, List<IPrefabDataHolder> placed, GameObject unit, string unitName)
    {
        (holder as IMirrorAware)?.SetMirrored(mirror);
        holder.SetPrefabData(json, cellPosition, blockPosition, colour);
        if (levelController != null)
        {
            holder.SetLevelController(levelController);
        }

        // Listed before the booster acts, so a switched-off trap still hears that its block is
        // complete.
        placed.Add(holder);
        if (MinusTrapBooster)
        {
            AttemptToSleep(holder, unit, unitName);
        }
    }

    /// <summary>The difficulty rule: an element with a difficulty unit appears at difficulty d with the chance of its weight.</summary>
    public static bool SkipTheElementByLevelDifficulty(int blockDifficulty, List<LevelCell.PrefabUnit>? cellPrefabUnits)
    {
        if (cellPrefabUnits == null)
        {
            return false;
        }

        LevelCell.PrefabUnit? unit = null;
        foreach (var u in cellPrefabUnits)
        {
            if (u.className == DifficultyHolder.ClassName)
            {
                unit = u;
                break;
            }
        }

        if (unit == null)
        {
            return false;
        }

        var data = LevelJson.Read<DifficultyPrefabData>(unit.data);
        var random = GameRandom.Value;
        var d = blockDifficulty;
        // A difficulty beyond the end of either array counts as weight 0 or not allowed, so the
        // element is skipped.
        var weight = d < data.weight.Length ? data.weight[d] : 0f;
        var allowed = d < data.difficulty.Length && data.difficulty[d];
        // With weight 0.3 a draw of 0.2 keeps the element and 0.5 skips it. Weight 0 needs its own
        // test, because a draw of exactly 0 is not greater than 0.
        return random > weight || Mathf.Approximately(weight, 0f) || !allowed;
    }

    /// <summary>
    /// The minus-trap rule: every trap of the first kind placed in the run that accepts being switched off is switched
    /// off for good and marked. A trap that refuses (a complex rotator, which only its own ray can stop) is neither
    /// marked nor chosen as the kind.
    /// </summary>
    private void AttemptToSleep(IPrefabDataHolder holder, GameObject unit, string unitName)
    {
        // While no kind is chosen any trap may try; afterwards only objects with the chosen
        // template name do.
        if (holder is not IDeactivatable trap || (_minusTrapName != null && unitName != _minusTrapName))
        {
            return;
        }

        if (!trap.Deactivate(-1f, null))
        {
            return;
        }

        // Set only after a trap has accepted. A rebuild does not clear it, so the same kind is
        // switched off again after a respawn.
        _minusTrapName ??= unitName;
        if (Templates.Exists(offlineMarkerPrefab))
        {
            // The marker becomes a sibling of the trap, not its child, and falls back to the
            // tilemap when the trap has no parent.
            var parent = unit.Transform.Parent ?? activeTilemap!.Transform;
            CreateObject(offlineMarkerPrefab, parent, unit.Transform.Position);
        }
    }

    /// <summary>The raid rule: a coin or data wall whose cell was taken before is shown taken and leaves the list.</summary>
    private bool CollectableUpdateState(Vector3Int blockPosition, IPrefabDataHolder holder, Vector3Int cellPosition)
    {
        // Compared with the cell as handed over, the same cell the coin reports when it pays (mirrored or not).
        if (_raidData == null || holder is not IRaidCollectable collectable
            || holder.GetPrefabData() is not (CoinsData or WeakWallData))
        {
            return false;
        }

        if (!_raidData.IsCollected(blockPosition, cellPosition))
        {
            return false;
        }

        // The object stays in the scene in its taken state; the true answer makes HandOver drop it
        // from the list.
        collectable.SetCollected();
        return true;
    }

    /// <summary>Tells every placed holder that its block is complete, then lets platform riders register.</summary>
    private static void BuildComplete(List<IPrefabDataHolder> placed)
    {
        // Each holder receives this same copy while the loop runs over it, so a handler must not
        // add or remove entries.
        var copy = new List<IPrefabDataHolder>(placed);
        foreach (var holder in copy)
        {
            try
            {
                holder.OnLevelBuildComplete(copy);
                // The call above may have destroyed the object, so it is checked before its
                // components are read.
                if (holder is Component c && c.IsAlive)
                {
                    c.GetComponent<ICatchableStart>()?.CatchableStart();
                }
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                // A holder that fails is logged, and the remaining ones are still told.
                Log.Error("LevelBuilder: block complete of " + holder + ": " + e.Message);
            }
        }
    }
}
