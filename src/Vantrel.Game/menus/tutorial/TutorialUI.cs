using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.UiKit;
using Moravane.Vantrel.ui.TabMenuScene;

namespace Moravane.Vantrel.Menus.Tutorial;

/// <summary>
/// What one tutorial step shows: the tutor cat with a speech bubble, a bouncing arrow and a hint, built in code under
/// the scene's "Canvas". It dims nothing and blocks nothing: everything outside its own pictures stays clickable.
/// Positions are local to the root "Tutorial", whose origin is the canvas's bottom-left corner.
/// </summary>
public sealed partial class TutorialUI
{
    public const string Folder = "Sprites/ui/Tutorial/";

    private static readonly Color PushTextColor = new(0.2352941f, 0.5333334f, 0.4235294f, 1f);

    private readonly int _tutorialStep;
    private readonly GameObject _tutorGO;
    private readonly GameObject _arrow;
    private readonly RectTransform _arrowRT;
    private readonly GameObject _cat;
    private readonly Image _catImage;
    private readonly GameObject _bubble;
    private readonly GameObject _bubbleText;
    private readonly GameObject _pushText;
    private bool _arrowHide;
    private GameObject? _arrowTarget;

    /// <summary>Builds the pictures (all hidden) and starts the step's script on the scene's sequence host.</summary>
    public TutorialUI(int step)
    {
        _tutorialStep = step;
        var canvas = CashedSceneManager.GetCanvas();
        if (canvas == null)
        {
            Log.Warning("TutorialUI: the scene has no Canvas; step " + step + " shows nothing.");
        }

        _tutorGO = Ui.CreateObject("Tutorial", canvas?.Transform);
        var root = Ui.Rect(_tutorGO);
        root.LocalScale = Vector3.One;
        var size = canvas?.GetComponent<Canvas>()?.CanvasSize ?? Canvas.ReferenceResolution;
        root.AnchoredPosition = new Vector2(-size.X / 2f, -size.Y / 2f);
        root.SizeDelta = Vector2.Zero;

        _arrow = Picture("Arrow", Vector3.Zero);
        _arrow.GetComponent<Image>()!.RaycastTarget = false;
        _arrowRT = Ui.Rect(_arrow);
        _cat = Picture("F1", new Vector3(584f, 174f, 0f));
        _catImage = _cat.GetComponent<Image>()!;
        _bubble = Picture("Dialog", new Vector3(285f, 106f, 0f));
        _bubbleText = TextFieldFactory.GetBlueTextField("", 25, new Vector2(434f, 160f), _tutorGO.Transform, true);
        _bubbleText.Name = "bubbleText";
        _bubbleText.Transform.LocalPosition = new Vector3(257f, 108f, 0f);
        _bubbleText.SetActive(false);
        _pushText = TextFieldFactory.GetBlueTextField(Phrases.GetText(LocKeys.PressIt) + "!", 24, new Vector2(445f, 160f), _tutorGO.Transform, true);
        _pushText.Name = "pushText";
        _pushText.GetComponent<UiText>()!.Color = PushTextColor;
        _pushText.Transform.LocalPosition = new Vector3(257f, 108f, 0f);
        _pushText.SetActive(false);
        _bubble.AddComponent<Button>().OnClick.AddListener(HideBubble);
        _cat.AddComponent<Button>().OnClick.AddListener(HideBubble);

        var script = SetStep(step);
        var host = CashedSceneManager.GetSequenceHost();
        if (host != null)
        {
            host.StartSequence(FollowTarget());
            host.StartSequence(script);
        }
        else
        {
            Log.Warning("TutorialUI: no object in the scene runs step " + step + "'s script.");
        }
    }

    /// <summary>The bubble layouts.</summary>
    public enum BubbleSide
    {
        DownRight = 0,
        DownLeft = 1,
        OnlyBubbleMiddleUp = 2,
        OnlyBubbleMiddleDown = 3,
        MiddleUp = 4,
        MiddleDown = 5,
    }

    public int TutorialStep => _tutorialStep;

    /// <summary>The root object "Tutorial".</summary>
    public GameObject Root => _tutorGO;

    public GameObject Arrow => _arrow;
    public GameObject Cat => _cat;
    public GameObject Bubble => _bubble;
    public UiText BubbleText => _bubbleText.GetComponent<UiText>()!;
    public GameObject PushText => _pushText;

    /// <summary>Set by <see cref="HideArrow"/>: the arrow stays hidden until the script clears it.</summary>
    public bool ArrowHidden
    {
        get => _arrowHide;
        set => _arrowHide = value;
    }

    private bool Alive => !_tutorGO.IsDestroyed;

    public void Destroy()
    {
        if (Alive)
        {
            GameObject.Destroy(_tutorGO);
        }
    }

    /// <summary>Shows the tutor "Sprites/ui/Tutorial/" + the picture's name and the bubble with the message, in a layout.</summary>
    public void ShowBubble(string imgName, LocKeys message, BubbleSide side)
    {
        if (!Alive || _cat.IsDestroyed)
        {
            return;
        }

        _cat.SetActive(true);
        _cat.Transform.LocalRotation = 0f;
        _catImage.Sprite = Resources.Load<Sprite>(Folder + imgName);
        _catImage.SetNativeSize();
        var bubbleImage = _bubble.GetComponent<Image>()!;
        _bubble.SetActive(true);
        bubbleImage.Sprite = Resources.Load<Sprite>(Folder + "Dialog");
        bubbleImage.SetNativeSize();
        _bubble.Transform.LocalScale = Vector3.One;
        _bubbleText.SetActive(true);
        BubbleText.Text = Phrases.GetText(message);
        _pushText.SetActive(true);

        var (catFrom, catTo, bubble, text, push) = Layout(side);
        switch (side)
        {
            case BubbleSide.OnlyBubbleMiddleUp:
            case BubbleSide.OnlyBubbleMiddleDown:
                _cat.SetActive(false);
                bubbleImage.Sprite = Resources.Load<Sprite>(Folder + "Dialog2");
                bubbleImage.SetNativeSize();
                if (side == BubbleSide.OnlyBubbleMiddleDown)
                {
                    _bubble.Transform.LocalScale = new Vector3(1f, -1f, 1f);
                }

                break;
            case BubbleSide.MiddleUp:
                _cat.Transform.LocalRotation = 36f;
                _bubble.Transform.LocalScale = new Vector3(1f, -1f, 1f);
                break;
            case BubbleSide.MiddleDown:
                _cat.Transform.LocalRotation = 36f;
                break;
        }

        _cat.Transform.LocalPosition = catFrom;
        _cat.Transform.TweenMoveLocal(catTo, 0.5f).SetEase(Ease.OutBounce);
        _bubble.Transform.LocalPosition = bubble;
        _bubbleText.Transform.LocalPosition = text;
        _pushText.Transform.LocalPosition = push;
        FadeIn(bubbleImage);
        FadeIn(BubbleText);
        FadeIn(_pushText.GetComponent<UiText>()!);
    }

    /// <summary>The cat's start and end, the bubble, its text and the hint, by layout.</summary>
    public static (Vector3 catFrom, Vector3 catTo, Vector3 bubble, Vector3 text, Vector3 push) Layout(BubbleSide side)
    {
        Vector3 P(float x, float y) => new(x, y, 0f);
        switch (side)
        {
            case BubbleSide.OnlyBubbleMiddleUp:
            {
                var bubble = P(351f, ScreenY(770));
                return (Vector3.Zero, Vector3.Zero, bubble, P(356f, ScreenY(798)), bubble + P(182f, -33f));
            }

            case BubbleSide.OnlyBubbleMiddleDown:
            {
                var bubble = P(351f, ScreenY(370));
                return (Vector3.Zero, Vector3.Zero, bubble, P(356f, ScreenY(343)), bubble + P(182f, -90f));
            }

            case BubbleSide.MiddleUp:
                return (P(980f, 720f), P(688f, 720f), P(390f, 882f), P(362f, 884f), P(390f, 882f) + P(147f, -58f));
            case BubbleSide.MiddleDown:
                return (P(980f, 720f), P(688f, 720f), P(390f, 582f), P(362f, 584f), P(390f, 582f) + P(140f, -52f));
            default:
                return (P(584f, -200f), P(584f, 174f), P(285f, 106f), P(257f, 108f), P(285f, 106f) + P(149f, -62f));
        }
    }

    /// <summary>Hides the tutor, the bubble and both texts; the arrow goes on.</summary>
    public void HideBubble()
    {
        if (!Alive)
        {
            return;
        }

        _cat.SetActive(false);
        _bubble.SetActive(false);
        _bubbleText.SetActive(false);
        _pushText.SetActive(false);
    }

    /// <summary>Shows the arrow at (x, y) on a 1280-high screen, or at x level with a target, turned and bouncing.</summary>
    public void ArrowTo(int x, GameObject? target, int y, int angle)
    {
        if (!Alive || _arrowHide)
        {
            return;
        }

        Tweens.Kill(_arrowRT);
        _arrow.SetActive(false);
        _arrowTarget = target;
        var arrowY = target == null ? ScreenY(y) : TargetY(target, true);
        _arrowRT.LocalPosition = new Vector3(x, arrowY, 0f);
        _arrowRT.LocalRotation = angle;
        _arrow.SetActive(true);
        StartArrowAnimation(angle == -90 ? 1 : angle == 180 ? 0 : -1);
    }

    /// <summary>Stops and hides the arrow; <see cref="ArrowTo"/> shows nothing until the script clears the flag.</summary>
    public void HideArrow()
    {
        if (!Alive)
        {
            return;
        }

        Tweens.Kill(_arrowRT);
        _arrow.SetActive(false);
        _arrowHide = true;
    }

    /// <summary>The arrow's endless bounce: 40 to the left and back (side 0: 40 up and back).</summary>
    public void StartArrowAnimation(int side)
    {
        if (!Alive)
        {
            return;
        }

        var home = _arrowRT.LocalPosition;
        void Out()
        {
            var tween = side != 0
                ? _arrowRT.TweenMoveLocalX(home.X - 40f, 0.5f)
                : _arrowRT.TweenMoveLocalY(home.Y + 40f, 0.5f);
            tween.SetEase(Ease.OutCubic).OnComplete(Back);
        }

        void Back()
        {
            var tween = side != 0
                ? _arrowRT.TweenMoveLocalX(home.X, 0.5f)
                : _arrowRT.TweenMoveLocalY(home.Y, 0.5f);
            tween.SetEase(Ease.InCubic).OnComplete(Out);
        }

        Out();
    }

    /// <summary>
    /// Ties the overlay to a tab of the tab menu: on each tab change, while the overlay exists, its pictures show on
    /// that tab only. It replaces the handler set before.
    /// </summary>
    public void VisibilityTutorialTab(TabMenuController.States value)
    {
        var tabMenu = CashedSceneManager.GetCanvas()?.GetComponent<TabMenuController>();
        if (tabMenu == null)
        {
            Log.Warning("TutorialUI: no tab menu on the Canvas to follow for step " + _tutorialStep + ".");
            return;
        }

        tabMenu.ChangeStateVisibilityAction = state =>
        {
            if (!Alive)
            {
                return;
            }

            var shown = state == value;
            _arrow.SetActive(shown);
            _cat.SetActive(shown);
            _bubble.SetActive(shown);
            _bubbleText.SetActive(shown);
            _pushText.SetActive(shown);
        };
    }

    /// <summary>Waits, hides the bubble and completes a step (the completion counts even when the overlay is gone).</summary>
    public IEnumerator HideBubbleInvokeStep(float delay, int step)
    {
        yield return new WaitSeconds(delay);
        HideBubble();
        TutorialManager.Instance.InvokeStep(step);
    }

    /// <summary>A height given for a 1280-pixel-high screen, in the root's units: (n x H / 1280) / S.</summary>
    public static float ScreenY(int y) => (y * Screen.Height / 1280) / CanvasScale.Vertical();

    // The target's height above the canvas's bottom: its local heights and its ancestors' up to the one under "Canvas".
    private float TargetY(GameObject target, bool log)
    {
        var sum = 0f;
        var t = target.Transform;
        while (t != null && t.Parent != null && t.Parent.GameObject.Name != "Canvas")
        {
            sum += Ui.Rect(t.GameObject).LocalPosition.Y;
            if (log)
            {
                Log.Info(t.Parent.GameObject.Name);
            }

            t = t.Parent;
        }

        if (t != null)
        {
            sum += Ui.Rect(t.GameObject).LocalPosition.Y;
        }

        return sum - Ui.Rect(_tutorGO).AnchoredPosition.Y;
    }

    // An arrow shown at a target keeps level with it while the target moves (a list scrolling, a map dragged); a
    // sideways arrow bounces sideways, so the two never pull on the same axis.
    private IEnumerator FollowTarget()
    {
        while (Alive)
        {
            if (_arrowTarget is { IsDestroyed: false } target && _arrow.ActiveSelf && !_arrowHide && _arrowRT.LocalRotation != 180f)
            {
                var y = TargetY(target, false);
                var p = _arrowRT.LocalPosition;
                if (MathF.Abs(p.Y - y) > 0.01f)
                {
                    _arrowRT.LocalPosition = p with { Y = y };
                }
            }

            yield return null;
        }
    }

    private GameObject Picture(string name, Vector3 position)
    {
        var go = ImagesFactory.GetImageObject(Folder + name, _tutorGO.Transform);
        go.Transform.LocalPosition = position;
        go.SetActive(false);
        return go;
    }

    private static void FadeIn(Graphic graphic)
    {
        graphic.Alpha = 0f;
        graphic.TweenFade(1f, 0.8f);
    }
}
