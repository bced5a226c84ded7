using System.Buffers.Binary;
using System.Numerics;

namespace Moravane.Vantrel.Engine.Tests.Rendering;

/// <summary>A headless host with a camera and its own content folder, where tests write sprites and skeletons.</summary>
public abstract class RenderTestBase : EngineTestBase
{
    private readonly string _previousRoot;

    protected RenderTestBase()
    {
        _previousRoot = ContentPaths.ContentRoot;
        ContentRoot = Path.Combine(StorageFolder, "content");
        Directory.CreateDirectory(Path.Combine(ContentRoot, "resources"));
        ContentPaths.ContentRoot = ContentRoot;
        Resources.ClearCache();
        CameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        MainCamera = CameraObject.AddComponent<Camera>();
    }

    protected string ContentRoot { get; }
    protected GameObject CameraObject { get; }
    protected Camera MainCamera { get; }

    /// <summary>Writes a blank PNG of a size under resources (the engine reads only the size headless).</summary>
    protected void WritePng(string resourcePath, int width, int height)
    {
        var file = Path.Combine(ContentRoot, "resources", resourcePath + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, Assets.TestPng.Blank(width, height));
    }

    protected void WriteResource(string relativeFile, string text)
    {
        var file = Path.Combine(ContentRoot, "resources", relativeFile);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>A sprite over a run-time texture: size in pixels, pixels per unit, pivot.</summary>
    protected static Sprite MakeSprite(int w, int h, float ppu = 100f, Vector2? pivot = null, Vector4 border = default, byte[]? pixels = null) =>
        new(new Texture(null, w, h) { Pixels = pixels }, new Rect(0, 0, w, h), pivot ?? new Vector2(0.5f, 0.5f), ppu, border);

    /// <summary>The sources of the last frame's triangle commands, in drawing order, consecutive repeats folded.</summary>
    protected List<string> DrawnNames()
    {
        var names = new List<string>();
        foreach (var c in Host.Renderer.LastFrame)
        {
            if (c.Kind == DrawKind.Triangles && c.Source is Component comp && (names.Count == 0 || names[^1] != comp.Name))
            {
                names.Add(comp.Name);
            }
        }

        return names;
    }

    /// <summary>The vertices of the first triangles command of a source in the last frame.</summary>
    protected List<DrawVertex> VerticesOf(object source)
    {
        var result = new List<DrawVertex>();
        var verts = Host.Engine.DrawList.Vertices;
        foreach (var c in Host.Renderer.LastFrame)
        {
            if (c.Kind == DrawKind.Triangles && c.Source == source)
            {
                for (var i = c.FirstVertex; i < c.FirstVertex + c.VertexCount; i++)
                {
                    result.Add(verts[i]);
                }
            }
        }

        return result;
    }

    public override void Dispose()
    {
        ContentPaths.ContentRoot = _previousRoot;
        Resources.ClearCache();
        base.Dispose();
    }
}
