using System.Buffers.Binary;
using System.Text;

namespace Moravane.Vantrel.Engine;

/// <summary>The encoding of a sound file.</summary>
public enum AudioFormat
{
    /// <summary>A RIFF WAVE file.</summary>
    Wav,
    /// <summary>An Ogg Vorbis file.</summary>
    Ogg,
}

/// <summary>A sound loaded by resource path (WAV or OGG Vorbis): its file and what its header says about it.</summary>
public sealed class AudioClip
{
    private static bool LoaderRegistered;

    /// <summary>A clip read from a file: its format, sample rate, channels and length in samples per channel.</summary>
    public AudioClip(string name, string filePath, AudioFormat format, int frequency, int channels, long samples)
    {
        Name = name;
        FilePath = filePath;
        Format = format;
        Frequency = frequency;
        Channels = channels;
        Samples = samples;
    }

    /// <summary>The clip's resource name.</summary>
    public string Name { get; }
    /// <summary>The file the clip is read from.</summary>
    public string FilePath { get; }
    /// <summary>WAV or OGG.</summary>
    public AudioFormat Format { get; }

    /// <summary>Samples per second.</summary>
    public int Frequency { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public long Samples { get; }

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float Length => Frequency <= 0 ? 0f : (float)(Samples / (double)Frequency);

    /// <inheritdoc/>
    public override string ToString() => Name;

    /// <summary>Teaches the resource loader ".wav" and ".ogg" (done once, by the audio module).</summary>
    internal static void RegisterLoader()
    {
        if (LoaderRegistered)
        {
            return;
        }

        LoaderRegistered = true;
        Resources.RegisterLoader<AudioClip>([".wav", ".ogg"], static (key, file) => FromFile(Path.GetFileName(key), file));
    }

    /// <summary>Reads a clip's header; a file that is not a sound throws InvalidDataException.</summary>
    public static AudioClip FromFile(string name, string file)
    {
        var bytes = File.ReadAllBytes(file);
        return file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase)
            ? ReadOgg(name, file, bytes)
            : ReadWav(name, file, bytes);
    }

    private static AudioClip ReadWav(string name, string file, byte[] d)
    {
        if (d.Length < 12 || Encoding.ASCII.GetString(d, 0, 4) != "RIFF" || Encoding.ASCII.GetString(d, 8, 4) != "WAVE")
        {
            throw new InvalidDataException("not a RIFF/WAVE file");
        }

        int channels = 0, rate = 0, blockAlign = 0;
        long dataSize = -1;
        var at = 12;
        while (at + 8 <= d.Length)
        {
            var id = Encoding.ASCII.GetString(d, at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(at + 4));
            var body = at + 8;
            if (id == "fmt " && body + 16 <= d.Length)
            {
                var format = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(body));
                if (format != 1 && format != 3 && format != 0xFFFE)
                {
                    throw new InvalidDataException("unsupported WAV encoding " + format);
                }

                channels = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(body + 2));
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(body + 4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(body + 12));
            }
            else if (id == "data")
            {
                // A truncated file plays what it holds.
                dataSize = Math.Min(size, (long)d.Length - body);
            }

            at = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }

        if (channels <= 0 || rate <= 0 || blockAlign <= 0 || dataSize < 0)
        {
            throw new InvalidDataException("WAV file without a usable fmt or data chunk");
        }

        return new AudioClip(name, file, AudioFormat.Wav, rate, channels, dataSize / blockAlign);
    }

    private static AudioClip ReadOgg(string name, string file, byte[] d)
    {
        if (d.Length < 28 || Encoding.ASCII.GetString(d, 0, 4) != "OggS")
        {
            throw new InvalidDataException("not an Ogg file");
        }

        // The first page holds the Vorbis identification header: 1, "vorbis", version, channels, sample rate.
        var segments = d[26];
        var packet = 27 + segments;
        if (packet + 16 > d.Length || d[packet] != 1 || Encoding.ASCII.GetString(d, packet + 1, 6) != "vorbis")
        {
            throw new InvalidDataException("Ogg file without a Vorbis identification header");
        }

        var channels = d[packet + 11];
        var rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(packet + 12));

        // The last page's granule position is the number of samples per channel of the whole stream.
        long samples = -1;
        for (var i = d.Length - 27; i >= 0; i--)
        {
            if (d[i] == 'O' && d[i + 1] == 'g' && d[i + 2] == 'g' && d[i + 3] == 'S')
            {
                samples = BinaryPrimitives.ReadInt64LittleEndian(d.AsSpan(i + 6));
                break;
            }
        }

        if (channels == 0 || rate <= 0 || samples < 0)
        {
            throw new InvalidDataException("Ogg file without a usable length");
        }

        return new AudioClip(name, file, AudioFormat.Ogg, rate, channels, samples);
    }
}
