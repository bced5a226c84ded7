namespace Moravane.Vantrel.Engine;

/// <summary>The 32 physics layers of one engine: their names and which pairs of layers collide.</summary>
public sealed class LayerTable
{
    /// <summary>The number of layers (a layer is 0 to 31, a mask is one bit per layer).</summary>
    public const int Count = 32;

    private readonly string[] _names = new string[Count];
    private readonly int[] _collides = new int[Count];

    /// <summary>A table with the built-in layers and every pair colliding.</summary>
    public LayerTable()
    {
        Array.Fill(_names, "");
        Array.Fill(_collides, ~0);
        _names[0] = "Default";
    }

    /// <summary>Names a layer (replacing its old name).</summary>
    public void Define(int layer, string name)
    {
        CheckLayer(layer);
        _names[layer] = name;
    }

    /// <summary>The layer of a name, giving it the first free layer when it has none yet.</summary>
    public int Add(string name)
    {
        var existing = NameToLayer(name);
        if (existing >= 0)
        {
            return existing;
        }

        for (var i = 1; i < Count; i++)
        {
            if (_names[i].Length == 0)
            {
                _names[i] = name;
                return i;
            }
        }

        throw new InvalidOperationException($"No free physics layer for '{name}'.");
    }

    /// <summary>The layer with this exact name, or -1.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        for (var i = 0; i < Count; i++)
        {
            if (_names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The name of a layer, or "" when it has none.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < Count ? _names[layer] : "";

    /// <summary>The mask of the named layers; an unknown name adds nothing and is logged.</summary>
    public int Mask(ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var layer = NameToLayer(n);
            if (layer < 0)
            {
                Log.Warning($"Unknown physics layer '{n}' in a layer mask.");
                continue;
            }

            mask |= 1 << layer;
        }

        return mask;
    }

    /// <summary>Stops (or restores) contacts between colliders of two layers; queries are not affected.</summary>
    public void IgnoreCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            _collides[layerA] &= ~(1 << layerB);
            _collides[layerB] &= ~(1 << layerA);
        }
        else
        {
            _collides[layerA] |= 1 << layerB;
            _collides[layerB] |= 1 << layerA;
        }
    }

    /// <summary>True when contacts between the two layers are switched off.</summary>
    public bool IsCollisionIgnored(int layerA, int layerB) => !Collides(layerA, layerB);

    /// <summary>The mask of layers that a layer has contacts with.</summary>
    public int CollisionMask(int layer) => layer is >= 0 and < Count ? _collides[layer] : 0;

    internal bool Collides(int layerA, int layerB) => (_collides[layerA & 31] & (1 << (layerB & 31))) != 0;

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A physics layer is 0 to 31.");
        }
    }
}
