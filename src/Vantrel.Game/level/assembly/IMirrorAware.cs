namespace Moravane.Vantrel.LevelConstructor;

/// <summary>
/// Told whether its block was built mirrored, so that cells stored in its record (partner links, anchors) can be
/// compared with the handed-over cells in the same coordinates.
/// </summary>
public interface IMirrorAware
{
    void SetMirrored(bool mirrored);
}
