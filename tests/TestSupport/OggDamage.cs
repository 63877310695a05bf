// Damaged copies of an OGG Vorbis file, as a broken download or a bad disk makes them: block
// sizes that pass a header check but disagree with the stream, the last page's granule position
// changed, audio pages repeated, a channel count of 255, cut short at many places. Each page's
// checksum is made anew, so a change is not caught by the checksum alone.
using System.Buffers.Binary;

namespace Peliaro.TestSupport;

public static class OggDamage
{
    /// <summary>The pages of an OGG file, to change fields and then join with Join(pages).</summary>
    public static List<byte[]> Pages(byte[] file)
    {
        var pages = new List<byte[]>();
        for (int pos = 0; pos < file.Length;)
        {
            int segments = file[pos + 26], length = 27 + segments;
            for (int i = 0; i < segments; i++) length += file[pos + 27 + i];
            pages.Add(file[pos..(pos + length)]);
            pos += length;
        }
        return pages;
    }

    /// <summary>Joins pages, each with its checksum recomputed.</summary>
    public static byte[] Join(List<byte[]> pages)
    {
        foreach (var page in pages)
        {
            page.AsSpan(22, 4).Clear();
            uint crc = 0;
            foreach (byte b in page)
            {
                crc ^= (uint)b << 24;
                for (int k = 0; k < 8; k++) crc = (crc & 0x80000000) != 0 ? crc << 1 ^ 0x04C11DB7 : crc << 1;
            }
            BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(22), crc);
        }
        return pages.SelectMany(p => p).ToArray();
    }

    /// <summary>Where the first packet of a page starts.</summary>
    public static int PageBody(byte[] page) => 27 + page[26];

    // The identification header's fields, from the start of the first page's body.
    private const int ChannelsAt = 11;
    private const int BlockSizesAt = 28;

    /// <summary>Every damaged copy of `file`, by a name that says what was changed.</summary>
    public static IEnumerable<(string Name, byte[] Bytes)> Of(byte[] file)
    {
        var pages = Pages(file);
        int id = PageBody(pages[0]);
        byte blockSizes = pages[0][id + BlockSizesAt];
        for (int small = 6; small <= 13; small++)
            for (int large = small; large <= 13; large++)
            {
                byte value = (byte)(large << 4 | small);
                if (value != blockSizes) yield return ($"blocks-{small}-{large}", Changed(file, p => p[0][id + BlockSizesAt] = value));
            }
        foreach (long granule in new long[] { -1, 0, 1, 2, 64, 1L << 32, long.MaxValue })
            yield return ($"last-granule-{granule}", Changed(file, p => BinaryPrimitives.WriteInt64LittleEndian(p[^1].AsSpan(6), granule)));
        foreach (int channels in new[] { 2, 8, 255 })
            yield return ($"channels-{channels}", Changed(file, p => p[0][id + ChannelsAt] = (byte)channels));
        if (pages.Count > 4)
            foreach (int times in new[] { 2, 50, 500 })
            {
                yield return ($"repeated-audio-page-x{times}", Repeated(pages, 3, times, renumber: false));
                yield return ($"repeated-audio-page-x{times}-renumbered", Repeated(pages, 3, times, renumber: true));
            }
        for (int i = 1; i < 40; i++)
        {
            int at = (int)((long)file.Length * i / 40);
            yield return ($"cut-at-{at}", file[..at]);
        }
        // Pages dropped, and the end-of-stream flag lost.
        for (int i = 3; i < pages.Count - 1; i++) yield return ($"page-{i}-dropped", Join(Pages(file).Where((_, k) => k != i).ToList()));
        yield return ("no-end-of-stream", Changed(file, p => p[^1][5] &= 0xFB));
        // Bytes inside the audio packets changed, from a fixed seed.
        var random = new System.Random(file.Length);
        for (int i = 0; i < 60 && pages.Count > 3; i++)
        {
            var damaged = Pages(file);
            for (int k = 0; k < 1 + i % 4; k++)
            {
                var page = damaged[random.Next(3, damaged.Count)];
                int body = PageBody(page);
                if (page.Length > body) page[random.Next(body, page.Length)] = (byte)random.Next(256);
            }
            yield return ($"audio-bytes-{i}", Join(damaged));
        }
    }

    private static byte[] Changed(byte[] file, Action<List<byte[]>> change)
    {
        var pages = Pages(file);
        change(pages);
        return Join(pages);
    }

    private static byte[] Repeated(List<byte[]> original, int index, int times, bool renumber)
    {
        var pages = new List<byte[]>();
        for (int i = 0; i < original.Count; i++)
            for (int k = 0; k < (i == index ? times : 1); k++) pages.Add((byte[])original[i].Clone());
        if (renumber)
            for (int i = 0; i < pages.Count; i++) BinaryPrimitives.WriteInt32LittleEndian(pages[i].AsSpan(18), i);
        return Join(pages);
    }
}
