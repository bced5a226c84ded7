using Moravane.Vantrel.Engine;
using Moravane.Vantrel.ui;

/// <summary>
/// One page of the settings window: its own object under the window's content, shown while the window is in the
/// page's state, and the action that switches the window to another page.
/// </summary>
public class SettingsStatePage
{
    public SettingsStatePage(Transform container, Action<SettingsWindowController.States> changeState, string name)
    {
        StateGo = Ui.CreateObject(name);
        StateGo.Transform.SetParent(container, false);
        var rt = Ui.Rect(StateGo);
        rt.LocalPosition = System.Numerics.Vector3.Zero;
        rt.LocalScale = System.Numerics.Vector3.One;
        ChangeState = changeState;
    }

    public GameObject StateGo { get; }

    public Action<SettingsWindowController.States> ChangeState { get; }

    public bool Enabled
    {
        get => StateGo.ActiveSelf;
        set => StateGo.SetActive(value);
    }

    /// <summary>Puts an object of the page at a local position with scale 1.</summary>
    protected GameObject Place(GameObject go, float x, float y)
    {
        go.Transform.SetParent(StateGo.Transform, true);
        go.Transform.LocalScale = System.Numerics.Vector3.One;
        go.Transform.LocalPosition = new System.Numerics.Vector3(x, y, 0f);
        return go;
    }
}
