/*
 * Tests skeleton figures placed in a scene: bone transforms, animated poses, path constraints,
 * slot drawing with skins, and reading of skeleton files. MakeFigure writes the fixture's
 * resources and returns a component with its skeleton loaded. The tests then move it either
 * through frames, which follow game time, or by calling UpdateAnimation or Apply directly, and
 * compare bone positions or drawn vertices with values worked out from the fixture.
 */
using System.Numerics;
using Moravane.Vantrel.Engine.Tests.Rendering;

namespace Moravane.Vantrel.Engine.Tests.Skeletal;

/// <summary>
/// Classes in one xunit collection do not run in parallel, which matters because Time.TimeScale and
/// Log.Written are static and changed here.
/// </summary>
[Collection("engine")]
public sealed class SkeletonTests : RenderTestBase
{
    /// <summary>
    /// The files must exist before SkeletonDataPath is set, because callers use the skeleton
    /// straight after this returns, without running a frame.
    /// </summary>
    private SkeletonAnimation MakeFigure(Vector3 position)
    {
        WritePng("Sprites/Test/box", 100, 100);
        WritePng("Sprites/Test/red", 100, 100);
        WriteResource("Skeletons/Test/Cannon.json", SkeletonFixture.Json);
        var go = new GameObject("cannon");
        go.Transform.Position = position;
        var k = go.AddComponent<SkeletonAnimation>();
        k.SkeletonDataPath = "Skeletons/Test/Cannon";
        return k;
    }

    /// <summary>
    /// The barrel is 2 units from the root, so a 90 degree turn puts it at (10, 7). The flip
    /// applies after the root's rotation: (0, 2) mirrored in x stays (0, 2), whereas flipping first
    /// would give (10, 3). A 45 degree object rotation gives 2 x cos 45 = 1.41421 on both axes.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 12f, 5f)]
    [InlineData(90f, 1f, 0f, 0f, 10f, 7f)]
    [InlineData(90f, -1f, 0f, 0f, 10f, 7f)]
    [InlineData(0f, -1f, 0f, 0f, 8f, 5f)]
    [InlineData(0f, 1f, 45f, 0f, 10f + 1.41421f, 5f + 1.41421f)]
    [InlineData(0f, 1f, 0f, 0.5f, 12f, 5f)]
    public void BoneWorldPositionFollowsRotationFlipAndTheObject(float rootRotation, float scaleX, float objectRotation, float dummy, float x, float y)
    {
        SkeletonAnimation k = null!;
        Host.Step("figure at (10, 5)", () =>
        {
            k = MakeFigure(new Vector3(10, 5, 0));
            k.Transform.LocalRotation = objectRotation;
        });
        Host.Step("rotate the root, flip", () =>
        {
            k.Skeleton!.RootBone!.Rotation = rootRotation;
            k.Skeleton.ScaleX = scaleX;
            // This value is elapsed seconds. No animation is set, so the 0.5 row must give the
            // same position as the 0 row, with the root's manual rotation kept.
            k.UpdateAnimation(dummy);
        });
        Host.Step("barrel bone in the world", () =>
        {
            var p = k.GetBoneWorldPosition("barrel")!.Value;
            Assert.Equal(x, p.X, 3);
            Assert.Equal(y, p.Y, 3);
            // The local position is relative to the parent, so neither the flip nor the rotations
            // may change it.
            Assert.Equal(new Vector2(2, 0), k.Skeleton!.FindBone("barrel")!.LocalPosition);
        });
    }

    [Fact]
    public void AnimationPosesBonesInGameTimeAndChildrenFollow()
    {
        SkeletonAnimation k = null!;
        // Frames of 0.05 s make half a second exactly ten frames.
        Host.FrameTime = 0.05f;
        Host.Step("shot playing on the figure", () =>
        {
            k = MakeFigure(Vector3.Zero);
            k.SetAnimation(0, "Shot", false);
        });
        Host.Step("half a second: the barrel has turned 45 degrees, the tip with it", () =>
        {
            Host.RunSeconds(0.5f);
            var tip = k.Skeleton!.FindBone("tip")!;
            Assert.Equal(45f, k.Skeleton.FindBone("barrel")!.Rotation, 2);
            // The tip is 1 unit along the barrel, which sits at x = 2. At 45 degrees that adds the
            // square root of 0.5, about 0.707, to both x and y.
            Assert.Equal(2f + MathF.Sqrt(0.5f), tip.WorldX, 3);
            Assert.Equal(MathF.Sqrt(0.5f), tip.WorldY, 3);
        });
        Host.Step("game time stopped: the pose holds", () =>
        {
            Time.TimeScale = 0f;
            Host.RunSeconds(1f);
            Assert.Equal(45f, k.Skeleton!.FindBone("barrel")!.Rotation, 2);
            // The scale is static, so it is set back to 1 to keep game time running for what
            // follows.
            Time.TimeScale = 1f;
        });
        Host.Step("setup pose", () =>
        {
            k.Skeleton!.SetToSetupPose();
            // The setup pose resets the bones' local values; world positions are brought into line
            // by this separate call.
            k.Skeleton.UpdateWorldTransform();
            Assert.Equal(0f, k.Skeleton.FindBone("barrel")!.Rotation);
        });
    }

    /// <summary>
    /// Position is a fraction of the path's length of 4. At 0.75 the bone is 3 units along: 2 to
    /// the corner and 1 up, giving (2, 1). A value above 1 stops at the last point.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 1f, 0f)]
    [InlineData(0.5f, 2f, 0f)]
    [InlineData(0.75f, 2f, 1f)]
    [InlineData(1.5f, 2f, 2f)]
    public void PathConstraintPlacesItsBoneAlongThePolyline(float position, float x, float y)
    {
        SkeletonAnimation k = null!;
        Host.Step("figure", () => k = MakeFigure(Vector3.Zero));
        Host.Step("position and apply", () =>
        {
            var path = k.Skeleton!.FindPathConstraint("EyePath")!;
            Assert.Equal(["eye"], path.Bones.Select(b => b.Name));
            path.Position = position;
            path.Apply();
        });
        Host.Step("eye bone", () =>
        {
            var eye = k.Skeleton!.FindBone("eye")!;
            Assert.Equal(x, eye.WorldX, 4);
            Assert.Equal(y, eye.WorldY, 4);
        });
    }

    [Fact]
    public void SlotsDrawInOrderAndFollowSkinsAttachmentsAndColourTimelines()
    {
        SkeletonAnimation k = null!;
        Host.Step("figure drawn", () =>
        {
            k = MakeFigure(Vector3.Zero);
            Host.RunFrame();
        });
        Host.Step("three quads, the barrel quad 2 x 0.5 centred on its bone", () =>
        {
            var v = VerticesOf(k);
            Assert.Equal(18, v.Count);
            // Slots are drawn in listed order with six vertices each, so the barrel, listed
            // second, follows the base's six. Its 2 x 0.5 box around x = 2 spans 1 to 3 and
            // reaches y = 0.25.
            var barrel = v.Skip(6).Take(6).ToList();
            Assert.Equal(1f, barrel.Min(p => p.Position.X), 4);
            Assert.Equal(3f, barrel.Max(p => p.Position.X), 4);
            Assert.Equal(0.25f, barrel.Max(p => p.Position.Y), 4);
        });
        Host.Step("the red skin swaps the barrel's sprite; the others come from the default skin", () =>
        {
            k.Skeleton!.SetSkin("Red");
            Host.RunFrame();
            var textures = Host.Renderer.LastFrame.Where(c => c.Kind == DrawKind.Triangles).Select(c => c.Texture!.FilePath!).ToList();
            // The order is now box, red, box. The red quad between them keeps the two box quads
            // from sharing a draw command, so three commands are expected.
            Assert.Equal(3, textures.Count(t => t.Contains("box") || t.Contains("red")));
            Assert.Contains(textures, t => t.EndsWith("red.png", StringComparison.Ordinal));
        });
        Host.Step("clearing a slot's attachment hides it", () =>
        {
            k.Skeleton!.SetAttachment("eye", null);
            Host.RunFrame();
            Assert.Equal(12, VerticesOf(k).Count);
        });
        Host.Step("blink: colour fades, the attachment goes at 0.5 s, the eye slides the path", () =>
        {
            // The previous step removed the eye's attachment, so the slots are reset before the
            // animation is checked.
            k.Skeleton!.SetSlotsToSetupPose();
            k.SetAnimation(0, "Blink", false);
            // At 0.25 s the colour's alpha has gone a quarter of the way from 1 to 0, and the eye
            // is a quarter along the 4 unit path, at x = 1.
            k.UpdateAnimation(0.25f);
            var eye = k.Skeleton.FindSlot("eye")!;
            Assert.NotNull(eye.Attachment);
            Assert.Equal(0.75f, eye.Color.A, 3);
            Assert.Equal(1f, k.Skeleton.FindBone("eye")!.WorldX, 3);
            // This brings the time to 0.55 s, just past the 0.5 s key that names no attachment.
            k.UpdateAnimation(0.3f);
            Assert.Null(eye.Attachment);
        });
        Host.Step("names and import scale", () =>
        {
            Assert.Equal(["Shot", "Idle", "Blink", "Hold"], k.AnimationNames);
            Assert.Equal(1f, k.Data!.Scale);
        });
    }

    [Fact]
    public void ImportScaleScalesPositionsAndBadFilesAreLoggedNotThrown()
    {
        Host.Step("scale 0.5", () =>
        {
            // The scale applies while reading, so the barrel's x of 2 becomes 1 and the path point
            // (2, 0) becomes (1, 0).
            var data = SkeletonJson.Read("half", SkeletonFixture.Json.Replace("\"scale\": 1", "\"scale\": 0.5"));
            Assert.Equal(0.5f, data.Scale);
            Assert.Equal(1f, data.FindBone("barrel")!.X);
            Assert.Equal(new Vector2(1, 0), data.PathConstraints[0].Points[1]);
        });
        // A parent has to be listed before its children. The message must name the missing parent,
        // so the bad entry can be found in the file.
        Host.Step("a bone naming a parent listed after it", () =>
        {
            var e = Assert.Throws<InvalidDataException>(() => SkeletonJson.Read("bad", """{ "bones": [ { "name": "a", "parent": "b" }, { "name": "b" } ] }"""));
            Assert.Contains("'b'", e.Message);
        });
        Host.Step("a broken resource loads as null with a log line", () =>
        {
            var lines = new List<string>();
            // A named local function is used so that the later removal detaches the same handler
            // that was added.
            void Capture(LogLevel level, string line) => lines.Add(line);
            Log.Written += Capture;
            // The slot refers to a bone that does not exist. Read throws on bad data, while Load
            // turns the failure into null and a log line naming the bone.
            WriteResource("Skeletons/Test/Broken.json", """{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "zz" } ] }""");
            Assert.Null(SkeletonData.Load("Skeletons/Test/Broken"));
            Log.Written -= Capture;
            Assert.Contains(lines, l => l.Contains("zz", StringComparison.Ordinal));
        });
    }
}
