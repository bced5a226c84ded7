/*
 * Checks how the camera maps points and which draw commands a frame produces with a screen effect,
 * a screen capture or a render target. The rendering tests change MainCamera or add objects, run a
 * frame and then read Host.Renderer.LastFrame, the commands of the latest frame in drawing order.
 * Another RunFrame replaces that list, so assertions have to come before it.
 */
using System.Numerics;

namespace Moravane.Vantrel.Engine.Tests.Rendering;

/// <summary>
/// Shares the collection with the physics tests, so xUnit does not run them at the same time.
/// </summary>
[Collection("engine")]
public sealed class CameraAndEffectTests : RenderTestBase
{
    /// <summary>540x960 window, orthographic size 5: 96 pixels a unit, screen y down, world y up.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 270f, 480f)]
    [InlineData(0f, 0f, 1f, 1f, 366f, 384f)]
    [InlineData(0f, 0f, -2.8125f, 5f, 0f, 0f)]
    [InlineData(10f, -3f, 10f, -8f, 270f, 960f)]
    public void WorldAndScreenPointsMapBothWays(float camX, float camY, float wx, float wy, float sx, float sy)
    {
        Host.Step("camera", () => MainCamera.Transform.Position = new Vector3(camX, camY, -10));
        Host.Step("world to screen", () =>
        {
            // 960 / (2 * 5) = 96 pixels a unit, measured from the window's centre. With the camera
            // at the origin, (1, 1) becomes 270 + 96 = 366 and 480 - 96 = 384, y shrinking because
            // the screen counts downwards.
            var s = MainCamera.WorldToScreenPoint(new Vector3(wx, wy, 0));
            Assert.Equal(sx, s.X, 3);
            Assert.Equal(sy, s.Y, 3);
        });
        Host.Step("and back", () =>
        {
            var w = MainCamera.ScreenToWorldPoint(new Vector3(sx, sy, 0));
            Assert.Equal(wx, w.X, 3);
            Assert.Equal(wy, w.Y, 3);
        });
    }

    [Fact]
    public void EffectWrapsTheWorldDrawingWithItsShaderAndParameters()
    {
        Host.Step("a shipped shader and a sprite", () =>
        {
            // The file has to exist before Find is called, which looks the shader up by its file
            // name without folder or extension.
            WriteResource("Shaders/TestShift.fs", "#version 330\nvoid main() {}\n");
            new GameObject("s").AddComponent<SpriteRenderer>().Sprite = MakeSprite(10, 10);
        });
        Host.Step("an unknown shader is not found", () => Assert.Null(ScreenEffect.Find("NoSuchShader")));
        Host.Step("effect on", () =>
        {
            var effect = ScreenEffect.Find("TestShift")!;
            // Set before the frame runs, since the value is read back below from the command that
            // the frame recorded.
            effect.SetFloat("Vector1_ShiftValue", 0.1f);
            MainCamera.Effect = effect;
            Host.RunFrame();
        });
        Host.Step("begin world, begin effect, the sprite, end effect, end world", () =>
        {
            var f = Host.Renderer.LastFrame;
            // The order matters: the sprite's triangles have to lie between the effect's begin and
            // end, and the effect inside the world pass.
            Assert.Equal([DrawKind.BeginWorld, DrawKind.BeginEffect, DrawKind.Triangles, DrawKind.EndEffect, DrawKind.EndWorld], f.Select(c => c.Kind));
            Assert.Equal("TestShift", f[1].Effect);
            Assert.Equal(0.1f, f[1].Parameters!["Vector1_ShiftValue"]);
        });
        Host.Step("effect off: the plain picture", () =>
        {
            MainCamera.Effect = null;
            Host.RunFrame();
            // Taking the effect away must remove both commands; a lone begin or end would leave
            // the pair unbalanced.
            Assert.DoesNotContain(Host.Renderer.LastFrame, c => c.Kind is DrawKind.BeginEffect or DrawKind.EndEffect);
        });
    }

    [Fact]
    public void CaptureGivesAWindowSizedTextureAndIsAskedForAfterEverythingElse()
    {
        Texture shot = null!;
        Host.Step("a sprite and a capture at the end of the frame", () =>
        {
            new GameObject("s").AddComponent<SpriteRenderer>().Sprite = MakeSprite(10, 10);
            // Has no sprite; it only serves as a component that can run the sequence.
            var holder = new GameObject("holder").AddComponent<SpriteRenderer>();
            holder.StartSequence(CaptureAtEndOfFrame(t => shot = t));
            // The sequence reaches its capture within this one frame, so shot is assigned when the
            // call returns.
            Host.RunFrame();
        });
        Host.Step("window sized, pixels present, capture is the last command", () =>
        {
            Assert.Equal((540, 960), (shot.Width, shot.Height));
            // Four values a pixel: 540 * 960 * 4 = 2,073,600.
            Assert.Equal(540 * 960 * 4, shot.Pixels!.Length);
            Assert.Equal(DrawKind.Capture, Host.Renderer.LastFrame[^1].Kind);
            Assert.Same(shot, Host.Renderer.LastFrame[^1].Texture);
        });
        Host.Step("asked once only", () =>
        {
            // The sequence ended after its single capture, so a second frame must not ask again.
            Host.RunFrame();
            Assert.DoesNotContain(Host.Renderer.LastFrame, c => c.Kind == DrawKind.Capture);
        });
    }

    private static System.Collections.IEnumerator CaptureAtEndOfFrame(Action<Texture> take)
    {
        // Waits until the frame's other work is done; without it the capture would not be placed
        // after the drawing.
        yield return WaitEndOfFrame.Instance;
        take(ScreenCapture.CaptureScreenshotAsTexture());
    }

    [Fact]
    public void CameraWithATargetDrawsIntoItsTexture()
    {
        Host.Step("target of 64x32", () =>
        {
            MainCamera.TargetTexture = new RenderTexture(64, 32);
            Host.RunFrame();
        });
        Host.Step("begin world names the target; the view follows its shape", () =>
        {
            var begin = Host.Renderer.LastFrame[0];
            Assert.Same(MainCamera.TargetTexture!.Texture, begin.Texture);
            // The lookup must lead from the plain texture in the command back to the same
            // RenderTexture object.
            Assert.Same(MainCamera.TargetTexture, RenderTexture.Of(begin.Texture!));
            // The orthographic size of 5 fixes the height at 10; the width follows the target's
            // shape and not the window's: 10 * 64 / 32 = 20.
            Assert.Equal(new Vector2(20, 10), MainCamera.ViewSize);
        });
    }
}
