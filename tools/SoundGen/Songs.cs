/*
 * Holds the songs as data for MusicComposer. The number of chords sets the number of bars and,
 * with the tempo, the loop length, which Program limits to 20 s: Lobby's eight bars at 112 BPM
 * last about 17.1 s. List the root first in a chord, and keep the bar count even because the
 * melody works in two-bar phrases.
 */
namespace Moravane.Vantrel.Tools.SoundGen;

/// <summary>The music: one chord (MIDI notes) per bar. Each cat has its own key and colour for raids and the trial.</summary>
internal static class Songs
{
    public static readonly Song Lobby = new("Lobby_music", 112,
    [
        [57, 60, 64, 67], [53, 57, 60, 64], [48, 52, 55, 59], [55, 59, 62, 65],
        [57, 60, 64, 67], [53, 57, 60, 64], [50, 53, 57, 60], [52, 56, 59, 62],
    ], SongStyle.Lounge);

    /// <summary>
    /// Four bars last about 12.6 s at this tempo; eight would take 25.3 s and exceed the limit.
    /// </summary>
    public static readonly Song CutScene = new("Cut_scene", 76,
    [
        [50, 53, 57, 64], [46, 50, 53, 57], [43, 46, 50, 55], [45, 49, 52, 57],
    ], SongStyle.Story);

    /// <summary>
    /// The final chord raises the 50 of bar four to 51, which pulls back to the opening chord on
    /// the repeat.
    /// </summary>
    public static readonly Song DivuzLevel = new("LevelMusic_Divuz", 140,
    [
        [52, 55, 59], [48, 52, 55], [50, 54, 57], [47, 50, 54],
        [52, 55, 59], [48, 52, 55], [50, 54, 57], [47, 51, 54],
    ], SongStyle.Run, Wave.Saw);

    public static readonly Song ZerizLevel = new("Zeriz_level", 144,
    [
        [55, 58, 62], [51, 55, 58], [58, 62, 65], [53, 57, 60],
        [55, 58, 62], [51, 55, 58], [48, 51, 55], [50, 54, 57],
    ], SongStyle.Run, Wave.Pulse25);

    public static readonly Song DivuzInfinite = new("Divuz_infinite", 150,
    [
        [54, 57, 61], [50, 54, 57], [57, 61, 64], [52, 56, 59],
        [54, 57, 61], [50, 54, 57], [47, 50, 54], [49, 53, 56],
    ], SongStyle.Endless, Wave.Saw);

    public static readonly Song ZerizInfinite = new("Zeriz_infinite", 156,
    [
        [48, 51, 55], [44, 48, 51], [51, 55, 58], [46, 50, 53],
        [48, 51, 55], [44, 48, 51], [53, 56, 60], [55, 59, 62],
    ], SongStyle.Endless, Wave.Pulse25);
}
