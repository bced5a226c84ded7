using System.Runtime.InteropServices;
using Raylib_cs;

namespace Moravane.Vantrel.Desktop;

/// <summary>
/// The OpenGL calls raylib keeps to itself that a texture updated a part of a mip level at a time needs: raylib
/// makes a texture from the whole of its pixels and updates only its first level. They are raylib's own loaded
/// entry points (it exports its loader's function pointers), so they reach the window's context as raylib's own
/// calls do. Looked up once the window is open.
/// </summary>
internal static unsafe class GlTextureCalls
{
    private const uint Texture2D = 0x0DE1;
    private const uint Rgba = 0x1908;
    private const uint Rgba8 = 0x8058;
    private const uint UnsignedByte = 0x1401;

    private static bool Looked;
    private static delegate* unmanaged<int, uint*, void> GenTextures;
    private static delegate* unmanaged<uint, uint, void> BindTexture;
    private static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexImage2D;
    private static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexSubImage2D;

    /// <summary>True when every call was found (the window must be open).</summary>
    public static bool Available
    {
        get
        {
            if (!Looked)
            {
                Looked = true;
                if (NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var raylib))
                {
                    GenTextures = (delegate* unmanaged<int, uint*, void>)Pointer(raylib, "glad_glGenTextures");
                    BindTexture = (delegate* unmanaged<uint, uint, void>)Pointer(raylib, "glad_glBindTexture");
                    TexImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Pointer(raylib, "glad_glTexImage2D");
                    TexSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Pointer(raylib, "glad_glTexSubImage2D");
                }
            }

            return GenTextures != null && BindTexture != null && TexImage2D != null && TexSubImage2D != null;
        }
    }

    /// <summary>
    /// A square RGBA texture with room for every mip level and nothing written in it yet (what is not written
    /// after is undefined); 0 when it could not be made.
    /// </summary>
    public static uint CreateEmpty(int side, int levels)
    {
        uint id = 0;
        GenTextures(1, &id);
        if (id == 0)
        {
            return 0;
        }

        BindTexture(Texture2D, id);
        for (int level = 0, s = side; level < levels; level++, s = Math.Max(1, s / 2))
        {
            TexImage2D(Texture2D, level, (int)Rgba8, s, s, 0, Rgba, UnsignedByte, null);
        }

        BindTexture(Texture2D, 0);
        return id;
    }

    /// <summary>Writes RGBA pixels, rows one after the other, over an area of one level of a texture.</summary>
    public static void Update(uint texture, int level, int x, int y, int width, int height, void* rgba)
    {
        BindTexture(Texture2D, texture);
        TexSubImage2D(Texture2D, level, x, y, width, height, Rgba, UnsignedByte, rgba);
        BindTexture(Texture2D, 0);
    }

    /// <summary>The function a pointer variable exported by a library holds, or 0.</summary>
    private static nint Pointer(nint library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var variable) ? *(nint*)variable : 0;
}
