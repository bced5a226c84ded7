using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.Foundation.UiKit;

/// <summary>
/// A horizontal paged carousel on its content object: dragged with the finger, it snaps to one item, easing toward
/// it each physics step. Derived carousels override the item selection.
/// </summary>
public class MyScrollbar : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public int _gap;
    public int _itemWidth;
    public int _spinSpeed = 10;
    public int _dragDistanse = 100;
    public bool _blocked;
    public GameObject[] MenuElements = Array.Empty<GameObject>();
    public bool Dragging;
    protected CatData? catData;

    private Vector3 _defaultPosition;
    private GameEvent? _itemEvent;
    private float _moveTo;
    private int _itemNum;

    public float MoveToX => _moveTo;

    protected override void Awake() => catData = UserData.Instance.CatData;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!_blocked)
        {
            _defaultPosition = Transform.LocalPosition;
        }
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (_blocked)
        {
            return;
        }

        Dragging = true;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(_defaultPosition.X + (eventData.Position.X - eventData.PressPosition.X), local.Y, 0f);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (_blocked)
        {
            return;
        }

        var x = Transform.LocalPosition.X;
        if (x > _defaultPosition.X + _dragDistanse)
        {
            MoveToItem(_itemNum - 1);
        }
        else if (x < _defaultPosition.X - _dragDistanse)
        {
            MoveToItem(_itemNum + 1);
        }

        Dragging = false;
    }

    /// <summary>Selects an item; the content eases there.</summary>
    public virtual void MoveToItem(int i) => SetMoveTo(i);

    /// <summary>Selects an item and jumps there at once, with the swipe sound.</summary>
    public virtual void SetItem(int i)
    {
        AudioManager.Instance?.PlaySfx(AudioFile.SwipeWindows);
        SetMoveTo(i);
        Transform.LocalPosition = new Vector3(_moveTo, 0f, 0f);
    }

    /// <summary>Clamps the item to the carousel, selects it and raises the item event.</summary>
    public void SetMoveTo(int i)
    {
        var count = MenuElements.Length;
        i = count == 0 ? 0 : Math.Clamp(i, 0, count - 1);
        _itemNum = i;
        _itemEvent?.Invoke();
        _moveTo = -(_gap + _itemWidth) * i;
    }

    public int GetItem() => _itemNum;

    public void AddItemListener(Action callback)
    {
        _itemEvent ??= new GameEvent();
        _itemEvent.AddListener(callback);
    }

    public void RemoveItemListener(Action callback) => _itemEvent?.RemoveListener(callback);

    protected override void FixedUpdate()
    {
        if (Dragging)
        {
            return;
        }

        var x = SmoothStep(Transform.LocalPosition.X, _moveTo, Time.FixedDeltaTime * _spinSpeed);
        Transform.LocalPosition = new Vector3(x, 0f, 0f);
    }

    /// <summary>a + (b - a) x (3t² - 2t³), t clamped to 0..1.</summary>
    public static float SmoothStep(float a, float b, float t)
    {
        t = Mathf.Clamp01(t);
        var s = t * t * (3f - 2f * t);
        return a + (b - a) * s;
    }
}
