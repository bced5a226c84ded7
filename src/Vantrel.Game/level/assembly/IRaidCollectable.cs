namespace Moravane.Vantrel.LevelConstructor;

/// <summary>A coin or data-wall collectable that a raid can leave collected when its cell was taken before.</summary>
public interface IRaidCollectable
{
    /// <summary>Shows the object as taken (a coin disappears, a coin storage shows empty).</summary>
    void SetCollected();
}
