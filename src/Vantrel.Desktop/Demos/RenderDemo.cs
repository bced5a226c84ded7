/*
 * Registers one scene that sets the world renderer's features side by side in a fixed view.
 * Register hands the builder to the engine under the scene's name, and Build makes the camera
 * first and then the objects it looks at. Snapshotter, attached to the last object, does its work
 * later, from the engine's frame updates. Positions and sizes are world units laid out for a view
 * 10 units high, so they depend on the camera size set in Build.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Desktop.Demos;

/// <summary>
/// A test scene of the world renderer ("--demo render"): a sprite, a sliced panel, a masked panel, a gradient line,
/// particles, the demo robot waving mid-animation, a full-screen effect ("--effect name", ChannelsShift unless set),
/// and, from frame 20 on, a small copy of the screen captured then.
/// </summary>
internal static class RenderDemo
{
    public const string SceneName = "RenderDemo";

    /// <summary>
    /// A null effect name falls back to ChannelsShift, while "none" is passed on as it is and makes
    /// Build leave the camera without an effect.
    /// </summary>
    public static string Register(GameEngine engine, string? effectName)
    {
        engine.Scenes.Register(SceneName, _ => Build(effectName ?? "ChannelsShift"));
        return SceneName;
    }

    private static void Build(string effectName)
    {
        // Defined before the renderers below pick a layer by name; the names here and there must
        // match.
        SortingLayers.Define("Back", "Front");
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        cam.BackgroundColor = Color.FromHex("#1b2233");
        cam.Transform.Position = new Vector3(0, 0, -10);
        if (effectName != "none")
        {
            cam.Effect = ScreenEffect.Find(effectName);
            // The shift is one over the view's height in world units: 1 / (2 x 5) = 0.1. When Find
            // gives null, this call is skipped.
            cam.Effect?.SetFloat("Vector1_ShiftValue", 1f / (2f * cam.OrthographicSize));
        }

        var coin = Sprite("Coin", new Vector2(-1.5f, 3.2f));
        coin.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);

        var panel = Sprite("Panel", new Vector2(1.2f, 3.2f));
        panel.DrawMode = SpriteDrawMode.Sliced;
        panel.Size = new Vector2(2.4f, 1.4f);
        panel.SortingLayerName = "Back";

        // Panel and mask share the centre (1.5, -1.3). Moved apart, the panel would disappear, as
        // it shows only inside the mask's coin shape.
        var masked = Sprite("Panel", new Vector2(1.5f, -1.3f));
        masked.DrawMode = SpriteDrawMode.Sliced;
        masked.Size = new Vector2(2.4f, 0.7f);
        masked.Color = Color.FromHex("#ff7a59");
        masked.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var mask = new GameObject("Mask").AddComponent<SpriteMask>();
        mask.Transform.Position = new Vector3(1.5f, -1.3f, 0);
        mask.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        mask.Sprite = Resources.Load<Sprite>("Sprites/EngineDemo/Coin");

        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-2.4f, 1.0f, 0), new Vector3(-1.2f, 1.8f, 0), new Vector3(0f, 0.9f, 0), new Vector3(1.2f, 1.8f, 0), new Vector3(2.4f, 1.0f, 0)]);
        line.StartWidth = 0.22f;
        line.EndWidth = 0.06f;
        line.ColorGradient = new Gradient((0f, Color.FromHex("#ff3355")), (0.5f, Color.FromHex("#ffdf2d")), (1f, Color.FromHex("#2d8bff")));

        var ps = new GameObject("Sparks").AddComponent<ParticleSystem>();
        ps.Transform.Position = new Vector3(-1.3f, -1.8f, 0);
        ps.Emission.RateOverTime = 70f;
        // The burst gives a full start; after it, 70 a second living 0.8 to 1.4 seconds keep
        // roughly 56 to 98 particles alive.
        ps.Emission.Bursts.Add(new ParticleBurst(0f, 40));
        ps.StartLifetime = new ValueRange(0.8f, 1.4f);
        ps.StartSpeed = new ValueRange(1.2f, 2.4f);
        ps.StartSize = new ValueRange(0.12f, 0.3f);
        ps.StartColor = Color.FromHex("#ffd27a");
        ps.GravityModifier = 0.1f;
        ps.Shape.ShapeType = ParticleShapeType.Cone;
        ps.Shape.Angle = 25f;
        ps.Shape.Radius = 0.2f;
        ps.ColorOverLifetime = new Gradient((0f, Color.White), (0.6f, Color.FromHex("#ff6a3d")), (1f, Color.Clear));
        ps.SortingLayerName = "Front";

        var robot = new GameObject("Robot").AddComponent<SkeletonAnimation>();
        robot.Transform.Position = new Vector3(0f, -4.4f, 0);
        robot.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        robot.SkeletonDataPath = "Skeletons/EngineDemo/Robot";
        robot.SetAnimation(0, "Wave", true);
        // Moves the wave on by 0.3 so that the first picture shows a pose from inside the
        // animation.
        robot.AnimationState?.Update(0.3f);

        var snapshot = new GameObject("Snapshot").AddComponent<SpriteRenderer>();
        snapshot.Transform.Position = new Vector3(-2.1f, -3.6f, 0);
        snapshot.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        snapshot.SortingLayerName = "Front";
        snapshot.GameObject.AddComponent<Snapshotter>();
    }

    /// <summary>Captures the screen once, at frame 20, and shows the capture on its sprite renderer.</summary>
    private sealed class Snapshotter : Component
    {
        protected override void Update()
        {
            // The equality limits the capture to one frame; if this component's updates begin
            // after frame 20, it takes none.
            if (Time.FrameCount == 20)
            {
                // At Height / 10 pixels a unit the capture is 10 units high, like the view; the
                // object's 0.2 scale then shows it 2 units high.
                GetComponent<SpriteRenderer>()!.Sprite = ScreenCapture.CaptureScreenshotAsSprite(Screen.Height / 10f);
            }
        }
    }

    private static SpriteRenderer Sprite(string name, Vector2 at)
    {
        var s = new GameObject(name).AddComponent<SpriteRenderer>();
        s.Sprite = Resources.Load<Sprite>("Sprites/EngineDemo/" + name);
        s.Transform.Position = new Vector3(at.X, at.Y, 0);
        return s;
    }
}
