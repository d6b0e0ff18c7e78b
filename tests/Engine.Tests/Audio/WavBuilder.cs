/*
 * Builds a RIFF/WAVE file in memory, chunk by chunk, with optional extra chunks around the format
 * chunk to exercise a reader's skipping.
 */
using System.Text;

namespace Xenoduel.Engine.Tests.Audio;

/// <summary>Writes small RIFF/WAVE files for the loader tests.</summary>
internal static class WavBuilder
{
    /// <summary>
    /// Changing bits or format alters the header fields and declared sizes, but samples are still
    /// written as 16-bit values; the tests use such files only as ones to be refused.
    /// </summary>
    public static byte[] Pcm16(int channels, int sampleRate, int frames, bool extraChunks = false, int bits = 16, ushort format = 1)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        if (extraChunks)
        {
            w.Write("LIST"u8); w.Write(5); w.Write(Encoding.ASCII.GetBytes("INFOx")); w.Write((byte)0); // odd size, padded
        }
        w.Write("fmt "u8); w.Write(18);
        w.Write(format); w.Write((ushort)channels); w.Write(sampleRate);
        w.Write(sampleRate * channels * bits / 8); w.Write((ushort)(channels * bits / 8)); w.Write((ushort)bits);
        w.Write((ushort)0); // the extension size some writers add
        if (extraChunks) { w.Write("fact"u8); w.Write(4); w.Write(frames); }
        w.Write("data"u8); w.Write(frames * channels * bits / 8);
        for (int i = 0; i < frames * channels; i++) w.Write((short)(i % 100));
        w.Flush();
        var bytes = ms.ToArray();
        // The size field at offset 4 was written as 0 because the total was not yet known. It
        // counts everything after itself, hence the 8 bytes less: a 48-byte file stores 40.
        BitConverter.GetBytes(bytes.Length - 8).CopyTo(bytes, 4);
        return bytes;
    }
}
