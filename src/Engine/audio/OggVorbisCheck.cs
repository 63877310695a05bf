// Checks an OGG Vorbis file's pages and headers before the decoder sees it, and cuts it into
// packets. The decoder trusts what a damaged file claims: a huge comment count makes it ask for
// gigabytes, a channel count of 255 fills hundreds of megabytes from a small file. Here every
// page must lie inside the file, the three Vorbis headers must be well formed and fit their
// packets, the format must be one a voice can have, and no granule position may exceed what the
// audio packets read so far can decode to. The result also bounds the decode: no more frames
// than the file's packets can hold.
using System.Buffers.Binary;

namespace Peliaro.Engine;

internal static class OggVorbisCheck
{
    private const int PageHeaderLength = 27;
    // Vorbis allows block sizes of 2^6 to 2^13 samples.
    private const int MinBlockExponent = 6;
    private const int MaxBlockExponent = 13;
    // Vorbis defines the order of up to eight channels; a sound of the game has one or two.
    private const int MaxChannels = 8;
    private const int MinRate = 8_000;
    private const int MaxRate = 192_000;

    /// <summary>
    /// The packets in order (the three headers first); the most frames they can decode to; and the
    /// last page's granule position, where the audio ends (-1 when the file does not say).
    /// </summary>
    public readonly record struct Checked(List<Packet> Packets, long MaxFrames, long EndGranule);

    /// <summary>A packet's bytes, and the granule position of its page when it is the last to end there (else -1; always on the last page).</summary>
    public readonly record struct Packet(byte[] Data, long Granule);

    /// <summary>Throws InvalidDataException when the file cannot be decoded safely.</summary>
    public static Checked Read(ReadOnlySpan<byte> file)
    {
        var packets = new List<Packet>();
        var packet = new List<byte>();
        int halfBlock = 0;
        long audioPackets = 0, lastGranule = 0, endGranule = -1;
        int serial = 0, marked = -1;
        for (int pos = 0; pos < file.Length;)
        {
            if (file.Length - pos < PageHeaderLength || !file.Slice(pos, 4).SequenceEqual("OggS"u8) || file[pos + 4] != 0)
                throw new InvalidDataException($"no OGG page at byte {pos}");
            int pageSerial = BinaryPrimitives.ReadInt32LittleEndian(file[(pos + 14)..]);
            if (pos == 0) serial = pageSerial;
            else if (pageSerial != serial) throw new InvalidDataException("more than one stream");
            long granule = BinaryPrimitives.ReadInt64LittleEndian(file[(pos + 6)..]);
            int segments = file[pos + 26];
            int body = pos + PageHeaderLength + segments;
            if (body > file.Length) throw new InvalidDataException($"page at byte {pos} cut short");
            var lacing = file.Slice(pos + PageHeaderLength, segments);
            int length = 0;
            foreach (byte l in lacing) length += l;
            if (body + length > file.Length) throw new InvalidDataException($"page at byte {pos} cut short");

            int at = body, ended = packets.Count;
            foreach (byte l in lacing)
            {
                packet.AddRange(file.Slice(at, l));
                at += l;
                if (l == 255) continue;
                var complete = packet.ToArray();
                if (packets.Count < 3) halfBlock = CheckHeader(packets.Count, complete, halfBlock);
                else audioPackets++;
                packets.Add(new Packet(complete, -1));
                packet.Clear();
            }
            if (packets.Count > ended)
            {
                packets[^1] = packets[^1] with { Granule = granule };
                marked = packets.Count - 1;
            }
            // -1: no packet ends on this page.
            if (granule != -1)
            {
                if (granule < lastGranule || granule > audioPackets * halfBlock)
                    throw new InvalidDataException($"granule position {granule} beyond what the file holds");
                lastGranule = granule;
            }
            endGranule = granule;
            pos = body + length;
        }
        if (packets.Count < 3) throw new InvalidDataException("Vorbis headers missing");
        // The end's position is given apart: the decoder counts from the positions before it.
        if (marked >= 0) packets[marked] = packets[marked] with { Granule = -1 };
        return new Checked(packets, audioPackets * halfBlock, endGranule);
    }

    // Returns half the long block size once the identification header is read.
    private static int CheckHeader(int index, byte[] packet, int halfBlock)
    {
        byte type = (byte)(2 * index + 1);
        if (packet.Length < 7 || packet[0] != type || !packet.AsSpan(1, 6).SequenceEqual("vorbis"u8))
            throw new InvalidDataException($"Vorbis header {index + 1} missing");
        var p = packet.AsSpan(7);
        switch (index)
        {
            case 0:
                if (p.Length < 23) throw new InvalidDataException("identification header too short");
                int channels = p[4];
                uint rate = BinaryPrimitives.ReadUInt32LittleEndian(p[5..]);
                int small = p[21] & 15, large = p[21] >> 4;
                if (BinaryPrimitives.ReadUInt32LittleEndian(p) != 0 || small < MinBlockExponent || large > MaxBlockExponent || small > large || (p[22] & 1) == 0)
                    throw new InvalidDataException("bad identification header");
                if (channels is < 1 or > MaxChannels) throw new InvalidDataException($"{channels} channels");
                if (rate is < MinRate or > MaxRate) throw new InvalidDataException($"a rate of {rate} Hz");
                return (1 << large) / 2;
            case 1:
                // Vendor string, then a count of comments of four length bytes each at least.
                long vendor = BinaryPrimitives.ReadUInt32LittleEndian(Need(p, 4));
                var rest = Need(p[4..], vendor + 4)[(int)vendor..];
                long count = BinaryPrimitives.ReadUInt32LittleEndian(rest);
                rest = rest[4..];
                if (count > rest.Length / 4) throw new InvalidDataException($"comment count {count} beyond the header");
                for (long i = 0; i < count; i++)
                {
                    long length = BinaryPrimitives.ReadUInt32LittleEndian(Need(rest, 4));
                    rest = Need(rest, 4 + length)[(int)(4 + length)..];
                }
                return halfBlock;
            default:
                return halfBlock;
        }
    }

    private static ReadOnlySpan<byte> Need(ReadOnlySpan<byte> span, long bytes)
        => bytes <= span.Length ? span : throw new InvalidDataException("comment header cut short");
}
