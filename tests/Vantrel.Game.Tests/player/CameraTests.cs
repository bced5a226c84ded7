/*
 * Checks the camera's size for a portrait screen and the screen effects that CameraController puts
 * on the camera and takes off. The size functions are called with plain numbers; the other tests
 * build a tagged camera object through the Camera() helper and run one frame before they read its
 * size or effect.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Player.Cameras;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.Player;

/// <summary>The camera's fit to the screen and its looks of the cat's timed effects.</summary>
[Collection("game")]
public sealed class CameraTests : GameTestBase
{
    [Fact]
    public void On_a_1080_by_1920_screen_the_fits_give_sizes_of_6_4_and_8()
    {
        Assert.Equal(6.4f, CameraAdjustScript.SizeFor(1080, 1920), 4);
        Assert.Equal(8f, CameraAdjust.SizeFor(1080, 1920), 4);
    }

    private static (Camera camera, CameraController controller) Camera()
    {
        var go = new GameObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        go.AddComponent<CameraAdjust>();
        return (camera, go.AddComponent<CameraController>());
    }

    [Fact]
    public void The_level_camera_shows_nine_cells_across_the_window()
    {
        var (camera, controller) = Camera();
        Host.RunFrame();
        // Half the width is 4.5 cells, and the 960 to 540 proportions turn that into a half height
        // of 8, so the view is 9 by 16.
        Assert.Equal(960f / 540f * 4.5f, camera.OrthographicSize, 4);
        Assert.Equal(9f, controller.GetViewSize().X, 3);
        Assert.Equal(camera.OrthographicSize * 2f, controller.GetViewSize().Y, 4);
    }

    [Fact]
    public void A_second_look_replaces_the_first_and_a_restore_ends_every_look()
    {
        var (camera, controller) = Camera();
        Host.RunFrame();
        controller.TemporaryPostProcess(DamageType.Poison, 3f);
        Assert.Equal("PoisonWave", camera.Effect?.Shader.Name);
        // The shift is one over the view's height, 1 / 16 = 0.0625 at size 8, so it depends on the
        // fit made in the frame before.
        Assert.Equal(1f / (2f * camera.OrthographicSize), camera.Effect!.GetFloat(CameraController.ShiftValue), 5);
        controller.TemporaryPostProcess(DamageType.ControlInvert, 3f);
        Assert.Equal("InvertColors", camera.Effect?.Shader.Name);
        controller.RestoreCamera();
        Assert.Null(camera.Effect);
    }
}
