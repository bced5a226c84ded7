using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Level;

/// <summary>Sorts sprites along the y axis, so that what stands lower on the screen is drawn in front.</summary>
public class TransparencySortGraphicsHelper : Component
{
    protected override void Awake()
    {
        var world = GameEngine.Current.GetModule<RenderWorld>();
        if (world != null)
        {
            world.SortAxis = new Vector2(0f, 1f);
        }
    }
}
