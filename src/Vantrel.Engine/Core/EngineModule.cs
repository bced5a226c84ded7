namespace Moravane.Vantrel.Engine;

/// <summary>
/// A facility of the engine (physics, interface, tweens, audio, rendering) that the frame loop calls at its
/// fixed points. Modules run in the order they were added.
/// </summary>
public abstract class EngineModule
{
    /// <summary>The engine the module was added to.</summary>
    public GameEngine Engine { get; internal set; } = null!;

    /// <summary>After the host fed this frame's input.</summary>
    protected internal virtual void OnInput()
    {
    }

    /// <summary>One fixed step, after the components' FixedUpdate: physics and its callbacks.</summary>
    protected internal virtual void OnFixedStep(float dt)
    {
    }

    /// <summary>Interface pointer events, before Start and Update.</summary>
    protected internal virtual void OnPointerEvents()
    {
    }

    /// <summary>After LateUpdate (tweens run here).</summary>
    protected internal virtual void OnLateFrame()
    {
    }

    /// <summary>At the end of the frame, before deferred destroys.</summary>
    protected internal virtual void OnEndOfFrame()
    {
    }

    /// <summary>Adds this module's share of the frame's draw list (lower <see cref="DrawOrder"/> first).</summary>
    protected internal virtual void OnBuildDrawList(DrawList list)
    {
    }

    /// <summary>Orders modules when the draw list is built: the world first, canvases after it, overlays last.</summary>
    public virtual int DrawOrder => 0;

    /// <summary>A component was destroyed (modules drop what they hold of it).</summary>
    protected internal virtual void OnComponentDestroyed(Component component)
    {
    }

    /// <summary>A scene was torn down.</summary>
    protected internal virtual void OnSceneUnloaded(Scene scene)
    {
    }
}
