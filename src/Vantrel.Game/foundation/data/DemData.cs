namespace Moravane.Vantrel.Foundation.Data;

/// <summary>A cat's demands: per level 0 to 3 the colour names for Mat, Eat, ClawPoint, and the met flags.</summary>
public sealed class DemData
{
    public List<string>[] levels = Array.Empty<List<string>>();

    /// <summary>One flag per demand type (Mat, Eat, ClawPoint): 1 met, 0 not.</summary>
    public List<uint> active = new();
}
