/*
 * Finds the child image named "front" in Start and darkens it, then fades it over one second
 * whenever On or Off is called.
 */
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Menus.MainMenuScene;

/// <summary>One page dot: its child "front" lights up (opacity 1) or goes dark (0), cross-fading in real time.</summary>
public sealed class ScreenToggle : Component
{
    private Image? _front;

    public Image? Front => _front;

    protected override void Start()
    {
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name == "front")
            {
                _front = child.GameObject.GetComponent<Image>();
            }
            else
            {
                Log.Info("name = " + child.GameObject.Name);
            }
        }

        if (_front != null)
        {
            _front.Alpha = 0f;
        }
    }

    public void On() => Fade(1f);

    public void Off() => Fade(0f);

    private void Fade(float alpha)
    {
        if (_front == null)
        {
            return;
        }

        // Ends the fade still running on this image. TogglePanel.SetPage calls Off and then On for
        // the chosen dot, and without this two fades would pull the opacity both ways.
        Tweens.Kill(_front);
        _front.TweenFade(alpha, 1f).SetRealTime();
    }
}
