/*
 * Checks the transform hierarchy: how a child's world pose follows from its parent's, how it is
 * kept when the parent changes, and how objects and components are looked up along the tree. The
 * tests build small trees directly and run no frames, so the results have to be right immediately
 * after a change.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Core;

[Collection("engine")]
public sealed class TransformTests : EngineTestBase
{
    private interface IMarker
    {
    }

    private sealed class Marked : Component, IMarker
    {
    }

    /// <summary>
    /// The child sits at (1, 0) under a parent at (10, 20). A turn of 90 degrees carries that
    /// offset to (0, 1), giving (10, 21); with a scale of 2 it becomes (0, 2), giving (10, 22).
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 0f, 11f, 20f)]
    [InlineData(90f, 1f, 1f, 0f, 10f, 21f)]
    [InlineData(0f, 2f, 3f, 0f, 12f, 20f)]
    [InlineData(90f, 2f, 2f, 0f, 10f, 22f)]
    public void AChildsWorldPositionFollowsItsParent(float parentRotation, float scaleX, float scaleY, float childRotation,
        float worldX, float worldY)
    {
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 20, 1);
        parent.Transform.LocalRotation = parentRotation;
        parent.Transform.LocalScale = new Vector3(scaleX, scaleY, 1);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 2);
        child.Transform.LocalRotation = childRotation;

        var p = child.Transform.Position;
        Assert.Equal(worldX, p.X, 4);
        Assert.Equal(worldY, p.Y, 4);
        Assert.Equal(3f, p.Z, 4);
        Assert.Equal(parentRotation + childRotation, child.Transform.Rotation, 4);

        // Moving the parent moves the child; re-parenting keeps the world pose.
        parent.Transform.Position = new Vector3(0, 0, 0);
        Assert.Equal(new Vector2(worldX - 10, worldY - 20), child.Transform.Position.Xy());
        child.Transform.SetParent(null);
        Assert.Equal(worldX - 10, child.Transform.Position.X, 4);
        Assert.Equal(worldY - 20, child.Transform.Position.Y, 4);
        Assert.Equal(parentRotation, child.Transform.Rotation, 4);
        // Without a parent the child has to carry the scale it had inherited.
        Assert.Equal(new Vector3(scaleX, scaleY, 1), child.Transform.LossyScale);
    }

    [Fact]
    public void ChildrenAreFoundByNameAndPathAndComponentsByInterface()
    {
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform);
        var b = new GameObject("b", a.Transform);
        new GameObject("c", root.Transform);
        b.AddComponent<Marked>();

        Assert.Same(b.Transform, root.Transform.Find("a/b"));
        // Find follows a path from the direct children, so a grandchild's bare name is not found;
        // FindDeep searches further down.
        Assert.Null(root.Transform.Find("b"));
        Assert.Same(b.Transform, root.Transform.FindDeep("b"));
        Assert.Equal(["a", "c"], root.Transform.Children.Select(t => t.GameObject.Name));
        Assert.NotNull(root.GetComponentInChildren<IMarker>());
        Assert.NotNull(b.GetComponentInParent<Transform>());
        Assert.Null(a.GetComponent<IMarker>());

        // b is still switched on itself but is inactive through its parent, which hides its
        // component from the default search.
        a.SetActive(false);
        Assert.Null(root.GetComponentInChildren<IMarker>());
        Assert.NotNull(root.GetComponentInChildren<IMarker>(includeInactive: true));

        // Child 1 is c, and moving it to the front pushes a back.
        root.Transform.GetChild(1).SetAsFirstSibling();
        Assert.Equal(["c", "a"], root.Transform.Children.Select(t => t.GameObject.Name));
        // b lies below root, so this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(b.Transform));
    }
}
