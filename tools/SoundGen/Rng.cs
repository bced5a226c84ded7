namespace Moravane.Vantrel.Tools.SoundGen;

/// <summary>A small seeded generator, so every run writes the same bytes.</summary>
internal sealed class Rng
{
    private ulong _state;

    public Rng(string seed)
    {
        // FNV-1a of the name: a stable seed per sound.
        ulong h = 1469598103934665603UL;
        foreach (var c in seed)
        {
            h = (h ^ c) * 1099511628211UL;
        }

        _state = h == 0 ? 0x9E3779B97F4A7C15UL : h;
    }

    public ulong Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        return _state;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (Next() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1).</summary>
    public double Bipolar() => NextDouble() * 2 - 1;

    public double Range(double min, double max) => min + (max - min) * NextDouble();
}
