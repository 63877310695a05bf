// Decodes RIFF/WAVE files: integer PCM of 8, 16, 24 or 32 bits and 32- or 64-bit IEEE float,
// plain or in the extensible header. Output is interleaved float in -1..1. Anything else is
// refused with InvalidDataException; a data chunk cut short keeps its whole frames.
using System.Buffers.Binary;

namespace Peliaro.Engine;

/// <summary>
/// Decode walks the chunks after the 12-byte file header, keeps what ReadFormat returns for the
/// latest format chunk, and ends at the first data chunk, which ReadSamples turns into floats. The
/// format chunk must therefore come before the data. ReadFormat's checks are what let ReadSamples
/// divide and slice without checks of its own. All state is local to a call.
/// </summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>
    /// Samples holds the channels interleaved; a Wave from Decode has at least one channel, so
    /// Frames can divide by it.
    /// </summary>
    public readonly record struct Wave(int Channels, int Frequency, float[] Samples)
    {
        public int Frames => Samples.Length / Channels;
    }

    public static Wave Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF/WAVE file");
        (ushort Format, int Channels, int Rate, int Bits, int BlockAlign)? fmt = null;
        int pos = 12;
        // A chunk header takes 8 bytes; a shorter tail is ignored.
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            // Held as long because a 32-bit unsigned size can exceed int, and adding it to body
            // below must not overflow.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(pos + 4, 4));
            int body = pos + 8;
            // A size larger than the rest of the file is cut to what is there, so the slices stay
            // in bounds.
            int available = (int)Math.Min(size, file.Length - body);
            if (id.SequenceEqual("fmt "u8))
                fmt = ReadFormat(file.Slice(body, available));
            else if (id.SequenceEqual("data"u8))
            {
                if (fmt is not { } f) throw new InvalidDataException("data chunk before the format chunk");
                return new Wave(f.Channels, f.Rate, ReadSamples(file.Slice(body, available), f.Format, f.Bits, f.BlockAlign));
            }
            // Chunks are padded to even length: a 5-byte body at 20 puts the next header at 26.
            // Capping at the file length ends the loop.
            pos = (int)Math.Min(file.Length, body + size + (size & 1));
        }
        throw new InvalidDataException("no data chunk");
    }

    private static (ushort, int, int, int, int) ReadFormat(ReadOnlySpan<byte> chunk)
    {
        if (chunk.Length < 16) throw new InvalidDataException("format chunk too short");
        ushort format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        long rate = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        if (format == FormatExtensible)
        {
            // The sub-format GUID starts with the plain format tag.
            if (chunk.Length < 26) throw new InvalidDataException("extensible format chunk too short");
            format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
        }
        bool supported = format switch
        {
            FormatPcm => bits is 8 or 16 or 24 or 32,
            FormatFloat => bits is 32 or 64,
            _ => false,
        };
        if (!supported) throw new InvalidDataException($"unsupported encoding (format {format}, {bits} bits)");
        // The block must be exactly one sample per channel, such as 4 bytes for 2 channels of 16
        // bits, so it is never zero here.
        if (channels < 1 || rate < 1 || rate > int.MaxValue || blockAlign != channels * bits / 8)
            throw new InvalidDataException($"inconsistent format ({channels} channels, {rate} Hz, block {blockAlign})");
        return (format, channels, (int)rate, bits, blockAlign);
    }

    private static float[] ReadSamples(ReadOnlySpan<byte> data, ushort format, int bits, int blockAlign)
    {
        int bytes = bits / 8;
        // Whole frames times channels: 10 bytes in 4-byte blocks of 16-bit samples give 2 * 2 = 4
        // samples, and the last 2 bytes are dropped.
        int count = data.Length / blockAlign * (blockAlign / bytes);
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            var s = data.Slice(i * bytes, bytes);
            // Integers are divided by the size of their lowest value, so that becomes exactly -1.
            // 8-bit samples are unsigned around 128. The 24-bit bytes go to the top of an int and
            // shift back down to carry the sign: FF FF FF becomes -1, not 16777215.
            samples[i] = (format, bits) switch
            {
                (FormatFloat, 32) => Clamped(BinaryPrimitives.ReadSingleLittleEndian(s)),
                (FormatFloat, _) => Clamped((float)BinaryPrimitives.ReadDoubleLittleEndian(s)),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[2] << 24 | s[1] << 16 | s[0] << 8) >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return samples;
    }

    // Float data may hold anything; what plays must stay in range (NaN is silence).
    private static float Clamped(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);
}
