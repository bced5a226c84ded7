/*
 * Builds a column of buttons whose handlers act on shared game state: stored data, the map's
 * access flag, the user's currencies and a debug panel template. The constructor hands each
 * handler to Add, which wraps it in a click sound and an optional log line. The handlers are
 * public, static and use nothing of the page, so they can run without one being built. The reset
 * ends by quitting the game, while the map and debug handlers work on whichever scene is current.
 */
using System.Numerics;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.ui.SettingsWindow;

/// <summary>The hidden developer page: reset everything, open the map, add currencies, open the level's debug panel.</summary>
public sealed class DevStatePage : SettingsStatePage
{
    public const string LevelDebugPanelTemplate = "Prefabs/LevelDebugPanel";
    public const string TabMenuScene = "TabMenuScene";

    public DevStatePage(Transform container, Action<SettingsWindowController.States> changeState)
        : base(container, changeState, "devState")
    {
        Add("Обнуление", 40, 400f, nameof(RebootHandler), RebootHandler);
        Add("Открыть точки", 26, 250f, nameof(AccessHandler), AccessHandler);
        Add("+1000 наннитов", 26, 100f, nameof(NannitHandler), NannitHandler);
        Add("+1000 вирусов", 26, -50f, nameof(VirusHandler), VirusHandler);
        Add("+1000 койнов", 26, -200f, nameof(CoinsHandler), CoinsHandler);
        Add("жизнь кота", 30, -350f, nameof(LiveHandler), LiveHandler);
        Add("Level Debug", 26, -450f, null, LevelDebugHandler);
    }

    /// <summary>Deletes every stored entry and file, puts the shipped map back, covers the screen and quits.</summary>
    public static void RebootHandler()
    {
        // Both wipes come before the default map points are written, so they cannot remove what
        // was just restored. Dropping PointsData last keeps the copy in memory from outliving the
        // erased data.
        KeyValueStore.DeleteAll();
        PersistentDataManager.ClearAll();
        DataManager.WriteDefaultMapPoints();
        MapData.Instance.PointsData = null;
        // Only the notice depends on a canvas; without one the reset still goes on to quit.
        if (CashedSceneManager.GetCanvas() is { } canvas)
        {
            var dark = Ui.CreateObject("dark", canvas.Transform);
            dark.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.8f);
            var rt = Ui.Rect(dark);
            // Vector2.Max works per component, so a 1200 x 800 screen over a 1080 x 1920 canvas
            // gives 1200 x 1920. With no canvas size, zero lets the screen size win.
            rt.SizeDelta = Vector2.Max(new Vector2(Screen.Width, Screen.Height), canvas.GetComponent<Canvas>()?.CanvasSize ?? Vector2.Zero);
            rt.LocalPosition = Vector3.Zero;
            var text = TextFieldFactory.GetYellowTextField("please RELOAD...", 60, new Vector2(600f, 200f), dark.Transform, true);
            text.Transform.LocalPosition = Vector3.Zero;
        }

        GameServices.Device.Quit();
    }

    /// <summary>Opens or closes every map point; an open map is built again to show it.</summary>
    public static void AccessHandler()
    {
        MapController.Accessed = !MapController.Accessed;
        Log.Info("Set Accessed to " + (MapController.Accessed ? "True" : "False"));
        // In other scenes only the flag changes, with no reload.
        if (CashedSceneManager.GetActualSceneName() == TabMenuScene)
        {
            CashedSceneManager.ReloadScene();
        }
    }

    public static void NannitHandler() => UserData.Instance.Nanos += 1000;

    public static void VirusHandler() => UserData.Instance.Viruses += 1000;

    public static void CoinsHandler() => UserData.Instance.Coins += 1000;

    public static void LiveHandler()
    {
    }

    /// <summary>The level's debug panel under the scene's first canvas; nothing while that panel is not part of the game.</summary>
    public static void LevelDebugHandler()
    {
        // The scene manager's canvas is preferred, and the search through the active scene is the
        // fallback.
        var canvas = CashedSceneManager.GetCanvas()?.GetComponent<Canvas>() ?? FirstCanvas();
        if (!Templates.Exists(LevelDebugPanelTemplate))
        {
            Log.Warning("DevStatePage: there is no " + LevelDebugPanelTemplate + " yet; the level debug panel does not open.");
            return;
        }

        GameObject.Instantiate(LevelDebugPanelTemplate, canvas?.Transform);
    }

    /// <summary>
    /// Searches below each root in order and returns the first match, or null when no root holds a
    /// canvas.
    /// </summary>
    private static Canvas? FirstCanvas()
    {
        foreach (var root in GameEngine.Current.Scenes.ActiveScene.RootObjects)
        {
            if (root.GetComponentInChildren<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>
    /// The sound and the log come before the handler, so they also happen for one that quits or
    /// reloads. A null logName skips the log, as for Level Debug.
    /// </summary>
    private void Add(string caption, int size, float y, string? logName, Action handler)
    {
        var button = ButtonsFactory.GetButtonWithText(caption, StateGo.Transform, new Vector2(0f, y), size);
        button.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
            if (logName != null)
            {
                Log.Info(logName);
            }

            handler();
        });
    }
}
