using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.UiKit;

/// <summary>Clears an object's children.</summary>
public static class Destroyer
{
    /// <summary>Destroys every child, last first (at the end of the frame, so they are counted until then).</summary>
    public static void DestroyAllChildren(Transform target)
    {
        for (var i = target.ChildCount - 1; i >= 0; i--)
        {
            var child = target.GetChild(i).GameObject;
            GameObject.Destroy(child.GetComponent<Image>());
            GameObject.Destroy(child);
        }
    }
}
