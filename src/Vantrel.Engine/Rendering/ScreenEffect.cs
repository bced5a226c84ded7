namespace Moravane.Vantrel.Engine;

/// <summary>
/// A full-screen effect: a shader and its float parameters (what a phone engine keeps in a material). Set it on the
/// camera to show the world through it; the desktop hands every parameter to the shader as a float uniform.
/// </summary>
public sealed class ScreenEffect
{
    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);

    /// <summary>An effect drawing through a shader, with no parameters set yet.</summary>
    public ScreenEffect(Shader shader)
    {
        Shader = shader;
    }

    /// <summary>The shader the world view is drawn through; it can be swapped while the effect is shown.</summary>
    public Shader Shader { get; set; }

    /// <summary>The float parameters by uniform name.</summary>
    public IReadOnlyDictionary<string, float> Parameters => _parameters;

    /// <summary>An effect for the shader of that name, or null when no such shader is shipped.</summary>
    public static ScreenEffect? Find(string shaderName)
    {
        var shader = Shader.Find(shaderName);
        return shader == null ? null : new ScreenEffect(shader);
    }

    /// <summary>Sets a float parameter of the shader.</summary>
    public void SetFloat(string name, float value) => _parameters[name] = value;

    /// <summary>The parameter's value, or 0 when it was never set.</summary>
    public float GetFloat(string name) => _parameters.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>True when the parameter was set.</summary>
    public bool HasFloat(string name) => _parameters.ContainsKey(name);

    /// <inheritdoc/>
    public override string ToString() => Shader.Name;
}
