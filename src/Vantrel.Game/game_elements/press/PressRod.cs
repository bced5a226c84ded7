using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.GameElements;

/// <summary>The rod of a press: the press's wall colliders lie below it, and its turn about z gives the press's axis.</summary>
public class PressRod : Component
{
}
