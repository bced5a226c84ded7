/*
 * Keeps a pending language choice apart from the active one in Phrases.Lang, and applies it only
 * when Ok is pressed. Two toggles act as a pair: turning one on records its language and turns the
 * other off. Ok returns to the main page if nothing changed; otherwise it sets the language,
 * registers a one-time load listener and reloads the scene. That listener is static, so reopening
 * the window does not rely on the page that started the reload.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.ui.SettingsWindow;

/// <summary>
/// The language page: Russian or English, applied on Ok. A change reads the texts of the language, builds the current
/// scene again in it and opens the settings window there anew.
/// </summary>
public sealed class LangStatePage : SettingsStatePage
{
    /// <summary>
    /// Starts as the active language, so pressing Ok untouched counts as no change.
    /// </summary>
    private Phrases.Langs _lang;
    private readonly ToggleButton _ruToggle;
    private readonly ToggleButton _enToggle;

    public LangStatePage(Transform container, Action<SettingsWindowController.States> changeState)
        : base(container, changeState, "langState")
    {
        var f = SettingsWindowController.Folder;
        _lang = Phrases.Lang;
        Place(ImagesFactory.GetImageObject(f + "iconSetupHeader_" + Phrases.Lang), 0f, 470f);
        var title = TextFieldFactory.GetBlueTextFieldWithGlow(Phrases.GetText(LocKeys.Lang), 46, new Vector2(500f, 100f), StateGo.Transform);
        title.LocalPosition = new Vector3(0f, 380f, 0f);
        _ruToggle = LanguageToggle("ru", Phrases.Langs.Ru, -150f);
        _enToggle = LanguageToggle("en", Phrases.Langs.En, 0f);
        var plus = Place(ButtonsFactory.GetButtonFromImages(f + "btnLanguagePlusOff", f + "btnLanguagePlusOn", null), 150f, 100f);
        plus.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
            Log.Info("Plus Lang clicked");
        });
        var ok = Place(ButtonsFactory.GetButtonFromImages(f + "btnOkDefault", f + "btnOkPress", null), 0f, -450f);
        ok.GetComponent<Button>()!.OnClick.AddListener(OkClicked);
    }

    /// <summary>The language chosen on the page.</summary>
    public Phrases.Langs Lang => _lang;

    public ToggleButton RuToggle => _ruToggle;
    public ToggleButton EnToggle => _enToggle;

    /// <summary>The reloaded scene is up: the settings window opens over it again, once.</summary>
    public static void LoadSceneHandler(Scene scene)
    {
        // Unsubscribing comes first, so even a scene without a canvas uses up the listener and
        // later loads do not open the window.
        CashedSceneManager.RemoveLoadNewSceneListener(LoadSceneHandler);
        var canvas = CashedSceneManager.GetCanvasForScene(scene);
        if (canvas == null)
        {
            Log.Warning("LangStatePage: " + scene.Name + " has no Canvas to open the settings over.");
            return;
        }

        // The constructor builds and shows the window by itself, so the result is not kept; it
        // opens on the main page with no closed handler.
        _ = new SettingsWindowController(canvas.Transform, null);
    }

    private ToggleButton LanguageToggle(string code, Phrases.Langs lang, float x)
    {
        var f = SettingsWindowController.Folder;
        var toggle = new ToggleButton(f + "btnLanguage" + code + "On", f + "btnLanguage" + code + "Off", StateGo.Transform, on =>
        {
            AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
            // Turning a toggle off leaves the pending choice as it was.
            if (!on)
            {
                return;
            }

            // The toggle fields are read when the handler runs, which lets the Russian toggle
            // refer to the English one created after it.
            _lang = lang;
            (lang == Phrases.Langs.Ru ? _enToggle : _ruToggle).State = false;
        }, "", "", "", "");
        toggle.Position = new Vector3(x, 100f, 0f);
        toggle.State = Phrases.Lang == lang;
        return toggle;
    }

    private void OkClicked()
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        if (_lang == Phrases.Lang)
        {
            ChangeState(SettingsWindowController.States.Main);
            return;
        }

        // The language is set before the reload so the rebuilt scene reads it, and the listener is
        // added before it so the load is not missed.
        Phrases.Lang = _lang;
        CashedSceneManager.AddLoadNewSceneListener(LoadSceneHandler);
        CashedSceneManager.ReloadScene();
    }
}
