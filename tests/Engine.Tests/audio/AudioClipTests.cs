// Decoding clips by resource path (WAV in every supported encoding, the OGG fixture), refusing
// damaged files, and reading and writing samples, past the end included.
using System.Buffers.Binary;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Audio;

/// <summary>
/// Loads real files through Resources.Load and checks the clip that comes back. xUnit builds a new
/// instance per test, so the constructor gives each test an empty content folder and Dispose takes
/// it away again. Resources.ContentRoot is static and outlives the instance, which is why it is
/// saved and restored. The file tests write or copy a file into _content, load it by its name
/// without extension, then look at the clip and at the log lines kept by _world.
/// </summary>
public sealed class AudioClipTests : IDisposable
{
    /// <summary>
    /// The Guid keeps runs that share the temp directory out of each other's folders.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "peliaro-audio-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the constructor replaces it.
    /// </summary>
    private readonly string _previousRoot = Resources.ContentRoot;
    private readonly TestWorld _world = new();

    public AudioClipTests()
    {
        Directory.CreateDirectory(_content);
        Resources.ContentRoot = _content;
    }

    public void Dispose()
    {
        // The world goes first, while its content root still exists. The root is then put back
        // before the folder is deleted, so the static never points at a missing directory.
        _world.Dispose();
        Resources.ContentRoot = _previousRoot;
        Directory.Delete(_content, recursive: true);
    }

    // Samples -1, -0.5, 0, 0.5 (stereo: two frames), encoded in each format.
    public static TheoryData<ushort, int, bool, byte[]> Encodings()
    {
        // These values are exact in each format below. +1 is left out because the integer formats
        // cannot hold it: in 8 bits it would need 1 * 128 + 128 = 256.
        float[] values = { -1f, -0.5f, 0f, 0.5f };
        var data = new TheoryData<ushort, int, bool, byte[]>();
        // 8-bit WAV samples are unsigned around 128, so the four values become 0, 64, 128 and 192.
        // The wider integer formats are signed.
        data.Add(1, 8, false, values.Select(v => (byte)(v * 128 + 128)).ToArray());
        data.Add(1, 16, false, Encode(values, 2, (s, v) => BinaryPrimitives.WriteInt16LittleEndian(s, (short)(v * 32768))));
        // BinaryPrimitives has no 24-bit writer, so the low three bytes are stored by hand, lowest
        // first: -0.5 gives -4194304, stored as 00 00 C0.
        data.Add(1, 24, true, Encode(values, 3, (s, v) =>
        {
            int i = (int)(v * 8388608);
            s[0] = (byte)i; s[1] = (byte)(i >> 8); s[2] = (byte)(i >> 16);
        }));
        // The double factor keeps the product exact and in range: -1 becomes int.MinValue and 0.5
        // becomes 1073741824.
        data.Add(1, 32, false, Encode(values, 4, (s, v) => BinaryPrimitives.WriteInt32LittleEndian(s, (int)(v * 2147483648.0))));
        // Tag 3 marks IEEE floats where tag 1 marks integers, so 32 bits appears under both and
        // the decoder has to go by the tag as well as the width.
        data.Add(3, 32, false, Encode(values, 4, (s, v) => BinaryPrimitives.WriteSingleLittleEndian(s, v)));
        data.Add(3, 32, true, Encode(values, 4, (s, v) => BinaryPrimitives.WriteSingleLittleEndian(s, v)));
        data.Add(3, 64, false, Encode(values, 8, (s, v) => BinaryPrimitives.WriteDoubleLittleEndian(s, v)));
        return data;
    }

    /// <summary>
    /// Gives the writer one slice of exactly size bytes per value, so a writer that runs over its
    /// sample throws instead of spoiling the next one.
    /// </summary>
    private static byte[] Encode(float[] values, int size, SpanAction write)
    {
        var bytes = new byte[values.Length * size];
        for (int i = 0; i < values.Length; i++) write(bytes.AsSpan(i * size, size), values[i]);
        return bytes;
    }

    /// <summary>
    /// Span&lt;byte&gt; is a ref struct, which an ordinary generic type parameter cannot take, so
    /// the writer has a delegate type of its own.
    /// </summary>
    private delegate void SpanAction(Span<byte> span, float value);

    [Theory]
    [MemberData(nameof(Encodings))]
    public void WavDecodesEachEncoding(ushort format, int bits, bool extensible, byte[] samples)
    {
        File.WriteAllBytes(Path.Combine(_content, "beep.wav"), TestClips.Wav(format, bits, 2, 8000, samples, extensible));
        var clip = Resources.Load<AudioClip>("beep");
        Assert.NotNull(clip);
        // samples counts frames, not single values: four values over two channels give 2.
        Assert.Equal(("beep", 2, 2, 8000), (clip!.name, clip.samples, clip.channels, clip.frequency));
        Assert.Equal(2f / 8000, clip.length);
        var read = new float[4];
        Assert.True(clip.GetData(read, 0));
        Assert.Equal(new[] { -1f, -0.5f, 0f, 0.5f }, read.Select(v => MathF.Round(v, 2)).ToArray());
        // A second load must return the cached instance, not decode the file again.
        Assert.Same(clip, Resources.Load<AudioClip>("beep"));
    }

    [Fact]
    public void OggFixtureDecodes()
    {
        File.Copy(Path.Combine(AppContext.BaseDirectory, "audio", "fixtures", "tone440.ogg"), Path.Combine(_content, "tone.ogg"));
        var clip = Resources.Load<AudioClip>("tone");
        Assert.NotNull(clip);
        Assert.Equal((1, 22050), (clip!.channels, clip.frequency));
        Assert.InRange(clip.length, 0.24f, 0.26f);

        var source = new GameObject("voice").AddComponent<AudioSource>();
        source.clip = clip;
        source.Play();
        // Six steps are a tenth of a second, so the clip of about a quarter second is still
        // playing when its spectrum is read.
        _world.Step(6);
        // A bin is 11025 / 512, about 21.5 Hz, wide. 440 Hz therefore falls at 20.4, and one bin
        // either side of 20 is accepted.
        var spectrum = new float[512];
        source.GetSpectrumData(spectrum, 0, FFTWindow.Hanning);
        // 440 Hz in 512 bins over 0..11025 Hz.
        Assert.InRange(Array.IndexOf(spectrum, spectrum.Max()), 19, 21);
        Assert.InRange(spectrum.Max(), 0.2f, 0.3f);
    }

    [Theory]
    [InlineData("bad.wav", new byte[] { 1, 2, 3 })]
    [InlineData("bad.ogg", new byte[] { (byte)'O', (byte)'g', (byte)'g', (byte)'S', 0, 2, 0, 0 })]
    public void DamagedFileLoadsAsNothingAndLogs(string file, byte[] bytes)
    {
        // Three bytes are too few for a RIFF header. The Ogg row has the right "OggS" start but
        // ends after 8 bytes, well short of the 27-byte page header.
        File.WriteAllBytes(Path.Combine(_content, file), bytes);
        Assert.Null(Resources.Load<AudioClip>("bad"));
        Assert.True(_world.Logged("could not be decoded"));
    }

    // Changes to the OGG fixture that once made the decoder loop for ever or ask for gigabytes.
    public static TheoryData<string, Action<List<byte[]>>> DamagedOgg => new()
    {
        { "block sizes 2^15", p => p[0][OggDamage.PageBody(p[0]) + 28] = 0xFF },
        { "last granule 2^63-1", p => BinaryPrimitives.WriteInt64LittleEndian(p[^1].AsSpan(6), long.MaxValue) },
        { "last granule 0x1FFFFFFFC", p => BinaryPrimitives.WriteInt64LittleEndian(p[^1].AsSpan(6), 0x1FFFFFFFC) },
        { "granule before any audio", p => BinaryPrimitives.WriteInt64LittleEndian(p[1].AsSpan(6), 5000) },
        { "comment count 0x7FFFFFFF", p => CommentCount(p[1], 0x7FFFFFFF) },
        { "comment count 0x57000001", p => CommentCount(p[1], 0x57000001) },
    };

    /// <summary>
    /// Overwrites the comment count in a Vorbis comment header. The packet starts with a type byte
    /// and "vorbis" (7 bytes), then a 4-byte vendor length, the vendor text and the count. With a
    /// vendor text of 20 bytes the count is at header + 31.
    /// </summary>
    private static void CommentCount(byte[] page, uint count)
    {
        int header = OggDamage.PageBody(page);
        int vendor = (int)BinaryPrimitives.ReadUInt32LittleEndian(page.AsSpan(header + 7));
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(header + 11 + vendor), count);
    }

    [Theory]
    [MemberData(nameof(DamagedOgg))]
    public void DamagedOggLoadsAsNothingQuicklyWithOneLogLine(string name, Action<List<byte[]>> damage)
    {
        var pages = OggDamage.Pages(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "audio", "fixtures", "tone440.ogg")));
        // The damage edits the page arrays in place, so Join writes the changed bytes. Offset 6 of
        // a page is its 8-byte granule position. Byte 28 of the first packet holds two block size
        // exponents of 4 bits, so 0xFF makes both 15.
        damage(pages);
        File.WriteAllBytes(Path.Combine(_content, "bad.ogg"), OggDamage.Join(pages));

        var (clip, _) = LoadAndDecode("bad", name);
        Assert.Null(clip);
        // Assert.Single also fails on a second matching line, so a failure that is reported twice
        // is caught.
        Assert.Single(_world.LogLines, l => l.Message.Contains("could not be decoded", StringComparison.Ordinal));
    }

    // Damaged copies of committed clips (made by tools/oggdamage) that once hung the decode for
    // ever, threw out of `samples` or filled hundreds of megabytes: each now loads as nothing, with
    // one line, or as a clip of bounded length.
    [Theory]
    [InlineData("tone440.blocks-12-13", true)]
    [InlineData("tone440.last-granule--1", true)]
    [InlineData("tone440.last-granule-0", true)]
    [InlineData("tone440.last-granule-1", true)]
    [InlineData("voice.last-granule--1", true)]
    [InlineData("voice.repeated-audio-page-x2-renumbered", true)]
    [InlineData("a_sound.channels-255", false)]
    public void DamagedOggReproducersEndAsNothingOrABoundedClip(string fixture, bool loads)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "audio", "fixtures", "damaged", fixture + ".ogg");
        File.Copy(file, Path.Combine(_content, "damaged.ogg"));
        var (clip, frames) = LoadAndDecode("damaged", fixture);
        Assert.Equal(loads, clip != null);
        // A clip that does load may still log one error, so the limit holds for both outcomes.
        Assert.True(_world.LogLines.Count(l => l.Level == LogLevel.Error) <= 1);
        // The limit on frames below grows with the file: 5000 bytes allow at most 40000 frames.
        if (clip == null) return;
        // No more than the file's packets hold: the sound lasts seconds at most.
        Assert.InRange(frames, 0, new FileInfo(file).Length * 8);
        Assert.InRange(clip.channels, 1, 2);
    }

    // Loads and waits for the decode (the first read of `samples`) on a thread of its own, so a
    // decode that never ends fails the test instead of stalling the run.
    private static (AudioClip? Clip, int Frames) LoadAndDecode(string path, string what)
    {
        // The thread writes these locals through the lambda. They are read only after Join has
        // succeeded, when the thread has ended and its writes are visible.
        AudioClip? clip = null;
        int frames = 0;
        Exception? thrown = null;
        var loader = new Thread(() =>
        {
            try
            {
                clip = Resources.Load<AudioClip>(path);
                // Reading samples is what forces the decode; loading alone would not prove that it
                // ends. A null clip counts as 0 frames.
                frames = clip?.samples ?? 0;
            }
            catch (Exception e) { thrown = e; }
        }) { IsBackground = true };
        // The exception is kept for the assertion below, because one that escapes a thread ends
        // the whole test process. As a background thread, a stuck loader does not keep the process
        // alive.
        loader.Start();
        Assert.True(loader.Join(TimeSpan.FromSeconds(10)), $"{what}: the load or the decode hangs");
        Assert.Null(thrown);
        return (clip, frames);
    }

    [Fact]
    public void WavFloatSamplesOutOfRangeAreClamped()
    {
        float[] values = { float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e30f, -1e30f, 0.5f };
        var bytes = Encode(values, 4, (s, v) => BinaryPrimitives.WriteSingleLittleEndian(s, v));
        File.WriteAllBytes(Path.Combine(_content, "loud.wav"), TestClips.Wav(3, 32, 1, 8000, bytes));
        var read = new float[values.Length];
        Assert.True(Resources.Load<AudioClip>("loud")!.GetData(read, 0));
        // NaN needs a case of its own in the decoder: Math.Clamp passes it through, yet silence is
        // expected here. Infinities and huge values go to the nearest limit, and 0.5 stays as it
        // is.
        Assert.Equal(new[] { 0f, 1f, -1f, 1f, -1f, 0.5f }, read);
    }

    [Fact]
    public void UnsupportedWavEncodingIsRefused()
    {
        // The file is well formed apart from its format tag, so the refusal comes from the
        // encoding and has its own message.
        File.WriteAllBytes(Path.Combine(_content, "alaw.wav"), TestClips.Wav(6, 8, 1, 8000, new byte[4]));
        Assert.Null(Resources.Load<AudioClip>("alaw"));
        Assert.True(_world.Logged("unsupported encoding"));
    }

    [Fact]
    public void TruncatedDataChunkKeepsItsWholeFrames()
    {
        // A frame is 2 channels of 2 bytes, so 16 bytes are 4 frames. Cutting 6 leaves 10 bytes: 2
        // whole frames, and half a frame that is dropped.
        var wav = TestClips.Wav(1, 16, 2, 8000, new byte[16]);
        File.WriteAllBytes(Path.Combine(_content, "cut.wav"), wav[..^6]);
        Assert.Equal(2, Resources.Load<AudioClip>("cut")!.samples);
    }

    [Fact]
    public void GetDataPastTheEndReadsSilenceAndSetDataStopsAtTheEnd()
    {
        var clip = AudioClip.Create("rec", 4, 1, 100, false);
        // From frame 1 there is room for three values, so the clip becomes 0, 1, 2, 3. The 4 and 5
        // are dropped and the call still returns true.
        Assert.True(clip.SetData(new[] { 1f, 2f, 3f, 4f, 5f }, 1));
        var read = new float[6];
        // Filling with 9 shows that GetData itself writes the zeros past the end.
        Array.Fill(read, 9f);
        Assert.True(clip.GetData(read, 2));
        Assert.Equal(new[] { 2f, 3f, 0f, 0f, 0f, 0f }, read);
        // A start outside the clip is refused with false and a log line, unlike a read that starts
        // inside and runs over the end.
        Assert.False(clip.GetData(read, 5));
        Assert.False(clip.GetData(read, -1));
        Assert.True(_world.Logged("outside 0..4"));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("x", -1, 1, 100, false));
        Assert.Equal(0f, AudioClip.Create("empty", 0, 1, 100, false).length);
    }
}
