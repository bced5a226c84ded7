using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.GameElements.data;

namespace Moravane.Vantrel.Level.ui;

/// <summary>
/// The sticky-tile puzzle: a row of symbols drawn at random of the trap's kind, and answer buttons of that kind.
/// Each right answer removes the first symbol; a wrong one flashes it. An empty row frees the cat.
/// </summary>
public class BlockTrapPanel : Component
{
    public const string ContentImageName = "contentImage";

    public RectTransform? content;
    public string itemPrefab = "";
    public Sprite?[] arrowSprites = [];
    public Sprite?[] numberSprites = [];
    public Sprite?[] colorSprites = [];
    public Sprite?[] symbolSprites = [];
    public Transform? controlContainer;
    public string arrowControlPrefab = "";
    public string colorControlPrefab = "";
    public string numberControlPrefab = "";
    public string symbolControlPrefab = "";

    private readonly List<int> _blockIntList = new();
    private readonly List<GameObject> _items = new();
    private readonly Dictionary<StickyData.StickyType, string> _controlPrefabs = new();

    /// <summary>The values still to be entered, the next first.</summary>
    public IReadOnlyList<int> BlockIntList => _blockIntList;

    /// <summary>The row's symbol objects, parallel to <see cref="BlockIntList"/>.</summary>
    public IReadOnlyList<GameObject> Items => _items;

    protected override void Awake()
    {
        _controlPrefabs[StickyData.StickyType.Arrow] = arrowControlPrefab;
        _controlPrefabs[StickyData.StickyType.Number] = numberControlPrefab;
        _controlPrefabs[StickyData.StickyType.Color] = colorControlPrefab;
        _controlPrefabs[StickyData.StickyType.Symbol] = symbolControlPrefab;
    }

    /// <summary>Sets the puzzle up for a trap's record: its answer buttons and a freshly drawn row.</summary>
    public void SetStickyData(StickyData data)
    {
        if (_controlPrefabs.TryGetValue(data.stickyType, out var template) && Templates.Exists(template))
        {
            var controls = GameObject.Instantiate(template, controlContainer);
            controls.GetComponent<StickyControl>()?.SetBlockTrapPanel(this);
        }
        else
        {
            Log.Error("BlockTrapPanel: no answer buttons for the sticky kind " + data.stickyType);
        }

        FillBlockList(data);
        var sprites = SpritesOf(data.stickyType);
        foreach (var value in _blockIntList)
        {
            var item = GameObject.Instantiate(itemPrefab, content);
            if (item.Transform.FindDeep(ContentImageName)?.GameObject.GetComponent<Image>() is { } image)
            {
                image.Sprite = value < sprites.Length ? sprites[value] : null;
                image.Type = ImageType.Simple;
                if (data.stickyType != StickyData.StickyType.Arrow && image.Sprite != null)
                {
                    image.SetNativeSize();
                }
            }

            _items.Add(item);
        }

        content?.GetComponent<LayoutGroup>()?.Arrange();
    }

    /// <summary>
    /// Draws the row: arrows take values 0 to 3, the other kinds 0 to 8; a variable count (also a constant one of
    /// 0 or less, which would leave the cat waiting on an empty row) is 2 to 4 arrows or 3 to 5 other symbols.
    /// </summary>
    public void FillBlockList(StickyData data)
    {
        var arrow = data.stickyType == StickyData.StickyType.Arrow;
        int count;
        if (data.questCountType == StickyData.QuestCountType.Variable || data.questCount <= 0)
        {
            if (data.questCountType == StickyData.QuestCountType.Const)
            {
                Log.Warning("BlockTrapPanel: a constant quest of " + data.questCount + " symbols is drawn as a variable one.");
            }

            count = GameRandom.Range(0, 3) + (arrow ? 2 : 3);
        }
        else
        {
            count = data.questCount;
        }

        for (var i = 0; i < count; i++)
        {
            _blockIntList.Add(GameRandom.Range(0, arrow ? 4 : 9));
        }
    }

    /// <summary>One answer; when the row is empty the interface root closes the puzzle and frees the cat.</summary>
    public void KeyPressed(int value)
    {
        CheckIntItem(value);
        if (!BlockIsActive())
        {
            GetComponentInParent<LevelUserInterface>()?.OutStickyTile();
        }
    }

    /// <summary>A right answer removes the first symbol; a wrong one plays the wrong sound and flashes it.</summary>
    public bool CheckIntItem(int value)
    {
        if (_blockIntList.Count == 0)
        {
            return false;
        }

        if (value == _blockIntList[0])
        {
            _blockIntList.RemoveAt(0);
            var item = _items[0];
            _items.RemoveAt(0);
            GameObject.Destroy(item);
            content?.GetComponent<LayoutGroup>()?.Arrange();
            return true;
        }

        AudioManager.Instance?.PlaySfx(AudioFile.TrapWrong, 1f);
        if (_items[0].Transform.FindDeep(ContentImageName)?.GameObject.GetComponent<Image>() is { } image)
        {
            Flash(image);
        }

        return false;
    }

    public bool BlockIsActive() => _blockIntList.Count > 0;

    public void KillSelf() => GameObject.Destroy(GameObject);

    private static void Flash(Image image)
    {
        // A flash still running ends at once, so a second wrong answer starts again from the plain look.
        Tweens.CompleteAll(image.Transform);
        Tweens.CompleteAll(image);
        image.Transform.TweenScale(1.5f, 0.25f).SetLoops(2, LoopType.Yoyo);
        image.TweenColor(new Color(1f, 0f, 0f, 1f), 0.25f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
    }

    private Sprite?[] SpritesOf(StickyData.StickyType kind) => kind switch
    {
        StickyData.StickyType.Arrow => arrowSprites,
        StickyData.StickyType.Number => numberSprites,
        StickyData.StickyType.Color => colorSprites,
        _ => symbolSprites,
    };
}
