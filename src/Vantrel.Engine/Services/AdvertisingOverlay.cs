/*
 * Builds the modal in the constructor, then relies on its owner to call Tick each frame with real
 * elapsed seconds; nothing here advances by itself. Tick refreshes the countdown and bar until the
 * time is used up, while the close button and Skip can cut it short. All of these routes meet in
 * End, which destroys the canvas and reports the placement and result through the callback once.
 * An instance is therefore good for one showing.
 */
using System.Globalization;
using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// The full-screen modal of one advertisement: a dark cover that takes every touch, a card with the placement,
/// a countdown and a progress bar, and a close button. Closing before the end answers Skipped (the back key
/// closes too); the end of the countdown answers Finished. It survives scene loads.
/// </summary>
internal sealed class AdvertisingOverlay
{
    /// <summary>Drawn above every game canvas.</summary>
    public const int SortingOrder = 30000;

    private readonly string _placement;
    private readonly float _seconds;
    /// <summary>
    /// Called from End after the canvas has been handed to Destroy, so the owner can drop its
    /// reference to this overlay there.
    /// </summary>
    private readonly Action<string, AdResult> _done;
    private readonly GameObject _root;
    private readonly UiText _countdown;
    private readonly Image _bar;
    private float _elapsed;
    /// <summary>
    /// Set by End and never cleared; it makes later ticks, clicks and skips do nothing.
    /// </summary>
    private bool _ended;

    /// <summary>
    /// The kind only changes the wording; both kinds can be closed early and end by the same rules.
    /// </summary>
    public AdvertisingOverlay(string placement, AdPlacementKind kind, bool testMode, float seconds, Action<string, AdResult> done)
    {
        _placement = placement;
        // The floor keeps the division in Tick away from zero and stops the constructor's own
        // Tick(0f) from ending the advertisement before the caller holds the instance.
        _seconds = MathF.Max(0.1f, seconds);
        _done = done;
        var canvas = Ui.CreateCanvas("Advertisement", SortingOrder);
        _root = canvas.GameObject;
        GameObject.DontDestroyOnLoad(_root);

        var cover = Ui.CreateObject("Cover", _root.Transform);
        Ui.Rect(cover).Stretch();
        cover.AddComponent<Image>().Color = new Color(0.02f, 0.03f, 0.06f, 0.94f);

        var card = Ui.CreateObject("Card", _root.Transform);
        Ui.Rect(card).SizeDelta = new Vector2(600, 760);
        card.AddComponent<Image>().Color = new Color(0.13f, 0.16f, 0.24f);

        Label(card, "Title", testMode ? "Test advertisement" : "Advertisement", 44, new Vector2(0, 260), Color.White);
        Label(card, "Kind", kind == AdPlacementKind.Rewarded ? "Watch to the end for your reward" : "The game continues after this",
            28, new Vector2(0, 170), new Color(0.75f, 0.8f, 0.9f));
        Label(card, "Placement", placement, 24, new Vector2(0, 110), new Color(0.5f, 0.55f, 0.65f));
        _countdown = Label(card, "Countdown", "", 120, new Vector2(0, -40), new Color(1f, 0.85f, 0.3f));

        var track = Ui.CreateObject("Track", card.Transform);
        var trackRt = Ui.Rect(track);
        trackRt.SizeDelta = new Vector2(480, 24);
        trackRt.AnchoredPosition = new Vector2(0, -200);
        track.AddComponent<Image>().Color = new Color(0.06f, 0.07f, 0.1f);
        var bar = Ui.CreateObject("Bar", track.Transform);
        Ui.Rect(bar).Stretch();
        _bar = bar.AddComponent<Image>();
        _bar.Color = new Color(1f, 0.85f, 0.3f);
        _bar.Type = ImageType.Filled;
        _bar.FillMethod = FillMethod.Horizontal;
        _bar.FillOrigin = FillOrigin.Left;
        _bar.FillAmount = 0f;

        var close = Ui.CreateObject("Close", card.Transform);
        var closeRt = Ui.Rect(close);
        closeRt.SizeDelta = new Vector2(360, 90);
        closeRt.AnchoredPosition = new Vector2(0, -300);
        close.AddComponent<Image>().Color = new Color(0.3f, 0.34f, 0.45f);
        CloseButton = close.AddComponent<Button>();
        CloseButton.OnClick.AddListener(() => End(AdResult.Skipped));
        Label(close, "Label", kind == AdPlacementKind.Rewarded ? "Close (no reward)" : "Skip", 32, Vector2.Zero, Color.White)
            .RaycastTarget = false;
        // Fills in the first countdown text, so a 5-second advertisement shows "5" before any time
        // has passed.
        Tick(0f);
    }

    /// <summary>The button that closes the advertisement early.</summary>
    public Button CloseButton { get; }

    /// <summary>
    /// Takes the seconds since the last call, unscaled, so that the countdown runs while game time
    /// is stopped.
    /// </summary>
    public void Tick(float realDelta)
    {
        if (_ended)
        {
            return;
        }

        if (!_root.Transform.IsAlive)
        {
            // Someone tore the modal down: the advertisement did not finish.
            End(AdResult.Skipped);
            return;
        }

        _elapsed += realDelta;
        // The small tolerance absorbs rounding in the summed deltas: 5 seconds end at about
        // 4.9999.
        if (_elapsed >= _seconds - 1e-4f)
        {
            End(AdResult.Finished);
            return;
        }

        // Rounding up means 4.2 of 5 seconds shows "1", and "0" is never displayed because the end
        // is caught above.
        _countdown.Text = MathF.Ceiling(_seconds - _elapsed).ToString(CultureInfo.InvariantCulture);
        _bar.FillAmount = _elapsed / _seconds;
    }

    /// <summary>Closes the advertisement before its end (the back key).</summary>
    public void Skip() => End(AdResult.Skipped);

    /// <summary>
    /// The flag is set before the callback runs, so a callback that calls Skip or Tick again cannot
    /// report a second result.
    /// </summary>
    private void End(AdResult result)
    {
        if (_ended)
        {
            return;
        }

        _ended = true;
        GameObject.Destroy(_root);
        _done(_placement, result);
    }

    private static UiText Label(GameObject parent, string name, string text, float size, Vector2 position, Color color)
    {
        var go = Ui.CreateObject(name, parent.Transform);
        var rt = Ui.Rect(go);
        // The height follows the font size: 120 gives a box 168 high.
        rt.SizeDelta = new Vector2(560, size * 1.4f);
        rt.AnchoredPosition = position;
        var t = go.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Color = color;
        // Text ignores touches, so a press on the close button's label reaches the button beneath
        // it.
        t.RaycastTarget = false;
        return t;
    }
}
