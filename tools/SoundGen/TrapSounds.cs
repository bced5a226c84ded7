namespace Moravane.Vantrel.Tools.SoundGen;

/// <summary>Traps and enemies: low, harsh and unmistakably dangerous. Loops repeat seamlessly.</summary>
internal static class TrapSounds
{
    public static void Electricity(SoundBuffer b)
    {
        Voices.Zap(b, 0, 0.5, 0.9, 110);
        b.Noise(0, 0.08, 0.9, Env.Pluck(40), 9000, 3000, FilterMode.High, 1);
    }

    /// <summary>A blue fire trap burning: a mains buzz with flickering arcs.</summary>
    public static void ElectroTrap(SoundBuffer b)
    {
        var hz = b.LoopFrequency(100);
        var am = b.LoopFrequency(8);
        b.Write(0, b.Seconds, t => (Math.Sin(2 * Math.PI * hz * t) + 0.5 * Math.Sin(2 * Math.PI * hz * 3 * t)
            + 0.25 * Math.Sign(Math.Sin(2 * Math.PI * hz * 2 * t))) * 0.3 * (0.8 + 0.2 * Math.Sin(2 * Math.PI * am * t)));
        b.Crackle(0, b.Seconds, 30, 0.5, 4000);
        b.Noise(0, b.Seconds + 0.35, 0.15, Env.Flat, 5000, 5000, FilterMode.High, 0.8, bed: true);
    }

    /// <summary>The ground seeker scanning: a sonar ping over a low pulse.</summary>
    public static void Finder(SoundBuffer b)
    {
        var pulse = b.LoopFrequency(55);
        b.Write(0, b.Seconds, t => Math.Sin(2 * Math.PI * pulse * t) * 0.3 * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 2 / b.Seconds * t)));
        Voices.Ping(b, 0, 1318, 0.45, 5, 0.8);
        Voices.Ping(b, b.Seconds / 2, 1174, 0.3, 5, 0.8);
    }

    /// <summary>The flying seeker: a hovering drone whine that wavers.</summary>
    public static void Finder20(SoundBuffer b)
    {
        var hz = b.LoopFrequency(180);
        var wobble = b.LoopFrequency(2.5);
        var phase = 0.0;
        b.Write(0, b.Seconds, t =>
        {
            var f = hz * (1 + 0.04 * Math.Sin(2 * Math.PI * wobble * t));
            var v = Oscillator.Sample(Wave.Saw, phase, f / SoundBuffer.Rate);
            phase += f / SoundBuffer.Rate;
            return v * 0.25;
        });
        // The wobble runs whole cycles per loop, so the drone's phase meets itself at the seam.
        b.Noise(0, b.Seconds + 0.35, 0.35, Env.Flat, 1200, 1200, FilterMode.Band, 1.5, bed: true);
    }

    /// <summary>A red fire trap burning: roaring flame with crackle.</summary>
    public static void FireTrap(SoundBuffer b)
    {
        var flicker = b.LoopFrequency(5);
        b.NoiseCurve(0, b.Seconds + 0.35, 0.8, Env.Flat, t => 700 + 350 * Math.Sin(2 * Math.PI * flicker * t),
            FilterMode.Low, 0.9, bed: true);
        b.Noise(0, b.Seconds + 0.35, 0.25, Env.Flat, 2500, 2500, FilterMode.Band, 1, bed: true);
        b.Crackle(0, b.Seconds, 40, 0.55, 3000);
    }

    public static void Freeze(SoundBuffer b)
    {
        b.Tone(0, 0.7, 2400, 600, Wave.Sine, 0.35, new Env(0.01, 2, 0.2), 12, 40);
        b.Noise(0, 0.6, 0.35, new Env(0.01, 3, 0.2), 8000, 3000, FilterMode.High, 1);
        for (var i = 0; i < 6; i++)
        {
            Voices.Ping(b, 0.05 + i * 0.08, b.Random.Range(2500, 4500), 0.15, 14, 0.25);
        }

        b.Crackle(0.1, 0.5, 40, 0.3, 6000);
    }

    /// <summary>A rotor's generator spinning: a whirring tone with a fast beat.</summary>
    public static void Generator(SoundBuffer b)
    {
        var hz = b.LoopFrequency(140);
        var spin = b.LoopFrequency(12);
        var phase = 0.0;
        b.Write(0, b.Seconds, t =>
        {
            var v = Oscillator.Sample(Wave.Saw, phase, hz / SoundBuffer.Rate) * 0.3 + Math.Sin(2 * Math.PI * hz / 2 * t) * 0.3;
            phase += hz / SoundBuffer.Rate;
            return v * (0.65 + 0.35 * Math.Sin(2 * Math.PI * spin * t));
        });
        b.Noise(0, b.Seconds + 0.35, 0.12, Env.Flat, 3000, 3000, FilterMode.Band, 2, bed: true);
    }

    /// <summary>A sentinel walking its track: heavy servo steps over a low hum.</summary>
    public static void Guard(SoundBuffer b)
    {
        var hz = b.LoopFrequency(65);
        var fifth = b.LoopFrequency(hz * 1.5);
        b.Write(0, b.Seconds, t => Math.Sin(2 * Math.PI * hz * t) * 0.25 + Math.Sin(2 * Math.PI * fifth * t) * 0.1);
        for (var i = 0; i < 3; i++)
        {
            var at = i * b.Seconds / 3;
            Voices.Thump(b, at, 0.6, 70, 0.14);
            b.Tone(at + 0.02, 0.15, 300, 500, Wave.Square, 0.08, new Env(0.02, 8, 0.05));
        }
    }

    /// <summary>A flying sentinel: a jet-like whine with turbulence.</summary>
    public static void Guard20(SoundBuffer b)
    {
        var hz = b.LoopFrequency(320);
        var wob = b.LoopFrequency(1.5);
        var beat = b.LoopFrequency(hz * 2.01);
        b.Write(0, b.Seconds, t => (Math.Sin(2 * Math.PI * hz * t) + 0.4 * Math.Sin(2 * Math.PI * beat * t))
            * 0.18 * (0.8 + 0.2 * Math.Sin(2 * Math.PI * wob * t)));
        b.Noise(0, b.Seconds + 0.35, 0.5, Env.Flat, 1800, 1800, FilterMode.Band, 0.9, bed: true);
    }

    /// <summary>The saw guard's blade: a high grinding buzz that pulses with the spin.</summary>
    public static void GuardSaw(SoundBuffer b)
    {
        var hz = b.LoopFrequency(230);
        var spin = b.LoopFrequency(16);
        var phase = 0.0;
        b.Write(0, b.Seconds, t =>
        {
            var v = Oscillator.Sample(Wave.Saw, phase, hz / SoundBuffer.Rate);
            phase += hz / SoundBuffer.Rate;
            return v * 0.3 * (0.7 + 0.3 * Math.Sin(2 * Math.PI * spin * t));
        });
        b.Noise(0, b.Seconds + 0.35, 0.3, Env.Flat, 4500, 4500, FilterMode.Band, 2, bed: true);
    }

    public static void Gunshot(SoundBuffer b)
    {
        Voices.Boom(b, 0, 0.9, 170, 45, 0.45);
        b.Noise(0, 0.05, 0.8, Env.Pluck(60), 8000, 3000, FilterMode.High, 1);
    }

    public static void IceCrash(SoundBuffer b)
    {
        b.Noise(0, 0.35, 0.8, Env.Pluck(10), 8000, 1500, FilterMode.Low, 1.2);
        for (var i = 0; i < 8; i++)
        {
            Voices.Ping(b, b.Random.Range(0, 0.2), b.Random.Range(1800, 4200), 0.22, 14, 0.3);
        }

        Voices.Thump(b, 0, 0.4, 100, 0.12);
    }

    /// <summary>The crawler orbiting a blade: chittering legs over a low drone.</summary>
    public static void Inspector(SoundBuffer b)
    {
        var hz = b.LoopFrequency(82);
        b.Write(0, b.Seconds, t => Math.Sin(2 * Math.PI * hz * t) * 0.2 + Math.Sin(2 * Math.PI * hz * 2 * t) * 0.08);
        var legs = 12;
        for (var i = 0; i < legs; i++)
        {
            var at = i * b.Seconds / legs;
            b.Noise(at, 0.025, 0.5 + 0.2 * (i % 2), Env.Pluck(130), 4200, 2600, FilterMode.Band, 4);
        }
    }

    /// <summary>A bomb armed under the cat: two urgent beeps.</summary>
    public static void Mine(SoundBuffer b)
    {
        b.Tone(0, 0.09, 1760, 1760, Wave.Square, 0.4, Env.Flat);
        b.Tone(0.14, 0.09, 1760, 1760, Wave.Square, 0.4, Env.Flat);
        b.Tone(0.28, 0.12, 2350, 2350, Wave.Square, 0.4, new Env(0.002, 8, 0.01));
        Voices.Thump(b, 0, 0.4, 80, 0.1);
    }

    public static void Press(SoundBuffer b)
    {
        b.Noise(0, 0.18, 0.4, new Env(0.02, 0, 0.05), 3000, 6000, FilterMode.High, 1);
        Voices.Boom(b, 0.16, 0.95, 110, 35, 0.4);
        b.Noise(0.16, 0.12, 0.6, Env.Pluck(35), 2500, 900, FilterMode.Band, 2);
    }

    /// <summary>A yellow sonic trap: a harsh warbling siren.</summary>
    public static void SoundTrap(SoundBuffer b)
    {
        var wob = b.LoopFrequency(7);
        var baseHz = b.LoopFrequency(660);
        var fifthHz = b.LoopFrequency(baseHz * 1.5);
        var phase = 0.0;
        var phase2 = 0.0;
        // The warble integrates to whole cycles over the loop, so the phase meets itself at the seam.
        b.Write(0, b.Seconds, t =>
        {
            var sweep = Math.Sin(2 * Math.PI * wob * t);
            var f = baseHz + 180 * sweep;
            var f2 = fifthHz + 270 * sweep;
            var v = Oscillator.Sample(Wave.Square, phase, f / SoundBuffer.Rate) * 0.25
                + Oscillator.Sample(Wave.Triangle, phase2, f2 / SoundBuffer.Rate) * 0.2;
            phase += f / SoundBuffer.Rate;
            phase2 += f2 / SoundBuffer.Rate;
            return v;
        });
    }

    public static void Velcro(SoundBuffer b)
    {
        // The cutoff shudders like fibres tearing one by one.
        b.NoiseCurve(0, 0.35, 0.8, new Env(0.01, 2, 0.08), t => 2500 + 1500 * Math.Sin(2 * Math.PI * 55 * t),
            FilterMode.Band, 1.5);
        b.Crackle(0, 0.3, 120, 0.4, 2500);
    }

    public static void TrapWrong(SoundBuffer b)
    {
        b.Tone(0, 0.14, 220, 220, Wave.Square, 0.45, Env.Flat);
        b.Tone(0.17, 0.22, 165, 160, Wave.Square, 0.45, new Env(0.002, 2, 0.05));
        b.Tone(0, 0.39, 110, 100, Wave.Saw, 0.2, new Env(0.002, 2, 0.05));
    }
}
