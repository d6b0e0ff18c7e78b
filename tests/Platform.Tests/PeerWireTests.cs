/*
 * Checks that frames survive encoding and decoding, that malformed bytes are refused with an exact
 * reason, and that the encoder rejects values the decoder would not take. Frames supplies good
 * samples both for the round trip and for the random damage test. Refused holds raw bytes for the
 * decoder, and Unwritable holds frames for the encoder.
 */
using Xunit;

namespace Xenoduel.Platform.Tests;

public sealed class PeerWireTests
{
    /// <summary>
    /// The samples include edge values: the largest id, a name outside the Latin alphabet, an empty
    /// argument, and a frame without data.
    /// </summary>
    public static TheoryData<PeerFrame> Frames => new()
    {
        new PeerBeacon(false, 1, true, "Living room"),
        new PeerBeacon(true, ulong.MaxValue, false, "Ноутбук 東京"),
        new PeerJoin(42, "Desk"),
        new PeerHello(3, 0xDEADBEEF_CAFEF00D, 1_700_000_000_123, 7, "Desk"),
        new PeerStep("BattleController", "OnEnemyBlock"),
        new PeerStep("CharacterSelectController", "OnEnemySelect", "3,120,10.5,8,6.25,4"),
        new PeerStep("Game", "OnPeerConnected", ""),
        new PeerRefusal(),
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void EveryFrameReadsBackAsItWasWritten(PeerFrame frame)
    {
        // The decoder's problem text is passed as the assertion message, so a failing round trip
        // says why the frame was refused.
        Assert.True(PeerWire.TryDecode(PeerWire.Encode(frame), out var decoded, out string problem), problem);
        Assert.Equal(frame, decoded);
    }

    [Fact]
    public void AnEmptyArgumentIsNotTheSameAsNone()
    {
        // A missing argument is written as a single 0, an empty one as 1 followed by length 0, so
        // a handler can tell them apart.
        Assert.NotEqual(PeerWire.Encode(new PeerStep("Game", "OnScan")), PeerWire.Encode(new PeerStep("Game", "OnScan", "")));
    }

    /// <summary>
    /// In the flag row the eight bytes 1, 0, 0, 0, 0, 0, 0, 0 are the id and the 2 behind them is
    /// the bad flag. The last row is all zeros and lacks the "XD" mark, yet the size is what gets
    /// reported, so the length is checked before the content.
    /// </summary>
    public static TheoryData<byte[], string> Refused => new()
    {
        { [], "not a frame of this game" },
        { "XY\u0001\u0005"u8.ToArray(), "not a frame of this game" },
        { [.. "XD"u8, 0, 5], "protocol version 0 is not supported" },
        { [.. "XD"u8, PeerWire.Version, 0], "unknown frame kind 0" },
        { [.. "XD"u8, PeerWire.Version, 1, 1, 2, 3], "frame is cut short" },
        { [.. "XD"u8, PeerWire.Version, 1, 1, 0, 0, 0, 0, 0, 0, 0, 2, 1, (byte)'A'], "flag is neither 0 nor 1" },
        { [.. "XD"u8, PeerWire.Version, 3, 1, 0, 0, 0, 0, 0, 0, 0, 0], "malformed device name" },
        { [.. "XD"u8, PeerWire.Version, 3, 1, 0, 0, 0, 0, 0, 0, 0, 2, (byte)'A', 10], "malformed device name" },
        { [.. "XD"u8, PeerWire.Version, 5, 1, (byte)'9', 1, (byte)'A', 0], "malformed entry point name" },
        { [.. "XD"u8, PeerWire.Version, 5, 1, (byte)'A', 1, (byte)'B', 1, 2, 0xFF, 0xFE], "text is not valid UTF-8" },
        { [.. PeerWire.Encode(new PeerJoin(1, "A")), 0], "trailing bytes after the frame" },
        { new byte[PeerWire.MaxFrameBytes + 1], "frame of 513 bytes is over the limit" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void MalformedFramesAreRefusedWithTheReason(byte[] data, string reason)
    {
        Assert.False(PeerWire.TryDecode(data, out var frame, out string problem));
        Assert.Null(frame);
        Assert.Equal(reason, problem);
    }

    [Fact]
    public void RandomAndDamagedFramesNeverThrowAndWhatPassesIsCanonical()
    {
        var random = new Random(4711);
        var samples = ((IEnumerable<object[]>)Frames).Select(row => PeerWire.Encode((PeerFrame)row[0])).ToArray();
        for (int i = 0; i < 10_000; i++)
        {
            byte[] data;
            // Even rounds use 0 to 79 random bytes. Odd rounds overwrite one to three bytes of a
            // good frame, which gets much deeper into the decoder.
            if (i % 2 == 0) { data = new byte[random.Next(80)]; random.NextBytes(data); }
            else
            {
                // Works on a clone, so that damage does not pile up in the shared samples.
                data = (byte[])samples[random.Next(samples.Length)].Clone();
                for (int flips = random.Next(1, 4); flips > 0; flips--) data[random.Next(data.Length)] = (byte)random.Next(256);
            }
            // Whatever decodes must encode to the very same bytes, so one frame cannot have two
            // spellings on the wire. An exception from TryDecode would fail the test by itself.
            if (PeerWire.TryDecode(data, out var frame, out _))
                Assert.Equal(data, PeerWire.Encode(frame!));
        }
    }

    /// <summary>
    /// Covers a space in a component name, an empty method, an argument and a device name one over
    /// their limits, an empty device name, and a tab inside one.
    /// </summary>
    public static TheoryData<PeerFrame> Unwritable => new()
    {
        new PeerStep("Battle UI", "OnEnemyBlock"),
        new PeerStep("BattleController", ""),
        new PeerStep("Item", "RemoteUse", new string('9', PeerWire.MaxArgumentBytes + 1)),
        new PeerJoin(1, ""),
        new PeerJoin(1, new string('n', PeerWire.MaxDeviceNameLength + 1)),
        new PeerBeacon(false, 1, true, "tab\tname"),
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void TheWriterRefusesWhatTheReaderWouldRefuse(PeerFrame frame)
    {
        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentOutOfRangeException would fail here.
        Assert.Throws<ArgumentException>(() => PeerWire.Encode(frame));
    }
}
