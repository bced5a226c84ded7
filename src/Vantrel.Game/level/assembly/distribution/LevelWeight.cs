namespace Moravane.Vantrel.LevelConstructor.Distribution;

/// <summary>One block filed under a level type: its asset name and its weight in the draw.</summary>
public sealed class LevelWeight(string file, float weight)
{
    public string File { get; } = file;
    public float Weight { get; } = weight;
}
