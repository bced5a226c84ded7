/*
 * Turns the state of the running game into named counts in the shared PlayRecord, in two ways.
 * Listeners attached to UserData report spending, hires and experience as they happen, while a
 * poll after each frame compares scene, run state, language, settings and deliveries with the
 * values kept from the frame before. NewSession must run after each game start, once the new
 * single instances exist, and before the first AfterFrame.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.Services;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Player.Control;

namespace Moravane.Vantrel.RandomPlay;

/// <summary>
/// Watches the played game from outside, after each frame, to tell what the play covered: scenes entered, pauses,
/// failures, continues, deaths, what was bought and hired, helmet orders, settings and language changes.
/// </summary>
internal sealed class PlayWatch(PlayRecord record)
{
    private static readonly string[] SettingKeys =
    [
        AudioManager.MusicMuteKey, AudioManager.SoundMuteKey, VibrationManager.VibrationKey,
        ControlsManager.ControlTypeKey, ControlsManager.ControlSideKey, ControlsManager.ControlTransparentKey,
    ];

    /// <summary>
    /// Last value seen per key, at the same index as SettingKeys; null until the first poll of a
    /// session.
    /// </summary>
    private readonly string[] _settings = new string[SettingKeys.Length];
    private string _scene = "";
    private LevelController? _level;
    private LevelState _levelState;
    private int _deaths;
    private Phrases.Langs? _language;
    /// <summary>
    /// -1 means nothing read yet, since 0 is a real number of deliveries.
    /// </summary>
    private int _deliveries = -1;

    /// <summary>Frames since the scene last changed.</summary>
    public int FramesInScene { get; private set; }

    /// <summary>A new game start: what was seen before belongs to the last one.</summary>
    public void NewSession()
    {
        // No scene matches the empty name, so the first frame of a session counts as an entry and
        // resets FramesInScene.
        _scene = "";
        _level = null;
        _language = null;
        _deliveries = -1;
        Array.Fill(_settings, null);
        var user = UserData.Instance;
        user.AddCoinListener(e => Spent("coins spent", e));
        user.AddNanobotListener(e => Spent("nano spent", e));
        user.AddVirusesListener(e => Spent("viruses spent", e));
        user.AddCatFullnessEvent(_ => record.Count("cats hired"));
        user.AddExperienceListener(_ => record.Count("experience gains"));
    }

    public void AfterFrame(GameEngine engine)
    {
        var scene = engine.Scenes.ActiveScene.Name;
        FramesInScene++;
        if (scene != _scene)
        {
            _scene = scene;
            FramesInScene = 0;
            record.Count("entered " + scene);
            record.Trace("scene " + scene);
            // Looked up only on a scene change, and null outside the level scene, which keeps
            // WatchRun from running there.
            _level = scene == LevelSceneSetup.SceneName ? GameObject.Find("LevelController")?.GetComponent<LevelController>() : null;
            _levelState = LevelState.Starting;
            _deaths = 0;
        }

        if (_level is { IsAlive: true })
        {
            WatchRun(_level);
        }

        if (Phrases.IsLoaded)
        {
            // The first language read after a start only sets the baseline, so it is not a switch.
            if (_language is { } was && was != Phrases.Lang)
            {
                record.Count("language switches");
            }

            _language = Phrases.Lang;
        }

        for (var i = 0; i < SettingKeys.Length; i++)
        {
            var now = KeyValueStore.GetString(SettingKeys[i], "");
            if (_settings[i] != null && _settings[i] != now)
            {
                record.Count("settings changed");
            }

            _settings[i] = now;
        }

        var deliveries = UserData.Instance.DeliveryItems?.Length ?? 0;
        // A rise counts as one order whatever its size: 1 to 3 adds one. A fall only lowers the
        // baseline.
        if (_deliveries >= 0 && deliveries > _deliveries)
        {
            record.Count("helmet orders");
        }

        _deliveries = deliveries;
    }

    private void WatchRun(LevelController level)
    {
        var state = level.GetLevelState();
        if (state != _levelState)
        {
            switch (state)
            {
                case LevelState.Pause:
                    record.Count("pauses");
                    break;
                case LevelState.Disconnected:
                    record.Count("runs lost (continue offered)");
                    break;
                case LevelState.Finished:
                    record.Count("raids finished");
                    break;
                // Running counts only when it follows Disconnected; coming from Pause or Starting
                // it adds nothing.
                case LevelState.Running when _levelState == LevelState.Disconnected:
                    record.Count("continues");
                    break;
            }

            _levelState = state;
        }

        var deaths = LevelStatistics.Instance?.DeathCount ?? 0;
        if (deaths > _deaths)
        {
            // Adds the difference, so a total going from 2 to 4 between two frames gives two
            // deaths.
            record.Count("deaths", deaths - _deaths);
        }

        _deaths = deaths;
    }

    private void Spent(string what, UserData.UserDataEvent e)
    {
        // Gains are ignored. A valueDiff of -50 adds 50 to the named total and one to the
        // payments.
        if (e.valueDiff < 0)
        {
            record.Count(what, -e.valueDiff);
            record.Count("purchases and payments");
        }
    }
}
