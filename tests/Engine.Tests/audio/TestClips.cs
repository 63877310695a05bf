// Generated clips and WAV files for the sound tests.
using System.Buffers.Binary;
using Peliaro.Engine;

namespace Peliaro.Engine.Tests.Audio;

internal static class TestClips
{
    /// <summary>
    /// Every channel of a frame gets the same sample, and the phase comes from the frame index i,
    /// so adding channels leaves the pitch alone. Half a second at 44100 gives 22050 frames, and
    /// twice as many floats in stereo.
    /// </summary>
    public static AudioClip Sine(double hz, float seconds, int rate = 44100, float amplitude = 0.5f, int channels = 1)
    {
        int frames = (int)Math.Round(seconds * rate);
        var data = new float[frames * channels];
        for (int i = 0; i < frames; i++)
            for (int c = 0; c < channels; c++)
                data[i * channels + c] = amplitude * (float)Math.Sin(2 * Math.PI * hz * i / rate);
        var clip = AudioClip.Create("sine", frames, channels, rate, false);
        clip.SetData(data, 0);
        return clip;
    }

    public static AudioClip Constant(float value, int frames, int channels = 1, int rate = 44100)
    {
        var clip = AudioClip.Create("constant", frames, channels, rate, false);
        var data = new float[frames * channels];
        Array.Fill(data, value);
        clip.SetData(data, 0);
        return clip;
    }

    /// <summary>A WAV file: `format` 1 (PCM) or 3 (float), optionally in the extensible header.</summary>
    public static byte[] Wav(ushort format, int bits, int channels, int rate, byte[] data, bool extensible = false)
    {
        int fmtSize = extensible ? 40 : 16;
        // The body is padded to an even length as RIFF requires. Three data bytes with a 16-byte
        // format chunk give 12 + 8 + 16 + 8 + 3 + 1 = 48.
        var file = new byte[12 + 8 + fmtSize + 8 + data.Length + (data.Length & 1)];
        var s = file.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own tag and size field, hence 8 less than the file, but
        // counts the pad byte.
        BinaryPrimitives.WriteUInt32LittleEndian(s[4..], (uint)(file.Length - 8));
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[16..], (uint)fmtSize);
        // An extensible header announces itself with 0xFFFE here, and the real format moves to the
        // start of the sub-format field at offset 44.
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], extensible ? (ushort)0xFFFE : format);
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(s[24..], (uint)rate);
        BinaryPrimitives.WriteUInt32LittleEndian(s[28..], (uint)(rate * channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(s[32..], (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], (ushort)bits);
        if (extensible)
        {
            // The extension is 22 bytes long: 16 + 2 + 22 makes the 40 of fmtSize.
            BinaryPrimitives.WriteUInt16LittleEndian(s[36..], 22);
            BinaryPrimitives.WriteUInt16LittleEndian(s[44..], format);
        }
        int data0 = 20 + fmtSize;
        "data"u8.CopyTo(s[data0..]);
        // The chunk states the unpadded length, so a reader does not take the pad byte for a
        // sample.
        BinaryPrimitives.WriteUInt32LittleEndian(s[(data0 + 4)..], (uint)data.Length);
        data.CopyTo(s[(data0 + 8)..]);
        return file;
    }
}
