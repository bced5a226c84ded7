namespace Moravane.Vantrel.Engine;

/// <summary>Which colliders a query sees: a layer mask and whether triggers count. Build it once and reuse it.</summary>
public sealed class ContactFilter
{
    /// <summary>Layers seen (all unless set).</summary>
    public int LayerMask { get; set; } = Layers.AllLayers;

    /// <summary>Whether trigger colliders are seen (true unless set).</summary>
    public bool IncludeTriggers { get; set; } = true;

    /// <summary>A filter on a layer mask.</summary>
    public static ContactFilter ForMask(int layerMask, bool includeTriggers = true) =>
        new() { LayerMask = layerMask, IncludeTriggers = includeTriggers };

    /// <summary>Sets the layers the filter lets through.</summary>
    public void SetLayerMask(int layerMask) => LayerMask = layerMask;

    /// <summary>Sees every layer again.</summary>
    public void ClearLayerMask() => LayerMask = Layers.AllLayers;
}
