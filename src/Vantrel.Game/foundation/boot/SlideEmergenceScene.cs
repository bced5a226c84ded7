using System.Collections;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.Boot;

/// <summary>
/// The base of the screens whose "content" slides in from the right when they open and slides out before they go
/// back (the tab menu and the firewall screen).
/// </summary>
public abstract class SlideEmergenceScene : Component
{
    public const float SLIDE_IN_FROM = 450f;
    public const float SLIDE_IN_SECONDS = 0.4f;
    public const float SLIDE_OUT_SECONDS = 0.15f;

    /// <summary>The child "content", found when the screen starts.</summary>
    public Transform? Content { get; protected set; }

    protected override void Start() => StartSequence(StartStep());

    /// <summary>Finds "content" and slides it in; derived screens override this and run it first.</summary>
    protected virtual IEnumerator StartStep()
    {
        Content = Transform.Find("content");
        if (Content == null)
        {
            Log.Error(GetType().Name + ": no child \"content\" to slide in.");
            yield break;
        }

        var p = Content.LocalPosition;
        Content.LocalPosition = p with { X = SLIDE_IN_FROM };
        Content.TweenMoveLocalX(0f, SLIDE_IN_SECONDS).SetEase(Ease.OutElastic);
    }

    /// <summary>
    /// Slides "content" out to the right in real time (a paused screen still leaves), then runs the action, or goes
    /// back one scene without one.
    /// </summary>
    public virtual void QuitAnimation(Action? action)
    {
        void Done()
        {
            if (action != null)
            {
                action();
            }
            else
            {
                CashedSceneManager.LoadLastScene();
            }
        }

        if (Content == null)
        {
            Done();
            return;
        }

        Content.TweenMoveLocalX(GameEngine.Current.ScreenWidth, SLIDE_OUT_SECONDS)
            .SetEase(Ease.InBack)
            .SetRealTime()
            .OnComplete(Done);
    }
}
