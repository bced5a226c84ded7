namespace Moravane.Vantrel.Level;

/// <summary>The kind of run: an endless trial, a raid of a map point, or the developer's one-block repeat.</summary>
public enum GameMode
{
    InfinityTrial = 0,
    Raid = 1,
    Raid2 = 2,
    InfinityDebug = 3,
}
