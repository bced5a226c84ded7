namespace Moravane.Vantrel.Engine;

/// <summary>The ears of the scene: spatial sources are heard by their distance from it. <see cref="Volume"/> is the master volume.</summary>
public sealed class AudioListener : Component
{
    /// <summary>The volume of everything in the current engine, 0 to 1 (1 where the engine has no sound).</summary>
    public static float Volume
    {
        get => AudioModule.Current?.MasterVolume ?? 1f;
        set
        {
            if (AudioModule.Current is { } module)
            {
                module.MasterVolume = Mathf.Clamp01(value);
            }
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => AudioModule.Current?.SetListener(this, true);

    /// <inheritdoc/>
    protected internal override void OnDisable() => AudioModule.Current?.SetListener(this, false);
}
