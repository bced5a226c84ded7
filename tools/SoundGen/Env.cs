namespace Moravane.Vantrel.Tools.SoundGen;

/// <summary>An amplitude envelope: linear attack, exponential decay (per second) and a linear fade at the end.</summary>
internal readonly record struct Env(double Attack, double Decay, double Release)
{
    /// <summary>Full level for the whole duration, with 5 ms edges against clicks.</summary>
    public static Env Flat => new(0.005, 0, 0.005);

    /// <summary>A plucked or struck sound: instant attack, decay at the given rate.</summary>
    public static Env Pluck(double decay) => new(0.002, decay, 0.01);

    public double At(double t, double duration)
    {
        var a = Attack > 0 ? Math.Min(1, t / Attack) : 1;
        var d = Decay > 0 ? Math.Exp(-Decay * t) : 1;
        var r = Release > 0 ? Math.Clamp((duration - t) / Release, 0, 1) : 1;
        return a * d * r;
    }
}
