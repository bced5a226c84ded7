using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player.Control;

/// <summary>
/// The base of every on-screen control panel: remapping of the four directions for inverted and mixed controls,
/// and the blocked listeners through which a freeze receives the player's presses instead of the cat. Every panel
/// obeys the same gating: while a blocked listener is registered or <see cref="BlockInput"/> is set it hands out
/// no direction, its presses go to the listeners, and its directions pass through the remapping.
/// </summary>
public abstract class AbstractControlPanel : Component, IControlPanel
{
    /// <summary>The four directions in the order the remapping indexes them: left, down, right, up.</summary>
    public static readonly Vector2[] RemapOrder = [new(-1f, 0f), new(0f, -1f), new(1f, 0f), new(0f, 1f)];

    /// <summary>Blocked listeners, in order of registration; each receives the panel's presses.</summary>
    public readonly List<Action<Direction>> BlockListenerList = new();

    /// <summary>The opacity of <see cref="lookImages"/> in the transparent look.</summary>
    public const float TransparentAlpha = 0.35f;

    /// <summary>The transparent look is shown.</summary>
    public bool TransparentMode;

    /// <summary>Pictures that the default transparent look draws faint (panels with sprite sets of their own swap those instead).</summary>
    public Image[] lookImages = [];

    private readonly Dictionary<Vector2, Vector2> _convertAdapter = new();
    private readonly int[] _converter = [0, 1, 2, 3];
    private bool _converted;

    public enum Direction
    {
        Left = 0,
        Up = 1,
        Right = 2,
        Down = 3,
        None = 4,
        Tapped = 5,
    }

    public enum ControlName
    {
        TouchControlPanel = 0,
        ArrowControl = 1,
        SwipeControl = 2,
    }

    /// <summary>While true the panel hands out no direction (the reflex skill's step back).</summary>
    public bool BlockInput { get; set; }

    /// <summary>The panel kind (the object's own name stays <see cref="Component.Name"/>).</summary>
    public abstract ControlName PanelName { get; }

    /// <summary>A remapping (inverted or mixed) is in force.</summary>
    public bool Converted => _converted;

    /// <summary>For each index of the remap order, the index of the direction it now gives.</summary>
    public IReadOnlyList<int> Converter => _converter;

    /// <summary>No direction may be handed out: a blocked listener is registered or input is blocked.</summary>
    protected bool InputBlocked => BlockListenerList.Count > 0 || BlockInput;

    public abstract Vector2 GetVelocity(bool longPress);

    public abstract void Reset();

    /// <summary>Makes the panel wait for a fresh press.</summary>
    public abstract void WaitUp();

    public virtual void AddBlockedListener(Action<Direction> listener)
    {
        WaitUp();
        BlockListenerList.Add(listener);
    }

    /// <summary>Removes a listener; a callback equals another with the same target and method.</summary>
    public virtual void RemoveBlockedListener(Action<Direction> listener) => BlockListenerList.Remove(listener);

    public void ClearBlockedListener() => BlockListenerList.Clear();

    /// <summary>Inverted controls: left and right swap, up and down swap.</summary>
    public virtual void Invert()
    {
        _convertAdapter.Clear();
        int[] inverted = [2, 3, 0, 1];
        for (var i = 0; i < 4; i++)
        {
            _converter[i] = inverted[i];
            _convertAdapter[RemapOrder[i]] = RemapOrder[inverted[i]];
        }

        _converted = true;
        OnRemapChanged();
    }

    /// <summary>Mixed controls: a random permutation of the four directions (the identity is a possible outcome).</summary>
    public virtual void Mix()
    {
        _convertAdapter.Clear();
        var indices = new List<int> { 0, 1, 2, 3 };
        var vectors = new List<Vector2>(RemapOrder);
        for (var i = 0; i < 4; i++)
        {
            var k = GameRandom.Range(0, indices.Count);
            _convertAdapter[RemapOrder[i]] = vectors[k];
            _converter[i] = indices[k];
            indices.RemoveAt(k);
            vectors.RemoveAt(k);
        }

        _converted = true;
        OnRemapChanged();
    }

    /// <summary>Back to normal directions; the last remapping is kept but not consulted.</summary>
    public virtual void RestoreControls()
    {
        _converted = false;
        OnRemapChanged();
    }

    /// <summary>Shows the look that <see cref="TransparentMode"/> asks for.</summary>
    public virtual void UpdateTransparentMode()
    {
        foreach (var image in lookImages)
        {
            image.Alpha = TransparentMode ? TransparentAlpha : 1f;
        }
    }

    public virtual bool GetUpped() => true;

    public virtual void SetUpped(bool upped)
    {
    }

    /// <summary>Stores the transparency and shows it, only when it changes.</summary>
    public void SetTransparentMode(bool transparent)
    {
        if (transparent == TransparentMode)
        {
            return;
        }

        TransparentMode = transparent;
        UpdateTransparentMode();
    }

    /// <summary>A direction as it comes out of the remapping while one is in force.</summary>
    public Vector2 GetDirectionForButton(Vector2 v) =>
        _converted && _convertAdapter.TryGetValue(v, out var mapped) ? mapped : v;

    /// <summary>A press: while blocked listeners are registered each is told in turn, and the panel waits for a fresh press.</summary>
    public void Pressed(Direction direction)
    {
        if (BlockListenerList.Count == 0)
        {
            return;
        }

        // A listener may remove itself (the ice breaks) while the others are still told.
        foreach (var listener in BlockListenerList.ToArray())
        {
            listener(direction);
            WaitUp();
        }
    }

    /// <summary>
    /// Takes over the remapping, the blocked listeners and the input block of the panel this one replaces, so a
    /// change of scheme in the middle of a freeze or of mixed controls keeps them.
    /// </summary>
    public void CarryOverFrom(AbstractControlPanel previous)
    {
        _convertAdapter.Clear();
        foreach (var pair in previous._convertAdapter)
        {
            _convertAdapter[pair.Key] = pair.Value;
        }

        Array.Copy(previous._converter, _converter, 4);
        _converted = previous._converted;
        BlockListenerList.Clear();
        BlockListenerList.AddRange(previous.BlockListenerList);
        BlockInput = previous.BlockInput;
        OnRemapChanged();
    }

    /// <summary>The unit vector of a grid direction (none and a tap give zero).</summary>
    public static Vector2 ToVector(Direction direction) => direction switch
    {
        Direction.Left => new Vector2(-1f, 0f),
        Direction.Up => new Vector2(0f, 1f),
        Direction.Right => new Vector2(1f, 0f),
        Direction.Down => new Vector2(0f, -1f),
        _ => Vector2.Zero,
    };

    /// <summary>The remapping changed (or was taken over): panels with arrows turn them.</summary>
    protected virtual void OnRemapChanged()
    {
    }
}
