/*
 * Runs two level components inside the test host: the object pool that reuses copies of a prefab,
 * and the background that follows the main camera. The pool's steps share one pool and build on
 * each other, so their order matters. The background test counts frames, because each frame moves
 * it.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.Tests.Level.Run;

[Collection("game")]
public sealed class LevelSceneComponentTests : GameTestBase
{
    [Fact]
    public void A_pool_hands_out_a_free_copy_again_and_makes_a_new_one_only_when_all_are_out()
    {
        Templates.Register("Prefabs/TestBullet", p => new GameObject("TestBullet", p));
        var pool = new GameObject("Pool").AddComponent<ObjectPooling>();
        pool.prefab = "Prefabs/TestBullet";
        Host.Step("two copies out (the caller switches them on), the first comes back and is handed out again, still off", () =>
        {
            var a = pool.GetObject(false);
            var b = pool.GetObject(true);
            // Numbering starts at 0. The argument decides the parent: false puts the copy under
            // the pool, true leaves it at the root.
            Assert.Equal((0, 1, "TestBullet"), (a.index, b.index, a.Name));
            Assert.Same(pool.Transform, a.Transform.Parent);
            Assert.Null(b.Transform.Parent);
            a.ReturnToPool();
            var again = pool.GetObject(false);
            Assert.Same(a, again);
            Assert.False(again.GameObject.ActiveSelf);
            again.GameObject.SetActive(true);
        });
        Host.Step("with every copy active, the next is numbered one above the last", () =>
        {
            Assert.Equal(2, pool.GetObject(false).index);
        });
        Host.Step("a disabled pool destroys its copies and keeps its list", () =>
        {
            // The list keeps its three entries, numbered 0 to 2, after the copies are destroyed,
            // so code reading Objects must check IsAlive.
            pool.GameObject.SetActive(false);
            Host.RunFrame();
            Assert.Equal(3, pool.Objects.Count);
            Assert.DoesNotContain(pool.Objects, o => o.IsAlive);
        });
    }

    [Fact]
    public void The_background_eases_halfway_to_its_place_by_the_camera_each_frame()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var background = new GameObject("Background");
        background.Transform.Position = new Vector3(0f, -2f, 0f);
        background.AddComponent<Background>();
        // A frame runs with the camera still at 0, so the background's place is 2 below the
        // camera.
        Host.RunFrame();
        // The target becomes 8 - 2 = 6. From -2 the first frame covers half of 8 and reaches 2;
        // the next covers half of 4 and reaches 4.
        camera.Transform.Position = new Vector3(0f, 8f, 0f);
        Host.RunFrame();
        Assert.Equal(2f, background.Transform.Position.Y, 3);
        Host.RunFrame();
        Assert.Equal(4f, background.Transform.Position.Y, 3);
    }
}
