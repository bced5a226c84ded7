namespace Moravane.Vantrel.Engine;

/// <summary>
/// The physics layers of the current engine: names, masks and the layer collision matrix the game sets at start-up.
/// An object's layer is <see cref="GameObject.Layer"/>; its tag is <see cref="GameObject.Tag"/>.
/// </summary>
public static class Layers
{
    /// <summary>A mask with every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The layer every object starts on.</summary>
    public const int DefaultLayer = 0;

    private static LayerTable Table => PhysicsWorld.Current.Layers;

    /// <summary>Names a layer.</summary>
    public static void Define(int layer, string name) => Table.Define(layer, name);

    /// <summary>The layer of a name, giving it the first free layer when it has none yet.</summary>
    public static int Add(string name) => Table.Add(name);

    /// <summary>The layer with this exact name, or -1.</summary>
    public static int NameToLayer(string name) => Table.NameToLayer(name);

    /// <summary>The name of a layer, or "".</summary>
    public static string LayerToName(int layer) => Table.LayerToName(layer);

    /// <summary>The mask of the named layers.</summary>
    public static int Mask(params ReadOnlySpan<string> names) => Table.Mask(names);

    /// <summary>Switches contacts between two layers off (or back on with ignore false).</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => Table.IgnoreCollision(layerA, layerB, ignore);

    /// <summary>True when contacts between the two layers are off.</summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => Table.IsCollisionIgnored(layerA, layerB);

    /// <summary>The layers a layer has contacts with.</summary>
    public static int GetLayerCollisionMask(int layer) => Table.CollisionMask(layer);
}
