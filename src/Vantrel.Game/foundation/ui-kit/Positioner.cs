/*
 * Detaches the target and attaches it to the same parent again, which makes it the last sibling,
 * then restores its local position.
 */
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.UiKit;

/// <summary>Brings an object in front of its siblings.</summary>
public static class Positioner
{
    public static void ToFrontLayer(Transform target)
    {
        var position = target.LocalPosition;
        var parent = target.Parent;
        target.SetParent(null, true);
        target.SetParent(parent, true);
        target.LocalPosition = position;
    }
}
