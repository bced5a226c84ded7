using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.GameElements;

/// <summary>The ground seeker: its start flag wakes it, its finish flag puts it to sleep.</summary>
public class Seeker : Component
{
    /// <summary>Starts the chase.</summary>
    public virtual void WakeUp()
    {
    }

    /// <summary>Stops the chase.</summary>
    public virtual void FallAsleep()
    {
    }
}
