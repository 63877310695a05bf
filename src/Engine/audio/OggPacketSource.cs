// Hands the checked packets of an OGG Vorbis file to NVorbis's decoder one by one. No packet
// carries the end-of-stream mark: the decoder's own trimming of the last packet by its granule
// position loops for ever when a damaged file claims less than the packets hold, so the clip is
// trimmed to the last granule position after the decode instead.
using NVorbis;
using NVorbis.Contracts;
using IPacketProvider = NVorbis.Contracts.IPacketProvider;

namespace Peliaro.Engine;

internal sealed class OggPacketSource(IReadOnlyList<OggVorbisCheck.Packet> packets) : IPacketProvider
{
    private int _next;

    public bool CanSeek => false;

    public int StreamSerial => 0;

    public IPacket? GetNextPacket() => _next < packets.Count ? new Packet(packets[_next++]) : null;

    public IPacket? PeekNextPacket() => _next < packets.Count ? new Packet(packets[_next]) : null;

    public long SeekTo(long granulePos, int preRoll, GetPacketGranuleCount getPacketGranuleCount) => throw new NotSupportedException();

    public long GetGranuleCount() => throw new NotSupportedException();

    private sealed class Packet : DataPacket
    {
        private readonly byte[] _bytes;

        public Packet(OggVorbisCheck.Packet packet)
        {
            _bytes = packet.Data;
            if (packet.Granule != -1) GranulePosition = packet.Granule;
        }

        private int _read;

        protected override int TotalBits => _bytes.Length * 8;

        protected override int ReadNextByte() => _read < _bytes.Length ? _bytes[_read++] : -1;

        public override void Reset()
        {
            base.Reset();
            _read = 0;
        }
    }
}
