using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Level;

/// <summary>Receives a trap animation's end; nothing listens to it.</summary>
public class TrapListenerScript : Component
{
    public void FireEnded()
    {
    }
}
