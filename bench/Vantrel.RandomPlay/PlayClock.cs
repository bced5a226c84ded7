namespace Moravane.Vantrel.RandomPlay;

/// <summary>
/// The wall clock the played game sees: a fixed start, moved on by every frame played and by the breaks the player
/// takes between two sessions, so deliveries and miners come due as they would for a real player.
/// </summary>
internal sealed class PlayClock
{
    /// <summary>A fixed Unix time to start from, so a seed plays the same game on any day.</summary>
    public const int StartSeconds = 1_800_000_000;

    private double _seconds;

    public DateTime Now => DateTime.UnixEpoch.AddSeconds(StartSeconds + _seconds);

    public void Advance(double seconds) => _seconds += seconds;
}
