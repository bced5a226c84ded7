namespace Moravane.Vantrel.Tools.SoundGen;

/// <summary>One shipped sound: its resource key, its length, whether it loops, its peak level and who plays it.</summary>
internal sealed record SoundSpec(string Key, double Seconds, bool Loop, double Peak, string PlayedBy,
    Action<SoundBuffer> Build)
{
    /// <summary>The file under content/resources for this key.</summary>
    public string RelativeFile => Key + ".wav";
}
