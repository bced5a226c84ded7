using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.Services;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.ui.SettingsWindow;

/// <summary>
/// The settings window's main page: music, sound and vibration, the entries to the controls, language and questions
/// pages, and the developer entry, shown at once in a development build and otherwise after a tap code on the icon
/// and the title.
/// </summary>
public sealed class MainStatePage : SettingsStatePage
{
    /// <summary>The taps that reveal the developer entry: 0 on the header icon, 1 on the title.</summary>
    public static readonly IReadOnlyList<int> DebugCode = [0, 1, 1, 0, 1, 0, 0, 1, 1, 1, 0];

#if DEBUG
    private static readonly bool DevelopmentBuildDefault = true;
#else
    private static readonly bool DevelopmentBuildDefault = false;
#endif

    private readonly int[] _debugCode = DebugCode.ToArray();
    private int _debugUnlockCounter;
    private readonly GameObject _aboutButton;

    public MainStatePage(Transform container, Action<SettingsWindowController.States> changeState)
        : base(container, changeState, "mainState")
    {
        var f = SettingsWindowController.Folder;
        var icon = Place(ImagesFactory.GetImageObject(f + "iconSetupHeader2"), 0f, 470f);
        var title = TextFieldFactory.GetBlueTextFieldWithGlow("DIRIDOVU", 46, new Vector2(500f, 100f), StateGo.Transform);
        title.LocalPosition = new Vector3(0f, 380f, 0f);
        var build = TextFieldFactory.GetBlueTextField("BUILD " + GameServices.Device.ApplicationVersion, 26, new Vector2(500f, 100f), null, true);
        Place(build, 0f, 330f);

        var audio = AudioManager.Instance;
        MusicToggle = Toggle("btnSettingSound", -100f, 180f, on =>
        {
            if (AudioManager.Instance is { } a)
            {
                a.MusicMute = !on;
            }
        });
        MusicToggle.State = !(audio?.MusicMute ?? false);
        SoundToggle = Toggle("btnSettingEffects", 100f, 180f, on =>
        {
            if (AudioManager.Instance is { } a)
            {
                a.SoundMute = !on;
            }
        });
        SoundToggle.State = !(audio?.SoundMute ?? false);

        var controls = Place(ButtonsFactory.GetButtonFromImages(f + "btnSettingArrowOn", f + "btnSettingArrowOn_press", null), -100f, 0f);
        controls.GetComponent<Button>()!.OnClick.AddListener(() => Go(SettingsWindowController.States.Controller));
        VibrationToggle = Toggle("btnSettingVibration", 100f, 0f, on =>
        {
            VibrationManager.Instance.Enabled = on;
            if (on)
            {
                VibrationManager.Instance.Vibrate();
            }
        });
        VibrationToggle.State = VibrationManager.Instance.Enabled;

        var social = new ToggleButton(f + "btnSettingFacebookOn", f + "btnSettingFacebookOff", StateGo.Transform, null,
            "", "", f + "btnSettingFacebookOff_press", "");
        social.Position = new Vector3(-100f, -180f, 0f);
        social.State = true;
        social.Enabled = false;

        var lang = "btnSettingLanguageOn_" + Phrases.Lang;
        var language = Place(ButtonsFactory.GetButtonFromImages(f + lang, f + lang + "_press", null), 100f, -180f);
        language.GetComponent<Button>()!.OnClick.AddListener(() => Go(SettingsWindowController.States.Lang));

        var faq = Place(ButtonsFactory.GetButtonFromImages(ButtonsFactory.BigButton, ButtonsFactory.BigButtonPress, null), 0f, -360f);
        var question = TextFieldFactory.GetYellowTextField("?", 40, new Vector2(50f, 50f), faq.Transform, true);
        question.Transform.LocalPosition = new Vector3(-73.8f, 2.2f, 0f);
        var faqText = TextFieldFactory.GetBlueTextFieldWithGlow("FAQ", 40, new Vector2(100f, 100f), faq.Transform);
        faqText.LocalPosition = new Vector3(73f, 2.2f, 0f);
        faq.GetComponent<Button>()!.OnClick.AddListener(() => Go(SettingsWindowController.States.Faq));

        _aboutButton = BuildAboutButton();
        _aboutButton.SetActive(DevelopmentBuild);
        AddDebugLock(icon, title.Transform.GameObject);
    }

    /// <summary>Whether the developer entry shows at once (a development build); tests set it.</summary>
    public static bool DevelopmentBuild { get; set; } = DevelopmentBuildDefault;

    public ToggleButton MusicToggle { get; }
    public ToggleButton SoundToggle { get; }
    public ToggleButton VibrationToggle { get; }
    public GameObject AboutButton => _aboutButton;
    public int DebugUnlockCounter => _debugUnlockCounter;

    /// <summary>One tap of the hidden sequence; a wrong tap starts it again.</summary>
    public void DebugClicked(int buttonIndex)
    {
        _debugUnlockCounter %= _debugCode.Length;
        if (buttonIndex == _debugCode[_debugUnlockCounter])
        {
            _debugUnlockCounter++;
            CheckDebugLock();
        }
        else
        {
            _debugUnlockCounter = 0;
        }
    }

    /// <summary>
    /// Once the whole sequence is tapped the developer entry shows. It shows where a development build has it: its
    /// line and caption hang 400 units below the entry, so lower down they would fall off the window.
    /// </summary>
    public void CheckDebugLock()
    {
        if (_debugUnlockCounter == _debugCode.Length)
        {
            _aboutButton.SetActive(true);
        }
    }

    private ToggleButton Toggle(string name, float x, float y, Action<bool> handler)
    {
        var f = SettingsWindowController.Folder;
        var toggle = new ToggleButton(f + name + "On", f + name + "Off", StateGo.Transform, on =>
        {
            AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
            handler(on);
        }, f + name + "On_press", f + name + "Off_press", "", "");
        toggle.Position = new Vector3(x, y, 0f);
        toggle.GameObject.Transform.LocalScale = Vector3.One;
        return toggle;
    }

    private void Go(SettingsWindowController.States state)
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        ChangeState(state);
    }

    private GameObject BuildAboutButton()
    {
        var about = Ui.CreateObject("aboutButton", StateGo.Transform);
        about.Transform.LocalPosition = new Vector3(0f, -50f, 0f);
        var button = about.AddComponent<Button>();
        button.Transition = Transition.None;
        var line = ImagesFactory.GetImageObject(SettingsWindowController.Folder + "blueLine_norm", about.Transform);
        line.Transform.LocalPosition = new Vector3(0f, -410f, 0f);
        line.GetComponent<Image>()!.RaycastTarget = false;
        var text = TextFieldFactory.GetBlueTextFieldWithGlow(Phrases.GetText(LocKeys.AboutGame).ToUpperInvariant(), 34, new Vector2(500f, 100f), about.Transform);
        text.LocalPosition = new Vector3(0f, -390f, 0f);
        var hit = Ui.CreateObject("aboutImage", text.Transform);
        hit.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.1f);
        Ui.Rect(hit).SizeDelta = new Vector2(600f, 100f);
        hit.Transform.LocalPosition = Vector3.Zero;
        button.TargetGraphic = hit.GetComponent<Image>();
        button.OnClick.AddListener(() =>
        {
            Log.Info("ABOUT CLICKED");
            ChangeState(SettingsWindowController.States.Dev);
        });
        return about;
    }

    // Two invisible buttons over the icon and the title take the taps of the sequence.
    private void AddDebugLock(GameObject icon, GameObject title)
    {
        DebugButton("firstDebugButton", icon, 0);
        DebugButton("secondDebugButton", title, 1);
    }

    private void DebugButton(string name, GameObject source, int index)
    {
        var go = Ui.CreateObject(name, StateGo.Transform);
        var image = go.AddComponent<Image>();
        image.Color = Color.Clear;
        var button = go.AddComponent<Button>();
        button.Transition = Transition.None;
        button.OnClick.AddListener(() => DebugClicked(index));
        var rt = Ui.Rect(go);
        rt.SizeDelta = Ui.Rect(source).SizeDelta;
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalPosition = source.Transform.LocalPosition;
    }
}
