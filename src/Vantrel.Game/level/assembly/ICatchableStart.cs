namespace Moravane.Vantrel.LevelConstructor;

/// <summary>
/// An element that registers itself with the moving platforms under it once its block is complete; the builder
/// calls it right after the holder's block-complete call.
/// </summary>
public interface ICatchableStart
{
    void CatchableStart();
}
