/*
 * Loads shader programs on first request and keeps them until Dispose unloads them through raylib.
 * Effect and the two mask properties go through Load, which turns a missing or rejected program
 * into null; that null is remembered too, so callers must handle it and the file is not tried
 * again. The setters look a uniform up through Location before writing it. These calls need
 * raylib's window and its GL context to exist.
 */
using Moravane.Vantrel.Engine;
using Raylib_cs;
using RShader = Raylib_cs.Shader;

namespace Moravane.Vantrel.Desktop;

/// <summary>
/// The GLSL 330 programs of content/resources/Shaders: full-screen effects by name (a ".fs" file each, sharing
/// Common.vs) and the two mask programs. A program that fails to compile is logged once and drawn without.
/// </summary>
internal sealed class RaylibShaders : IDisposable
{
    /// <summary>
    /// A null value records a failed load, which differs from a name not asked for yet.
    /// </summary>
    private readonly Dictionary<string, RShader?> _effects = new(StringComparer.Ordinal);
    /// <summary>
    /// The program id is part of the key because the same uniform name can have a different
    /// location in each program.
    /// </summary>
    private readonly Dictionary<(uint, string), int> _locations = new();
    private RShader? _maskWrite;
    private RShader? _masked;
    /// <summary>
    /// Needed beside the two fields, since null there can mean either not loaded yet or failed.
    /// </summary>
    private bool _maskLoaded;

    private static string Folder => Path.Combine(ContentPaths.ResourcesRoot, "Shaders");

    public RShader? Effect(string name)
    {
        if (_effects.TryGetValue(name, out var s))
        {
            return s;
        }

        s = Load(Path.Combine(Folder, name + ".fs"));
        _effects[name] = s;
        return s;
    }

    public RShader? MaskWrite
    {
        get
        {
            LoadMasks();
            return _maskWrite;
        }
    }

    public RShader? Masked
    {
        get
        {
            LoadMasks();
            return _masked;
        }
    }

    /// <summary>The location of a uniform, cached (-1 when the program does not use it).</summary>
    public int Location(RShader shader, string uniform)
    {
        if (!_locations.TryGetValue((shader.Id, uniform), out var loc))
        {
            loc = Raylib.GetShaderLocation(shader, uniform);
            _locations[(shader.Id, uniform)] = loc;
        }

        return loc;
    }

    public void SetFloat(RShader shader, string uniform, float value)
    {
        var loc = Location(shader, uniform);
        // A location of -1 means there is nothing to set, so one caller can serve programs with
        // different uniforms.
        if (loc >= 0)
        {
            Raylib.SetShaderValue(shader, loc, value, ShaderUniformDataType.Float);
        }
    }

    public void SetVec2(RShader shader, string uniform, System.Numerics.Vector2 value)
    {
        var loc = Location(shader, uniform);
        if (loc >= 0)
        {
            Raylib.SetShaderValue(shader, loc, value, ShaderUniformDataType.Vec2);
        }
    }

    private void LoadMasks()
    {
        if (_maskLoaded)
        {
            return;
        }

        // Set before loading, so a failure is not retried and logged again at each property read.
        _maskLoaded = true;
        _maskWrite = Load(Path.Combine(Folder, "Internal", "MaskWrite.glsl"));
        _masked = Load(Path.Combine(Folder, "Internal", "Masked.glsl"));
    }

    private static RShader? Load(string fragmentFile)
    {
        if (!File.Exists(fragmentFile))
        {
            Log.Warning("Shader not found: " + fragmentFile);
            return null;
        }

        var shader = Raylib.LoadShader(Path.Combine(Folder, "Common.vs"), fragmentFile);
        // On a failed compile raylib can hand back its default shader, which passes the validity
        // check; comparing ids catches that case.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error("Shader failed to compile: " + fragmentFile);
            return null;
        }

        return shader;
    }

    /// <summary>
    /// The caches keep their entries, so nothing may be drawn with this object's shaders
    /// afterwards.
    /// </summary>
    public void Dispose()
    {
        foreach (var s in _effects.Values)
        {
            if (s is { } shader)
            {
                Raylib.UnloadShader(shader);
            }
        }

        if (_maskWrite is { } w)
        {
            Raylib.UnloadShader(w);
        }

        if (_masked is { } m)
        {
            Raylib.UnloadShader(m);
        }
    }
}
