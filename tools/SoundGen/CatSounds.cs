namespace Moravane.Vantrel.Tools.SoundGen;

/// <summary>
/// The two cats' own sounds. Divuz has a warm, lower voice; Zeriz a higher, slightly digital one, so the player
/// hears which cat is playing.
/// </summary>
internal static class CatSounds
{
    public readonly record struct Cat(double VoiceHz, Wave Source, double Brightness, double StepHz);

    public static readonly Cat Divuz = new(430, Wave.Saw, 0.9, 95);
    public static readonly Cat Zeriz = new(610, Wave.Pulse25, 1.15, 130);

    /// <summary>A pained falling meow and the body landing.</summary>
    public static void Death(SoundBuffer b, Cat cat)
    {
        Voices.Meow(b, 0, 0.7, x => cat.VoiceHz * (1.25 - 0.65 * x + 0.3 * Math.Sin(Math.PI * x * 0.5)), 0.9,
            cat.Brightness, cat.Source);
        Voices.Thump(b, 0.66, 0.7, cat.StepHz * 0.9, 0.16);
    }

    /// <summary>Burnt by a red hazard: a sizzle under the cry.</summary>
    public static void DeathHot(SoundBuffer b, Cat cat)
    {
        b.Noise(0, 0.9, 0.45, new Env(0.01, 2.2, 0.2), 7000, 2500, FilterMode.High, 0.8);
        b.Crackle(0, 0.8, 70, 0.35, 5000);
        Voices.Meow(b, 0.05, 0.65, x => cat.VoiceHz * (1.45 - 0.8 * x), 0.85, cat.Brightness * 1.1, cat.Source);
        Voices.Thump(b, 0.7, 0.5, cat.StepHz, 0.14);
    }

    /// <summary>Shocked by a blue hazard: a buzzing zap with a stuttering cry.</summary>
    public static void DeathElectric(SoundBuffer b, Cat cat)
    {
        Voices.Zap(b, 0, 0.55, 0.8, 70);
        Voices.Meow(b, 0.1, 0.6, x => cat.VoiceHz * (1.3 - 0.6 * x) * (1 + 0.08 * Math.Sin(2 * Math.PI * 18 * x)), 0.8,
            cat.Brightness, cat.Source);
        Voices.Thump(b, 0.72, 0.5, cat.StepHz, 0.14);
    }

    /// <summary>Stunned by a yellow (sonic) hazard: a warbling ring that swallows the cry.</summary>
    public static void DeathSound(SoundBuffer b, Cat cat)
    {
        b.ToneCurve(0, 0.8, t => 900 + 500 * Math.Sin(2 * Math.PI * 11 * t), Wave.Square, 0.3, new Env(0.01, 2.5, 0.2));
        b.ToneCurve(0, 0.8, t => 1350 + 400 * Math.Sin(2 * Math.PI * 7 * t), Wave.Sine, 0.25, new Env(0.01, 2, 0.2));
        Voices.Meow(b, 0.08, 0.6, x => cat.VoiceHz * (1.2 - 0.5 * x) * (1 + 0.12 * Math.Sin(2 * Math.PI * 9 * x)), 0.8,
            cat.Brightness, cat.Source);
        Voices.Thump(b, 0.72, 0.5, cat.StepHz, 0.14);
    }

    /// <summary>A short questioning chirp for dialogue lines.</summary>
    public static void Dialog(SoundBuffer b, Cat cat)
    {
        Voices.Meow(b, 0, 0.32, x => cat.VoiceHz * (1 + 0.45 * x * x), 0.8, cat.Brightness * 1.1, cat.Source);
    }

    /// <summary>The step loop: two soft paw taps per cycle, the second a touch lighter.</summary>
    public static void Move(SoundBuffer b, Cat cat)
    {
        var half = b.Seconds / 2;
        Voices.Thump(b, 0.0, 0.7, cat.StepHz, 0.08);
        Voices.Thump(b, half, 0.55, cat.StepHz * 1.12, 0.08);
        b.Noise(0.01, 0.04, 0.15, Env.Pluck(80), 3000, 1500, FilterMode.Band, 1.5);
        b.Noise(half + 0.01, 0.04, 0.12, Env.Pluck(80), 3200, 1600, FilterMode.Band, 1.5);
    }

    /// <summary>Divuz's tail strike: a fast whip through the air and a snap.</summary>
    public static void Tail(SoundBuffer b)
    {
        b.NoiseCurve(0, 0.2, 0.7, new Env(0.03, 0, 0.08), t => 500 * Math.Pow(12, t / 0.2), FilterMode.Band, 2.5);
        b.Noise(0.18, 0.05, 0.9, Env.Pluck(90), 6000, 2500, FilterMode.High, 1);
        Voices.Thump(b, 0.19, 0.4, 140, 0.1);
    }

    /// <summary>A trap switched off: a powering-down sweep and a satisfied blip.</summary>
    public static void TrapNeutralized(SoundBuffer b)
    {
        b.Tone(0, 0.45, 900, 120, Wave.Square, 0.35, new Env(0.005, 2, 0.1));
        b.Noise(0, 0.3, 0.25, new Env(0.005, 6, 0.1), 3000, 300, FilterMode.Low);
        Voices.Arpeggio(b, 0.4, 0.07, [76, 83], 0.4, 0.25, Wave.Triangle);
    }

    /// <summary>Zeriz's jump: a springy rising boing with a little push-off.</summary>
    public static void Jump(SoundBuffer b)
    {
        Voices.Thump(b, 0, 0.5, 120, 0.06);
        b.Tone(0.02, 0.32, 220, 760, Wave.Triangle, 0.6, new Env(0.005, 5, 0.08), 14, 40);
        b.Noise(0.02, 0.12, 0.2, Env.Pluck(25), 800, 4000, FilterMode.Band, 1.5);
    }
}
