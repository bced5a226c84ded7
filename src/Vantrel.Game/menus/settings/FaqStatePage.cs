/*
 * Lays out a header, a build number, a scrolled list of questions and a support button, taking the
 * list's texts from numbered phrase keys. The constructor builds the scroll content first and then
 * wraps it in the scroller, an order that matters because AddScroller reads the stored content.
 * Heights in the list are negative distances from the content's top edge, taken from QuestionY. A
 * tap on the support button hands a mail link to the device.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.Services;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.ui.SettingsWindow;

/// <summary>The questions page: eight questions with their answers in a scrolled frame, and the support mail link.</summary>
public sealed class FaqStatePage : SettingsStatePage
{
    /// <summary>The heights of the questions in the scrolled content (each answer starts 20 lower).</summary>
    public static readonly IReadOnlyList<int> QuestionY = [-20, -620, -1360, -1860, -2220, -2640, -2940, -3420];

    private readonly GameObject _scrollContent;

    public FaqStatePage(Transform container, Action<SettingsWindowController.States> changeState)
        : base(container, changeState, "faqState")
    {
        var f = SettingsWindowController.Folder;
        Place(ImagesFactory.GetImageObject(f + "iconSetupHeader2"), 0f, 470f);
        var title = TextFieldFactory.GetBlueTextFieldWithGlow("Diridovu", 38, new Vector2(500f, 100f), StateGo.Transform);
        title.LocalPosition = new Vector3(0f, 380f, 0f);
        // Texts created with a null parent are attached by Place, which also sets their scale and
        // position. The glow texts get their parent on creation, so only their position is set
        // here.
        Place(TextFieldFactory.GetBlueTextField("Build " + GameServices.Device.ApplicationVersion, 18, new Vector2(500f, 100f), null), 0f, 340f);
        var heading = TextFieldFactory.GetBlueTextFieldWithGlow("FAQ", 42, new Vector2(500f, 100f), StateGo.Transform);
        heading.LocalPosition = new Vector3(0f, 280f, 0f);
        Place(TextFieldFactory.GetYellowTextField(Phrases.GetText(LocKeys.MostPopularQuestions), 30, new Vector2(500f, 100f), null), 0f, 236f);
        _scrollContent = GetFaqScrollContent();
        AddScroller();
        var support = ButtonsFactory.GetButtonWithText(Phrases.GetText(LocKeys.Support), StateGo.Transform, new Vector2(0f, -410f), 30);
        support.GetComponent<Button>()!.OnClick.AddListener(SupportClicked);
        SupportButton = support;
    }

    public GameObject ScrollContent => _scrollContent;

    /// <summary>
    /// Null until AddScroller has run, which the constructor sees to; a further call replaces it
    /// with a new scroller.
    /// </summary>
    public GameObject? Scroller { get; private set; }

    public GameObject SupportButton { get; }

    /// <summary>The link the support button opens.</summary>
    public static string SupportLink => "mailto:" + GameServices.Settings.SupportAddress;

    /// <summary>The masked frame of 500 x 538 that the content is dragged in.</summary>
    public GameObject AddScroller()
    {
        var scroller = new GameObject("scroller").AddComponent<VerticalTouchScroller>();
        Scroller = scroller.Init(new Vector2(500f, 538f), _scrollContent, StateGo.Transform);
        Scroller.Transform.LocalScale = Vector3.One;
        Scroller.Transform.LocalPosition = new Vector3(0f, -320f, 0f);
        return Scroller;
    }

    /// <summary>The eight questions and answers, each question above its answer.</summary>
    public GameObject GetFaqScrollContent()
    {
        var content = Ui.CreateObject("scrollContent");
        // The last answer starts at -3420 - 20 = -3440, so a height of 3940 leaves it the 500
        // units of its box. A question added further down needs a taller content as well as its
        // own height and phrase keys.
        Ui.Rect(content).SizeDelta = new Vector2(500f, 3940f);
        for (var n = 1; n <= QuestionY.Count; n++)
        {
            // Keys count from 1 and the list from 0: n = 3 reads QuestionY[2], putting
            // FaqTitleText3 at -1360 and FaqContentText3 at -1380.
            var y = QuestionY[n - 1];
            AddTitleText(content, "FaqTitleText" + n, y);
            AddContentText(content, "FaqContentText" + n, y - 20);
        }

        return content;
    }

    /// <summary>A question: yellow, size 26, along the content's top edge.</summary>
    public GameObject AddTitleText(GameObject content, string key, float y)
    {
        var go = TextFieldFactory.GetYellowTextField(Phrases.GetTextFromCustomString(key), 26, new Vector2(500f, 50f), content.Transform, true);
        var rt = Ui.Rect(go);
        // Anchoring to the top centre makes y count down from the content's top, so a change of
        // the content's height does not shift the questions against that edge.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(20f, y);
        go.GetComponent<UiText>()!.Alignment = TextAnchor.MiddleLeft;
        return go;
    }

    /// <summary>An answer: blue, size 24, running down from its line and free to run past its box.</summary>
    public GameObject AddContentText(GameObject content, string key, float y)
    {
        var go = TextFieldFactory.GetBlueTextField(Phrases.GetTextFromCustomString(key), 24, new Vector2(500f, 500f), content.Transform, true);
        var rt = Ui.Rect(go);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        // With the pivot on the top edge, y is where the answer begins and longer text grows
        // downwards only.
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0f, y);
        var text = go.GetComponent<UiText>()!;
        text.Alignment = TextAnchor.UpperLeft;
        // Overflowing text is not cut at the box, so the next question's height is the real limit.
        // The tightest place is the sixth answer, from -2660 to the question at -2940, which
        // leaves 280 units.
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        return go;
    }

    private static void SupportClicked()
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        GameServices.Device.OpenUrl(SupportLink);
    }
}
