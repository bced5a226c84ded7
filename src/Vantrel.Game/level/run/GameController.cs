using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Level;

/// <summary>A marker of the level scene; it has no state and no behaviour.</summary>
public class GameController : Component
{
}
