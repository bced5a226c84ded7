namespace Moravane.Vantrel.Tools.SoundGen;

/// <summary>A state-variable filter giving low-, band- and high-pass outputs with a cutoff that may move per sample.</summary>
internal struct Svf
{
    private double _low;
    private double _band;

    public double Low { get; private set; }
    public double Band { get; private set; }
    public double High { get; private set; }

    /// <summary>Runs one sample; resonance q from 0.5 (soft) to about 10 (ringing).</summary>
    public void Process(double input, double cutoffHz, double q)
    {
        var f = 2 * Math.Sin(Math.PI * Math.Clamp(cutoffHz, 10, SoundBuffer.Rate * 0.24) / SoundBuffer.Rate);
        var damp = 1 / Math.Max(0.5, q);
        // Two passes per sample keep the filter stable up to high cutoffs.
        for (var i = 0; i < 2; i++)
        {
            _low += f * 0.5 * _band;
            var high = input - _low - damp * _band;
            _band += f * 0.5 * high;
            High = high;
        }

        Low = _low;
        Band = _band;
    }
}
