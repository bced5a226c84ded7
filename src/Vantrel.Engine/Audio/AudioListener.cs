namespace Moravane.Vantrel.Engine;

/// <summary>The ears of the scene: spatial sources are heard by their distance from it. <see cref="Volume"/> is the master volume.</summary>
public sealed class AudioListener : Component
{
    private static float MasterVolume = 1f;

    /// <summary>The volume of everything, 0 to 1.</summary>
    public static float Volume
    {
        get => MasterVolume;
        set => MasterVolume = Mathf.Clamp01(value);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => AudioModule.Current?.SetListener(this, true);

    /// <inheritdoc/>
    protected internal override void OnDisable() => AudioModule.Current?.SetListener(this, false);
}
