/*
 * Checks clip loading and source playback against a device that records what it is asked to play,
 * so no sound hardware is involved. The constructor points the static content root at a folder
 * inside the test's storage, and each test writes small WAV or Ogg files there, built byte by
 * byte, before loading them through Resources. Playback tests then run frames on the host and
 * compare the recorded plays, voice volumes and live voice count with values worked out by hand.
 * Dispose puts the old content root back and empties the resource cache.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Audio;

[Collection("engine")]
public sealed class AudioTests : EngineTestBase
{
    /// <summary>
    /// Field initialisers run before the base constructor, so this holds the root as it was before
    /// any set-up for this test.
    /// </summary>
    private readonly string _oldContent = ContentPaths.ContentRoot;
    private readonly string _content;

    public AudioTests()
    {
        // Assigned here and not in an initialiser because StorageFolder belongs to the base class,
        // whose constructor has to run first.
        _content = Path.Combine(StorageFolder, "content");
        Directory.CreateDirectory(Path.Combine(_content, "resources", "Audio"));
        ContentPaths.ContentRoot = _content;
        // Several tests write a file under the same name, such as Coin.wav, so a clip cached from
        // another content root must not answer for this one.
        Resources.ClearCache();
    }

    public override void Dispose()
    {
        ContentPaths.ContentRoot = _oldContent;
        Resources.ClearCache();
        base.Dispose();
    }

    private void WriteResource(string name, byte[] bytes) =>
        File.WriteAllBytes(Path.Combine(_content, "resources", "Audio", name), bytes);

    /// <summary>A PCM WAV of silence, with an extra chunk before the data as many editors write.</summary>
    private static byte[] Wav(int rate, int channels, int bits, float seconds)
    {
        var block = channels * bits / 8;
        // Whole frames are counted first and then multiplied by the block size, so the data never
        // ends inside a frame: 22050 Hz, mono, 16 bits and 0.5 s give 11025 frames of 2 bytes,
        // 22050 bytes.
        var dataSize = (int)(rate * seconds) * block;
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own 8-byte header: 4 for WAVE, 24 for the fmt chunk and 8
        // for the data header make 36, and the LIST chunk adds 8 + 4 = 12. Change this sum if a
        // chunk is added or resized.
        w.Write(36 + 12 + dataSize);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * block);
        w.Write((short)block);
        w.Write((short)bits);
        w.Write("LIST"u8);
        // The size says 3 while 4 bytes follow, because RIFF chunks are padded to an even length
        // and the pad byte is not counted. A reader that forgets the pad looks for the data chunk
        // one byte too early.
        w.Write(3);
        w.Write("abc\0"u8);
        w.Write("data"u8);
        w.Write(dataSize);
        w.Write(new byte[dataSize]);
        return ms.ToArray();
    }

    /// <summary>An Ogg stream of three pages: the Vorbis identification header, a body page, the last page.</summary>
    private static byte[] Ogg(int rate, int channels, long samples)
    {
        var ms = new MemoryStream();
        // Writes one page holding one packet in a single segment. The segment length is one byte
        // and a value of 255 would mean that the packet goes on, so packets must stay under 255
        // bytes; those used here have 30 and 40.
        void Page(byte type, long granule, int seq, byte[] packet)
        {
            var head = new byte[27];
            Encoding.ASCII.GetBytes("OggS").CopyTo(head, 0);
            head[5] = type;
            BinaryPrimitives.WriteInt64LittleEndian(head.AsSpan(6), granule);
            // The stream serial number, which has to be the same on all pages of one logical
            // stream.
            BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(14), 7);
            BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(18), seq);
            head[26] = 1;
            ms.Write(head);
            ms.WriteByte((byte)packet.Length);
            ms.Write(packet);
        }

        var id = new byte[30];
        id[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(id, 1);
        id[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        Page(2, 0, 0, id);
        // The middle page carries half the sample count, so a length taken from it would be half
        // the true one. With 48000 * 95 samples at 48000 Hz, only the last page's position gives
        // 95 s.
        Page(0, samples / 2, 1, new byte[40]);
        Page(4, samples, 2, new byte[40]);
        return ms.ToArray();
    }

    /// <summary>
    /// The cast throws if the host's audio module runs on any other device, so a wrong set-up fails
    /// at the first use.
    /// </summary>
    private RecordingAudioDevice Device => (RecordingAudioDevice)Host.Engine.Module<AudioModule>().Device;

    [Fact]
    public void ClipsLoadByPathWithTheirLength()
    {
        var errors = new List<string>();
        void Capture(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }

        // Log.Written is static, so the handler is removed in the finally block even when an
        // assertion fails; otherwise it would go on collecting messages from later tests.
        Log.Written += Capture;
        try
        {
            LoadClips(errors);
        }
        finally
        {
            Log.Written -= Capture;
        }
    }

    private void LoadClips(List<string> errors)
    {
        Host.Step("a mono and a stereo WAV, an OGG and a broken file", () =>
        {
            WriteResource("Coin.wav", Wav(22050, 1, 16, 0.5f));
            WriteResource("Hit.wav", Wav(44100, 2, 16, 1.25f));
            WriteResource("Theme.ogg", Ogg(48000, 2, 48000L * 95));
            WriteResource("Broken.wav", Encoding.ASCII.GetBytes("not a sound at all"));
        });
        Host.Step("lengths come from the headers", () =>
        {
            var coin = Resources.Load<AudioClip>("Audio/Coin")!;
            Assert.Equal(0.5f, coin.Length, 3);
            Assert.Equal(1, coin.Channels);
            var hit = Resources.Load<AudioClip>("Audio/Hit")!;
            Assert.Equal(1.25f, hit.Length, 3);
            Assert.Equal(2, hit.Channels);
            var theme = Resources.Load<AudioClip>("Audio/Theme")!;
            Assert.Equal(AudioFormat.Ogg, theme.Format);
            Assert.Equal(95f, theme.Length, 3);
            Assert.Equal(48000, theme.Frequency);
        });
        Host.Step("a broken file is logged and loads as nothing", () =>
        {
            Assert.Null(Resources.Load<AudioClip>("Audio/Broken"));
            Assert.Contains(errors, e => e.Contains("Broken", StringComparison.Ordinal));
        });
    }

    [Fact]
    public void SourcePlaysPausesStopsAndEnds()
    {
        AudioSource source = null!;
        AudioClip clip = null!;
        Host.Step("a source with a 0.5 s clip at volume 0.8, master volume 0.5", () =>
        {
            WriteResource("Coin.wav", Wav(22050, 1, 16, 0.5f));
            clip = Resources.Load<AudioClip>("Audio/Coin")!;
            AudioListener.Volume = 0.5f;
            source = new GameObject("speaker").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Volume = 0.8f;
            source.Pitch = 1f;
            source.Play();
        });
        try
        {
            Host.Step("the device recorded the play at the heard volume", () =>
            {
                var play = Assert.Single(Device.Plays);
                Assert.Equal("Coin", play.Clip);
                // Source volume 0.8 times master volume 0.5 gives 0.4.
                Assert.Equal(0.4f, play.Volume, 3);
                Assert.True(source.IsPlaying);
            });
            Host.Step("paused it stays; after its length it ends", () =>
            {
                source.Pause();
                // One second is twice the clip's length, so the source could not resume below if
                // paused time counted as played time.
                Host.RunSeconds(1f);
                Assert.False(source.IsPlaying);
                source.UnPause();
                Assert.True(source.IsPlaying);
                // Slightly more than the 0.5 s clip, which leaves room for frame steps that do not
                // land exactly on its end.
                Host.RunSeconds(0.55f);
                Assert.False(source.IsPlaying);
            });
            Host.Step("a muted looping source keeps playing at volume 0; a one-shot leaves it alone", () =>
            {
                source.Loop = true;
                source.Mute = true;
                source.Play();
                source.PlayOneShot(clip, 0.5f);
                Host.RunSeconds(2f);
                Assert.True(source.IsPlaying);
                // Picks the looping play because the one-shot is a play of its own, without the
                // loop flag.
                Assert.Equal(0f, Device.Plays.Last(p => p.Loop).Volume);
                // The two seconds just run outlast the 0.5 s one-shot, so only the looping voice
                // is left.
                Assert.Equal(1, Device.LiveVoices);
            });
            Host.Step("switching the object off stops it", () =>
            {
                source.GameObject.SetActive(false);
                Assert.False(source.IsPlaying);
                Assert.Equal(0, Device.LiveVoices);
            });
        }
        finally
        {
            // The master volume is static and would scale the volumes expected by other tests.
            AudioListener.Volume = 1f;
        }
    }

    [Fact]
    public void SpatialBlendFadesWithDistanceFromTheListener()
    {
        AudioSource source = null!;
        Host.Step("a listener at the origin, a looping source 10 units away, max distance 20", () =>
        {
            WriteResource("Hum.wav", Wav(8000, 1, 8, 1f));
            new GameObject("ears").AddComponent<AudioListener>();
            var go = new GameObject("engine hum");
            go.Transform.Position = new Vector3(10, 0, 0);
            source = go.AddComponent<AudioSource>();
            source.Clip = Resources.Load<AudioClip>("Audio/Hum");
            source.Loop = true;
            source.MaxDistance = 20f;
            source.SpatialBlend = 1f;
            source.Play();
            Host.RunFrame();
        });
        Host.Step("fully spatial it is heard at half volume; half blended at three quarters", () =>
        {
            var voice = Device.Plays.Single().Voice;
            // The spatial gain falls in a straight line: 1 - 10 / 20 = 0.5.
            Assert.Equal(0.5f, Device.VolumeOf(voice), 3);
            source.SpatialBlend = 0.5f;
            Host.RunFrame();
            // The flat and the spatial gain are mixed by the blend: 0.5 * 1 + 0.5 * 0.5 = 0.75.
            // The frame run before it lets the new blend reach the voice already playing.
            Assert.Equal(0.75f, Device.VolumeOf(voice), 3);
        });
        Host.Step("beyond the maximum distance only the flat half is heard", () =>
        {
            source.Transform.Position = new Vector3(0, 25, 0);
            Host.RunFrame();
            // At 25 units, past the maximum of 20, the spatial gain is 0 and not negative: 0.5 * 1
            // + 0.5 * 0 = 0.5.
            Assert.Equal(0.5f, Device.VolumeOf(Device.Plays.Single().Voice), 3);
        });
    }

    [Fact]
    public void WhenVoicesRunOutTheLeastImportantGivesWay()
    {
        AudioSource low1 = null!, low2 = null!, high = null!, lowest = null!;
        Host.Step("two voices; two sources of priority 200 playing", () =>
        {
            WriteResource("Loop.wav", Wav(8000, 1, 8, 1f));
            Host.Engine.Module<AudioModule>().MaxVoices = 2;
            // Builds a source without playing it, so the test decides the order in which voices
            // are claimed. A lower priority number is more important: 10 displaces a 200, while
            // 250 gets nothing.
            AudioSource Make(string name, int priority)
            {
                var s = new GameObject(name).AddComponent<AudioSource>();
                s.Clip = Resources.Load<AudioClip>("Audio/Loop");
                s.Loop = true;
                s.Priority = priority;
                return s;
            }

            low1 = Make("low1", 200);
            low2 = Make("low2", 200);
            high = Make("high", 10);
            lowest = Make("lowest", 250);
            low1.Play();
            low2.Play();
        });
        Host.Step("an important sound takes a voice; a less important one gets none", () =>
        {
            high.Play();
            Assert.True(high.IsPlaying);
            // The two low sources have equal priority, and the test leaves open which of them
            // gives up its voice.
            Assert.False(low1.IsPlaying && low2.IsPlaying);
            lowest.Play();
            Assert.False(lowest.IsPlaying);
            Assert.Equal(2, Device.LiveVoices);
        });
    }
}
