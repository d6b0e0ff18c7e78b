/*
 * Walks the chunks of a WAV stream up to the sample data, so that AudioClip learns its length and
 * format without decoding. Read checks the 12-byte head, takes the format from "fmt " and returns
 * on reaching "data"; Skip passes over whatever lies between. The stream must stand at its
 * beginning, because offsets are counted from there.
 */
using System.Buffers.Binary;

namespace Xenoduel.Engine;

/// <summary>
/// The format and data size of a RIFF/WAVE file of 16-bit PCM. Chunks may come in any order with others between them
/// (LIST, fact, ...); odd-sized chunks are padded to even length. Anything else is refused with a clear message.
/// </summary>
internal readonly record struct WavHeader(int Channels, int SampleRate, int BitsPerSample, long DataOffset, long DataBytes)
{
    /// <summary>
    /// 176400 bytes of 16-bit stereo at 44100 Hz give 176400 / 4 / 44100 = 1 second.
    /// </summary>
    public double Seconds => SampleRate <= 0 || Channels <= 0 ? 0 : DataBytes / (double)(Channels * (BitsPerSample / 8)) / SampleRate;

    public static WavHeader Read(Stream stream)
    {
        Span<byte> head = stackalloc byte[12];
        if (stream.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF/WAVE file");
        int channels = 0, rate = 0, bits = 0;
        bool haveFormat = false;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        // Counted by hand, so DataOffset is also known for streams that cannot seek.
        long position = 12;
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            position += 8;
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var id = chunk[..4];
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.ReadAtLeast(fmt, 16, throwOnEndOfStream: false) < 16) throw new InvalidDataException("format chunk too short");
                ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // 0xFFFE is the extensible form; its sub-format decides, and we accept it when the sample size is 16 bits
                if ((tag != 1 && tag != 0xFFFE) || bits != 16) throw new InvalidDataException($"only 16-bit PCM is supported (format {tag}, {bits} bits)");
                if (channels is < 1 or > 8 || rate <= 0) throw new InvalidDataException($"bad channel count {channels} or rate {rate}");
                haveFormat = true;
                // 16 bytes are already read; a size of 18 leaves 2 to skip, one of 17 leaves 1
                // plus its pad byte.
                Skip(stream, size - 16 + (size & 1));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The frame size below needs the channel count, which would still be 0 here.
                if (!haveFormat) throw new InvalidDataException("data chunk before the format chunk");
                long available = stream.CanSeek ? Math.Max(0, stream.Length - position) : size;
                // A file cut short counts only the bytes it really holds.
                long bytes = Math.Min(size, available);
                // Keeps whole sample frames: 1003 stereo bytes become 1000.
                bytes -= bytes % (channels * 2);
                return new WavHeader(channels, rate, bits, position, bytes);
            }
            else Skip(stream, size + (size & 1));
            position += size + (size & 1);
        }
        throw new InvalidDataException(haveFormat ? "no data chunk" : "no format chunk");
    }

    /// <summary>
    /// Running past the end raises no error here; Read's next chunk header comes up short and ends
    /// its loop.
    /// </summary>
    static void Skip(Stream stream, long bytes)
    {
        if (bytes <= 0) return;
        if (stream.CanSeek) { stream.Seek(bytes, SeekOrigin.Current); return; }
        Span<byte> sink = stackalloc byte[512];
        while (bytes > 0)
        {
            int n = stream.Read(sink[..(int)Math.Min(sink.Length, bytes)]);
            if (n == 0) return;
            bytes -= n;
        }
    }
}
