namespace Moravane.Vantrel.Tools.SoundGen;

/// <summary>How a loop is played: its tempo, its harmony (one chord per bar) and its arrangement.</summary>
internal sealed record Song(
    string Name,
    double Bpm,
    int[][] Chords,
    SongStyle Style,
    Wave LeadWave = Wave.Square)
{
    public double Beat => 60 / Bpm;
    public double Bar => Beat * 4;
    public double Seconds => Bar * Chords.Length;
}

/// <summary>The arrangement families: calm menu, slow story, driving run, faster endless run.</summary>
internal enum SongStyle
{
    Lounge,
    Story,
    Run,
    Endless,
}
