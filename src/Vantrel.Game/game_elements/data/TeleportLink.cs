using System.Text.Json.Serialization;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.teleport;

/// <summary>One entrance-exit pair of a teleport block, with its pattern and colour.</summary>
/// <remarks>
/// Stored with the cells of its entrance and exit inside the block; once the block is complete it finds the two
/// objects and from then on holds their grid cells. Each step the link is on when its pattern's slot is set.
/// </remarks>
[Serializable]
public sealed class TeleportLink
{
    public bool[] fireIndices = new bool[Pattern.FIRE_TIME_COUNT];

    /// <summary>0 none, 1 blue, 2 green, 3 red, 4 yellow.</summary>
    public int colorIndex;

    public Vector3Int enterVector3Int;
    public Vector3Int exitVector3Int;

    /// <summary>The linked entrance at run time; never read from a level text.</summary>
    [JsonIgnore]
    public TeleportEnter? enter;

    /// <summary>The linked exit at run time; never read from a level text.</summary>
    [JsonIgnore]
    public TeleportExit? exit;

    /// <summary>The pattern.</summary>
    [JsonIgnore]
    public bool[] FireIndices
    {
        get => fireIndices;
        set => fireIndices = value;
    }

    /// <summary>Whether the link found both its entrance and its exit and has a pattern to read.</summary>
    [JsonIgnore]
    public bool Resolved => enter != null && exit != null && fireIndices is { Length: > 0 };

    public int GetFireTimeSize() => fireIndices.Length;

    public void Resize(int n) => fireIndices = Pattern.Resize(fireIndices, n);

    /// <summary>
    /// Finds the entrance and the exit among the block's holders by the cells they were handed; in a mirrored block
    /// the stored cells are mirrored first, as the handed cells are. A later match replaces an earlier one.
    /// </summary>
    public void OnLevelBuildComplete(List<IPrefabDataHolder> holders, bool mirrored)
    {
        var enterCell = LevelCell.MirrorIf(enterVector3Int, mirrored);
        var exitCell = LevelCell.MirrorIf(exitVector3Int, mirrored);
        foreach (var holder in holders)
        {
            if (holder is TeleportEnter e && e.CellPosition == enterCell)
            {
                enter = e;
            }
            else if (holder is TeleportExit x && x.CellPosition == exitCell)
            {
                exit = x;
            }
        }
    }

    /// <summary>From now on the link holds the grid cells of its entrance and exit.</summary>
    public void UpdateLink()
    {
        if (enter != null)
        {
            enterVector3Int = enter.GetGridPosition();
        }

        if (exit != null)
        {
            exitVector3Int = exit.GetGridPosition();
        }
    }

    /// <summary>Clears what the entrance and the exit are to show after this step.</summary>
    public void PrepareNext()
    {
        enter?.Prepare();
        exit?.Prepare();
    }

    /// <summary>Proposes this step's state: on when slot n of the pattern is set, the entrance then leading to the exit.</summary>
    public void Fire(long n)
    {
        if (enter == null || fireIndices.Length == 0)
        {
            return;
        }

        var on = fireIndices[(int)(n % fireIndices.Length)];
        enter.SetExit(on ? exit : null, colorIndex);
    }

    /// <summary>Shows the step's state: the entrance first, then the exit.</summary>
    public void FireCommit()
    {
        enter?.CommitChange();
        exit?.CommitChange();
    }
}
