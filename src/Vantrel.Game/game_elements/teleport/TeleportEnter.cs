using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.GameElements;

/// <summary>A teleport entry: the cat stepping on it is carried to its linked exit, when it has one.</summary>
public class TeleportEnter : Component
{
    private TeleportExit? _exit;
    private TeleportEnterView? _enterView;

    /// <summary>The linked exit, or none while unlinked.</summary>
    public TeleportExit? Exit
    {
        get => _exit;
        set => _exit = value;
    }

    public TeleportEnterView? EnterView
    {
        get => _enterView ??= GetComponentInChildren<TeleportEnterView>(true);
        set => _enterView = value;
    }
}

/// <summary>A teleport exit: where the cat reappears.</summary>
public class TeleportExit : Component
{
    private TeleportExitView? _exitView;

    public TeleportExitView? ExitView
    {
        get => _exitView ??= GetComponentInChildren<TeleportExitView>(true);
        set => _exitView = value;
    }
}

/// <summary>The entry's look; firing plays its run once, then its idle.</summary>
public class TeleportEnterView : Component
{
    public virtual void Fire()
    {
    }
}

/// <summary>The exit's look; firing shows it and plays its run once.</summary>
public class TeleportExitView : Component
{
    public virtual void Fire()
    {
    }
}
