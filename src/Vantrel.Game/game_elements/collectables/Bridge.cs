using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// A loose block in the cat's way: the first push slides it one cell on, into a gap where it becomes floor, or
/// onto floor where it becomes a wall; the bridge's own cell becomes passable.
/// </summary>
public class Bridge : SimplePrefabDataHolder
{
    public const string TemplateName = "Bridge";

    /// <summary>The radius of the floor test at the far cell.</summary>
    public const float FloorProbeRadius = 0.2f;

    /// <summary>How far below the far cell's centre the block settles in a gap.</summary>
    public const float GapDrop = 0.4375f;

    public SpriteRenderer? spriteRenderer;
    public GameObject? movedBlock;
    public Sprite? brokenHorizontalSprite;
    public Sprite? brokenVerticalSprite;

    private bool _broken;
    private BoxCollider? _collider;
    private LevelController? _levelController;

    public bool Broken => _broken;

    protected override void Awake() => _collider = GetComponent<BoxCollider>();

    protected override void Start() => movedBlock?.SetActive(false);

    public override void SetLevelController(LevelController levelController) => _levelController = levelController;

    /// <summary>A push from a cell: true when the bridge moved now, false when it had been pushed before.</summary>
    public bool Knock(Vector3Int source)
    {
        if (_broken)
        {
            return false;
        }

        _broken = true;
        var bridgeCell = CellPosition + BlockPosition;
        var farCell = bridgeCell * 2 - source;
        var grid = GameObject.GetComponentInParent<Grid>() ?? LevelGameData.Instance.levelGrid;
        var farCentre = grid != null ? grid.GetCellCenterWorld(farCell) : new Vector3(farCell.X + 0.5f, farCell.Y + 0.5f, 0f);
        var floor = Physics2D.OverlapCircle(new Vector2(farCentre.X, farCentre.Y), FloorProbeRadius, Layers.Mask(CatLayers.PLATFORM));
        if (spriteRenderer != null)
        {
            spriteRenderer.Sprite = null;
        }

        var look = movedBlock?.GetComponent<SpriteRenderer>();
        if (look != null)
        {
            look.Sprite = farCell.Y == bridgeCell.Y ? brokenHorizontalSprite : brokenVerticalSprite;
        }

        AudioManager.Instance?.PlaySfx(AudioFile.Bridge, 1f);
        if (_levelController != null && movedBlock != null)
        {
            Settle(movedBlock, look, farCentre, floor);
        }

        if (_collider != null)
        {
            _collider.Enabled = false;
        }

        return true;
    }

    private static void Settle(GameObject block, SpriteRenderer? look, Vector3 farCentre, Collider? floor)
    {
        if (floor == null)
        {
            // A gap: the block closes it as floor.
            block.Layer = Layers.NameToLayer(CatLayers.PLATFORM);
            block.Transform.Position = farCentre - new Vector3(0f, GapDrop, 0f);
            block.SetActive(true);
            if (look != null)
            {
                LevelSorting.SetLayer(look, LevelSorting.PlatformLayer, LevelSorting.Body);
            }

            return;
        }

        Log.Info("targetWorldPosition = " + farCentre + "   floorCollider = " + floor);
        Log.Info("targetWorldPosition = " + farCentre + "   floorCollider = " + floor);
        if (look != null)
        {
            LevelSorting.SetLayer(look, LevelSorting.WallLayer, 1);
        }

        block.Layer = Layers.NameToLayer(CatLayers.WALL);
        block.Transform.Position = farCentre;
        block.SetActive(true);
    }
}
