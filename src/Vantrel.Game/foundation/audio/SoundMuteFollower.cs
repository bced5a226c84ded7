using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.Audio;

/// <summary>
/// Keeps one positional source in step with the sound mute. It listens to the audio manager only while its object
/// is active, so a switched-off, pooled or destroyed element leaves nothing behind on the long-lived manager, and it
/// holds the element's own listener once, however often the source is set up.
/// </summary>
internal sealed class SoundMuteFollower : Component
{
    private readonly Action _onMuteChanged;
    private AudioSource? _source;
    private Action? _listener;
    private AudioManager? _heardFrom;

    public SoundMuteFollower()
    {
        _onMuteChanged = OnMuteChanged;
    }

    /// <summary>Follows the mute for a source; the listener replaces the one given before.</summary>
    public void Follow(AudioSource source, Action? listener)
    {
        _source = source;
        _listener = listener;
        if (IsActiveAndEnabled)
        {
            Listen();
        }
    }

    protected override void OnEnable() => Listen();

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy() => StopListening();

    private void Listen()
    {
        var manager = AudioManager.Instance;
        if (_source == null || manager == null || _heardFrom == manager)
        {
            return;
        }

        StopListening();
        manager.AddMuteListener(_onMuteChanged);
        _heardFrom = manager;

        // The mute may have changed while the object was switched off.
        _source.Mute = manager.sfxSource.Mute;
    }

    private void StopListening()
    {
        _heardFrom?.RemoveMuteListener(_onMuteChanged);
        _heardFrom = null;
    }

    private void OnMuteChanged()
    {
        var manager = AudioManager.Instance;
        if (manager == null)
        {
            return;
        }

        if (_source is { IsAlive: true })
        {
            _source.Mute = manager.sfxSource.Mute;
        }

        _listener?.Invoke();
    }
}
