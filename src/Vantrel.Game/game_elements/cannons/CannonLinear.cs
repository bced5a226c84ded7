namespace Moravane.Vantrel.GameElements.Cannons;

/// <summary>The linear cannon under the name that stored level cells may also use; it adds nothing.</summary>
public class CannonLinear : Cannon
{
}
