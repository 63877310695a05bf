// Generated sounds for the channel tests: in-memory sine clips, and a temporary content folder
// with WAV clips and an audio pointer record, so that loading and releasing by path are real.
using System.Buffers.Binary;
using Peliaro.Engine;

namespace Peliaro.Game.Tests.Core.Sound;

/// <summary>
/// The static helpers work without an instance; an instance is needed only for loading by path.
/// Creating one writes the files and points the global Resources.ContentRoot at them, and Dispose
/// puts the former root back and deletes the folder. Because the root is shared state, instances
/// must be disposed in the reverse order of their creation.
/// </summary>
internal sealed class SoundContent : IDisposable
{
    public const int Rate = 44100;

    /// <summary>
    /// The random part gives each instance a folder of its own, so runs side by side do not meet.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "peliaro-sound-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the constructor replaces it.
    /// </summary>
    private readonly string _previousRoot = Resources.ContentRoot;

    /// <summary>Clips "voice/a" (1 s) and "voice/b" (0.5 s), and the pointer "ptr/a" to "voice/a".</summary>
    public SoundContent()
    {
        Directory.CreateDirectory(Path.Combine(_root, "voice"));
        Directory.CreateDirectory(Path.Combine(_root, "ptr"));
        File.WriteAllBytes(Path.Combine(_root, "voice/a.wav"), Wav(SineSamples(440, 1f, 0.5f)));
        File.WriteAllBytes(Path.Combine(_root, "voice/b.wav"), Wav(SineSamples(660, 0.5f, 0.5f)));
        File.WriteAllText(Path.Combine(_root, "ptr/a.json"), "{ \"m_item\": \"voice/a\" }");
        // Switched last, when the files are already in place.
        Resources.ContentRoot = _root;
    }

    /// <summary>
    /// The length follows from the sample count: 0.5 s gives 22050 mono samples.
    /// </summary>
    public static AudioClip Sine(float seconds, double hz = 440, float amplitude = 0.5f)
    {
        var samples = SineSamples(hz, seconds, amplitude);
        var clip = AudioClip.Create("sine", samples.Length, 1, Rate, false);
        clip.SetData(samples, 0);
        return clip;
    }

    /// <summary>The audio source on `owner`'s object that holds `clip`, or null.</summary>
    public static AudioSource? SourceWith(Component owner, AudioClip? clip)
    {
        // Compares references, so two clips with equal samples stay distinct. A null clip finds
        // the first source that holds none.
        foreach (var s in owner.GetComponents<AudioSource>())
            if (ReferenceEquals(s.clip, clip)) return s;
        return null;
    }

    private static float[] SineSamples(double hz, float seconds, float amplitude)
    {
        // Rounding keeps a product just under a whole number from losing a sample.
        var data = new float[(int)Math.Round(seconds * Rate)];
        for (int i = 0; i < data.Length; i++) data[i] = amplitude * (float)Math.Sin(2 * Math.PI * hz * i / Rate);
        return data;
    }

    // 16-bit PCM mono.
    private static byte[] Wav(float[] samples)
    {
        // A 44-byte header and two bytes per sample: the 1 s clip takes 44 + 88200 = 88244 bytes.
        var file = new byte[44 + samples.Length * 2];
        var s = file.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own tag and size field, the first 8 bytes.
        BinaryPrimitives.WriteUInt32LittleEndian(s[4..], (uint)(file.Length - 8));
        "WAVEfmt "u8.CopyTo(s[8..]);
        // Length of the format block, followed by format 1 (PCM) and one channel.
        BinaryPrimitives.WriteUInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(s[24..], Rate);
        // Bytes per second, then bytes per sample frame and bits per sample; all three must agree
        // with 16-bit mono.
        BinaryPrimitives.WriteUInt32LittleEndian(s[28..], Rate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[40..], (uint)(samples.Length * 2));
        // Samples must stay within -1 to 1 to fit a short; the amplitude of 0.5 used here peaks
        // near 16384.
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + 2 * i)..], (short)Math.Round(samples[i] * short.MaxValue));
        return file;
    }

    public void Dispose()
    {
        // Restored before the delete, so the root is right again even if the folder cannot be
        // removed.
        Resources.ContentRoot = _previousRoot;
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }
}
