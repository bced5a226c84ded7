/*
 * Finds its three dots by object name in Start and lights one of them on request, telling each
 * ScreenToggle to fade on or off. The names must match those MainScene.BuildDots gives the dots,
 * which number from 1 while pages count from 0.
 */
using System.Collections;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Menus.MainMenuScene;

/// <summary>The row of three page dots under the carousel.</summary>
public sealed class TogglePanel : Component
{
    private ScreenToggle? _toggle1;
    private ScreenToggle? _toggle2;
    private ScreenToggle? _toggle3;

    protected override void Start()
    {
        foreach (var child in Transform.Children)
        {
            var go = child.GameObject;
            switch (go.Name)
            {
                case "ScreenToggle_1":
                    _toggle1 = go.GetComponent<ScreenToggle>();
                    break;
                case "ScreenToggle_2":
                    _toggle2 = go.GetComponent<ScreenToggle>();
                    break;
                case "ScreenToggle_3":
                    _toggle3 = go.GetComponent<ScreenToggle>();
                    break;
                default:
                    Log.Info("name = " + go.Name);
                    break;
            }
        }
    }

    /// <summary>Lights dot 0, 1 or 2 and darkens the others; asked before the panel started, it waits for it.</summary>
    public void SetPage(int value)
    {
        // The carousel can ask for a page before Start has found the dots. The request is then put
        // off rather than dropped.
        if (_toggle1 == null || _toggle2 == null || _toggle3 == null)
        {
            StartSequence(SetPageLater(value));
            return;
        }

        // All three go dark before one is lit, so a value outside 0 to 2 leaves the whole row
        // dark.
        _toggle1.Off();
        _toggle2.Off();
        _toggle3.Off();
        switch (value)
        {
            case 0:
                _toggle1.On();
                break;
            case 1:
                _toggle2.On();
                break;
            case 2:
                _toggle3.On();
                break;
            default:
                Log.Info("Undefined value [ " + value + " ]");
                break;
        }
    }

    private IEnumerator SetPageLater(int value)
    {
        yield return WaitEndOfFrame.Instance;
        // Goes through the same check again, so a request made too early is retried once per frame
        // until the dots are found.
        SetPage(value);
    }
}
