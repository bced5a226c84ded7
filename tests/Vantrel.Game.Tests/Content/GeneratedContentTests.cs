/*
 * Checks the generated sounds and pictures byte by byte against their manifests. Sounds and
 * Pictures turn manifest lines into theory cases, so one listed asset is one case, and each case
 * opens its file under ContentPaths.ResourcesRoot and reads the header at fixed offsets. A third
 * test goes the other way, from the folders back to the manifest, to catch files that nothing
 * lists. ReadManifest feeds all three; Ascii and Crc serve the header checks. The cases only read
 * from disk, so their order does not matter.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Text.Json;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Tests.Content;

/// <summary>
/// The sound and picture generators list what they wrote in Audio/manifest.txt and Sprites/manifest.txt. Every
/// listed key must be present in the shipped content, with a header the engine can read, and the shipped folders
/// must hold nothing the manifests do not list (a stale file left behind by a renamed asset).
/// </summary>
[Collection("game")]
public sealed class GeneratedContentTests
{
    private static string Resources => ContentPaths.ResourcesRoot;

    public static TheoryData<string, double> Sounds()
    {
        var data = new TheoryData<string, double>();
        foreach (var (key, value) in ReadManifest("Audio"))
        {
            // The invariant culture keeps "0.35" as 0.35 on a machine whose own culture writes a
            // decimal comma.
            data.Add(key, double.Parse(value, CultureInfo.InvariantCulture));
        }

        return data;
    }

    public static TheoryData<string, string> Pictures()
    {
        var data = new TheoryData<string, string>();
        foreach (var (key, value) in ReadManifest("Sprites"))
        {
            data.Add(key, value);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void EverySoundIsAMono16BitWavOfItsListedLength(string key, double seconds)
    {
        var file = Path.Combine(Resources, key + ".wav");
        Assert.True(File.Exists(file), "missing " + file);
        var bytes = File.ReadAllBytes(file);
        // The offsets below need the plain 44-byte header: 12 bytes of RIFF, 24 of the fmt chunk
        // and 8 that open the data chunk. A file of exactly 44 bytes has no samples and fails
        // here.
        Assert.True(bytes.Length > 44, "truncated " + file);
        var span = bytes.AsSpan();
        Assert.Equal("RIFF", Ascii(span[..4]));
        // The RIFF size leaves out the first eight bytes, so a file of 22,094 bytes must say
        // 22,086.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVE", Ascii(span[8..12]));
        Assert.Equal("fmt ", Ascii(span[12..16]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..])); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..])); // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", Ascii(span[36..40]));
        var dataBytes = BinaryPrimitives.ReadInt32LittleEndian(span[40..]);
        Assert.Equal(bytes.Length - 44, dataBytes);
        // Two bytes make a sample, so 22,050 data bytes are 11,025 samples, or 0.5 s. The last
        // argument compares at two decimals, which lets the manifest hold a rounded length.
        Assert.Equal(seconds, dataBytes / 2 / 22050.0, 2);
        Assert.InRange(seconds, 0.05, 20);

        // Not silent and not clipped flat: the generator normalises every sound below full scale.
        var peak = 0;
        for (var i = 44; i + 1 < bytes.Length; i += 2)
        {
            // The cast to int comes first because Math.Abs on a short throws for -32768; as an int
            // it gives 32768, which the range check then rejects.
            peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(span[i..])));
        }

        // The loudest sample must lie between 8191 and 32766.
        Assert.InRange(peak, short.MaxValue / 4, short.MaxValue - 1);
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void EveryPictureIsAValidRgbaPngOfItsListedSize(string key, string size)
    {
        var file = Path.Combine(Resources, key + ".png");
        Assert.True(File.Exists(file), "missing " + file);
        var bytes = File.ReadAllBytes(file);
        var span = bytes.AsSpan();
        Assert.True(span[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }),
            "bad signature " + file);
        // PNG numbers are big-endian, unlike those of the WAV. The header chunk's data is 13 bytes
        // long, which fixes the offsets of the fields below and puts its checksum at 29.
        Assert.Equal(13, BinaryPrimitives.ReadInt32BigEndian(span[8..]));
        Assert.Equal("IHDR", Ascii(span[12..16]));
        var width = BinaryPrimitives.ReadInt32BigEndian(span[16..]);
        var height = BinaryPrimitives.ReadInt32BigEndian(span[20..]);
        Assert.Equal(size, $"{width}x{height}");
        Assert.Equal(8, span[24]); // bit depth
        Assert.Equal(6, span[25]); // RGBA
        // A chunk's checksum covers its type and data but not its length: here 4 + 13 bytes, from
        // 12 up to 29.
        Assert.Equal(Crc(span[12..29]), BinaryPrimitives.ReadUInt32BigEndian(span[29..]));
        // IEND carries no data, so the last 12 bytes are its length, type and checksum. Bytes
        // appended after it would fail this line.
        Assert.Equal("IEND", Ascii(span[^8..^4]));

        // The pixel data inflates to one filter byte plus four bytes per pixel for each row.
        using var idat = new MemoryStream();
        // One compressed stream may be split over several IDAT chunks, so their data is joined
        // here before it is inflated.
        for (var at = 8; at < bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(span[at..]);
            if (Ascii(span[(at + 4)..(at + 8)]) == "IDAT")
            {
                idat.Write(span.Slice(at + 8, length));
            }

            // Length, type and checksum take four bytes each on top of the data.
            at += 12 + length;
        }

        // Writing left the position at the end; without the rewind the inflater would find nothing
        // to read.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        // A picture 3 wide and 2 high must give 2 * (1 + 12) = 26 bytes.
        Assert.Equal((long)height * (1 + width * 4), raw.Length);
        // The Engine qualifier is needed because plain Resources means this class's path property.
        Assert.Equal((width, height), Engine.Resources.ReadPngSize(file));

        var sidecar = Path.Combine(Resources, key + ".sprite.json");
        if (File.Exists(sidecar))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(sidecar));
            var border = doc.RootElement.GetProperty("border").EnumerateArray().Select(e => e.GetSingle()).ToArray();
            Assert.Equal(4, border.Length);
            Assert.All(border, b => Assert.True(b >= 0));
            // Borders 0 and 2 share the width, 1 and 3 the height. At a width of 10, 5 + 4 passes
            // and 5 + 5 fails.
            Assert.True(border[0] + border[2] < width && border[1] + border[3] < height,
                "9-slice border leaves no middle in " + key);
        }
    }

    [Theory]
    [InlineData("Audio", ".wav")]
    [InlineData("Sprites", ".png")]
    public void ShippedFilesAreExactlyTheListedOnes(string folder, string extension)
    {
        var listed = ReadManifest(folder).Select(e => e.key).ToList();
        Assert.NotEmpty(listed);
        // A key listed twice would make the two counts differ.
        Assert.Equal(listed.Count, listed.Distinct(StringComparer.Ordinal).Count());
        var root = Path.Combine(Resources, folder);

        // Other generators write beside this one (level art under Sprites/level): only the subfolders this
        // manifest writes into must hold exactly what it lists.
        var ownFolders = listed.Select(TopFolder).ToHashSet(StringComparer.Ordinal);
        // Each path is turned back into a manifest key: Sprites/ui/A.png becomes "Sprites/ui/A",
        // with forward slashes on every platform.
        var shipped = Directory.EnumerateFiles(root, "*" + extension, SearchOption.AllDirectories)
            .Select(f => folder + "/" + Path.GetRelativePath(root, f).Replace('\\', '/')[..^extension.Length])
            .Where(key => ownFolders.Contains(TopFolder(key)))
            .Order(StringComparer.Ordinal);
        // Both sides are sorted alike because the file system promises no order and the comparison
        // goes position by position.
        Assert.Equal(listed.Order(StringComparer.Ordinal), shipped);
    }

    /// <summary>
    /// Gives the folder just below the root one: "Sprites/ui/A" gives "ui", while "Sprites/A" has
    /// only two parts and gives the empty string.
    /// </summary>
    private static string TopFolder(string key)
    {
        var parts = key.Split('/');
        return parts.Length > 2 ? parts[1] : "";
    }

    /// <summary>
    /// The key is the first column and the value the second; further columns are ignored, and a
    /// line without a tab throws.
    /// </summary>
    private static List<(string key, string value)> ReadManifest(string folder)
    {
        var file = Path.Combine(Resources, folder, "manifest.txt");
        // Keys may end in a space ("Audio/TRapSFX/Finder "), so lines are split on the tab only, never trimmed.
        return File.ReadAllText(file).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('\t'))
            .Select(parts => (parts[0], parts[1]))
            .ToList();
    }

    private static string Ascii(ReadOnlySpan<byte> bytes) => System.Text.Encoding.ASCII.GetString(bytes);

    /// <summary>
    /// Bitwise CRC-32 as PNG uses it, lowest bit first. The register starts with all bits set and
    /// is inverted at the end, so empty input gives 0.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return crc ^ 0xFFFFFFFFu;
    }
}
