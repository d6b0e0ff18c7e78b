/*
 * Turns peer frames into byte arrays and received bytes back into frames. Encode picks a case by
 * the frame's type and fills a fresh Writer, throwing ArgumentException on a value that has no
 * valid wire form. TryDecode hands the bytes to Decode, which checks the header, walks the rest
 * with a Reader and reports bad input as a short text. The two switches mirror each other, so a
 * field added, removed or moved in one must change the same way in the other. No mutable state
 * outlives a call.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.RegularExpressions;

namespace Xenoduel.Platform;

/// <summary>
/// The link's datagram format. Every frame starts with "XD", the protocol version and a kind byte; integers are
/// little-endian; a text is one length byte followed by that many bytes of UTF-8. Decoding is strict: unknown versions
/// and kinds, short or over-long frames, trailing bytes, invalid UTF-8 and malformed names are refused, never thrown.
/// The first three bytes stay as they are in every version, so that two copies of different versions can still tell
/// each other which one they speak (<see cref="VersionOf"/>).
/// Whether a step may be delivered is checked apart, by <see cref="PeerEntryPoints.Check"/>.
/// </summary>
public static partial class PeerWire
{
    /// <summary>Raised whenever what the two copies say to each other changes: frames, entry points or their arguments.</summary>
    public const byte Version = 2;
    /// <summary>
    /// Leaves room above the largest frame Encode builds, a step: 4 header bytes, two names of 1 +
    /// 48, a flag byte and an argument of 1 + 255, 359 in all.
    /// </summary>
    public const int MaxFrameBytes = 512;
    /// <summary>
    /// The most that a text's single length byte can count.
    /// </summary>
    public const int MaxArgumentBytes = 255;
    public const int MaxDeviceNameLength = 32;
    public const int MaxNameBytes = 48;

    const byte MagicX = (byte)'X', MagicD = (byte)'D';
    const int HeaderBytes = 4;

    /// <summary>
    /// These numbers travel as the fourth byte of a frame, so renumbering one changes the protocol.
    /// Probe and Answer share one layout and differ only in this byte.
    /// </summary>
    enum Kind : byte { Probe = 1, Answer = 2, Join = 3, Hello = 4, Step = 5, Refusal = 6 }

    /// <summary>
    /// Throws on invalid input in both directions, where the default UTF-8 encoding would silently
    /// put replacement characters in its place.
    /// </summary>
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Encode(PeerFrame frame)
    {
        var w = new Writer();
        switch (frame)
        {
            case PeerBeacon b:
                w.Header(b.IsAnswer ? Kind.Answer : Kind.Probe);
                w.U64(b.Instance); w.Flag(b.Seeking); w.Text(RequireDeviceName(b.DeviceName), MaxDeviceNameLength * 4);
                break;
            case PeerJoin j:
                w.Header(Kind.Join);
                w.U64(j.Instance); w.Text(RequireDeviceName(j.DeviceName), MaxDeviceNameLength * 4);
                break;
            case PeerHello h:
                w.Header(Kind.Hello);
                // The signed start time is cast bit for bit to unsigned and cast back in Decode,
                // so a negative value survives the trip too.
                w.Byte(h.Round); w.U64(h.Nonce); w.U64((ulong)h.StartedAtMs); w.U64(h.Instance);
                w.Text(RequireDeviceName(h.DeviceName), MaxDeviceNameLength * 4);
                break;
            case PeerStep s:
                w.Header(Kind.Step);
                w.Text(RequireName(s.Component), MaxNameBytes); w.Text(RequireName(s.Method), MaxNameBytes);
                // The flag keeps a null argument apart from an empty one: null is written as 0
                // alone, an empty text as 1 followed by a length of 0.
                w.Flag(s.Argument is not null);
                if (s.Argument is not null) w.Text(s.Argument, MaxArgumentBytes);
                break;
            case PeerRefusal:
                w.Header(Kind.Refusal);
                break;
            default:
                throw new ArgumentException($"No wire form for {frame.GetType().Name}.", nameof(frame));
        }
        return w.ToArray();
    }

    /// <summary>Reads one frame; on failure <paramref name="problem"/> says why in a few words and nothing of the data.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out PeerFrame? frame, out string problem)
    {
        // Decode returns an empty text for success, so each of its failure texts must be
        // non-empty.
        frame = null;
        problem = Decode(data, ref frame);
        return problem.Length == 0;
    }

    static string Decode(ReadOnlySpan<byte> data, ref PeerFrame? frame)
    {
        if (data.Length > MaxFrameBytes) return $"frame of {data.Length} bytes is over the limit";
        // The length test comes first, so the header bytes, up to the kind at index 3, can be read
        // without a bounds error.
        if (data.Length < HeaderBytes || data[0] != MagicX || data[1] != MagicD) return "not a frame of this game";
        // Checked before the kind and the fields, because another version may give those a
        // different meaning.
        if (data[2] != Version) return $"protocol version {data[2]} is not supported";
        var r = new Reader(data[HeaderBytes..]);
        ulong instance, nonce, started;
        bool seeking, hasArgument;
        byte round;
        // The argument starts out empty because the compiler demands a value on the path where the
        // flag is 0 and no text is read.
        string name, other, argument = "";
        switch ((Kind)data[3])
        {
            case Kind.Probe or Kind.Answer:
                // The || chain stops at the first failing read, so Problem describes that one and
                // no later field is read from a wrong position.
                if (!r.U64(out instance) || !r.Flag(out seeking) || !r.Text(out name)) return r.Problem;
                if (!IsDeviceName(name)) return "malformed device name";
                frame = new PeerBeacon((Kind)data[3] == Kind.Answer, instance, seeking, name);
                break;
            case Kind.Join:
                if (!r.U64(out instance) || !r.Text(out name)) return r.Problem;
                if (!IsDeviceName(name)) return "malformed device name";
                frame = new PeerJoin(instance, name);
                break;
            case Kind.Hello:
                if (!r.Byte(out round) || !r.U64(out nonce) || !r.U64(out started) || !r.U64(out instance) || !r.Text(out name))
                    return r.Problem;
                if (!IsDeviceName(name)) return "malformed device name";
                frame = new PeerHello(round, nonce, (long)started, instance, name);
                break;
            case Kind.Step:
                if (!r.Text(out name) || !r.Text(out other) || !r.Flag(out hasArgument)) return r.Problem;
                if (hasArgument && !r.Text(out argument)) return r.Problem;
                if (!IsName(name) || !IsName(other)) return "malformed entry point name";
                frame = new PeerStep(name, other, hasArgument ? argument : null);
                break;
            case Kind.Refusal:
                frame = new PeerRefusal();
                break;
            default:
                return $"unknown frame kind {data[3]}";
        }
        // A frame has already been built here, so it is cleared again to keep a failed decode from
        // handing one out.
        if (!r.AtEnd) { frame = null; return "trailing bytes after the frame"; }
        return "";
    }

    /// <summary>The protocol version a frame of any version is written in, or null when it is no frame of this game.</summary>
    public static byte? VersionOf(ReadOnlySpan<byte> data) =>
        data.Length >= HeaderBytes && data[0] == MagicX && data[1] == MagicD ? data[2] : null;

    /// <summary>A device name as the link shows it: printable, 1 to 32 characters.</summary>
    public static bool IsDeviceName(string text) => PeerEntryPoints.IsPrintable(text, MaxDeviceNameLength, allowEmpty: false);

    /// <summary>
    /// The pattern admits only ASCII, one byte per character, so the character count is also the
    /// byte count.
    /// </summary>
    static bool IsName(string text) => text.Length <= MaxNameBytes && NameForm().IsMatch(text);

    static string RequireDeviceName(string text) =>
        IsDeviceName(text) ? text : throw new ArgumentException($"\"{text}\" is not a device name of 1 to {MaxDeviceNameLength} printable characters.");

    static string RequireName(string text) =>
        IsName(text) ? text : throw new ArgumentException($"\"{text}\" is not a component or method name.");

    /// <summary>
    /// The \z ends the match at the very end of the text; a $ would also accept a name followed by
    /// a newline.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z_][A-Za-z0-9_]*\z", RegexOptions.CultureInvariant)]
    private static partial Regex NameForm();

    sealed class Writer
    {
        readonly byte[] buffer = new byte[MaxFrameBytes];
        int length;

        public void Header(Kind kind) { Byte(MagicX); Byte(MagicD); Byte(Version); Byte((byte)kind); }
        public void Byte(byte value) { Room(1); buffer[length++] = value; }
        public void Flag(bool value) => Byte(value ? (byte)1 : (byte)0);
        public void U64(ulong value) { Room(8); BinaryPrimitives.WriteUInt64LittleEndian(buffer.AsSpan(length), value); length += 8; }

        public void Text(string text, int maxBytes)
        {
            int count = StrictUtf8.GetByteCount(text);
            // Must precede the cast to a byte below: a count of 256 would wrap to 0 and the reader
            // would take the text for an empty one.
            if (count > Math.Min(maxBytes, 255)) throw new ArgumentException($"A text of {count} bytes is longer than its field allows ({maxBytes}).");
            Byte((byte)count);
            Room(count);
            length += StrictUtf8.GetBytes(text, buffer.AsSpan(length));
        }

        void Room(int bytes)
        {
            // Runs before the bytes are written, so an oversized frame gives this message rather
            // than an index or span error.
            if (length + bytes > buffer.Length) throw new ArgumentException($"A frame may not exceed {MaxFrameBytes} bytes.");
        }

        public byte[] ToArray() => buffer.AsSpan(0, length).ToArray();
    }

    /// <summary>
    /// Reads forward over the caller's span without copying it. Each read returns false and sets
    /// Problem on failure.
    /// </summary>
    ref struct Reader(ReadOnlySpan<byte> data)
    {
        readonly ReadOnlySpan<byte> data = data;
        int position;

        public string Problem { get; private set; } = "";
        public readonly bool AtEnd => position == data.Length;

        public bool Byte(out byte value)
        {
            value = 0;
            if (position >= data.Length) return Fail("frame is cut short");
            value = data[position++];
            return true;
        }

        public bool Flag(out bool value)
        {
            value = false;
            if (!Byte(out byte b)) return false;
            // Refusing 2 to 255 leaves each flag value just one encoding.
            if (b > 1) return Fail("flag is neither 0 nor 1");
            value = b == 1;
            return true;
        }

        public bool U64(out ulong value)
        {
            value = 0;
            if (data.Length - position < 8) return Fail("frame is cut short");
            value = BinaryPrimitives.ReadUInt64LittleEndian(data[position..]);
            position += 8;
            return true;
        }

        public bool Text(out string text)
        {
            text = "";
            if (!Byte(out byte count)) return false;
            // The sender's length byte is tested against what is left before slicing: a length of
            // 3 with 2 bytes remaining fails here instead of throwing.
            if (data.Length - position < count) return Fail("frame is cut short");
            try { text = StrictUtf8.GetString(data.Slice(position, count)); }
            catch (DecoderFallbackException) { return Fail("text is not valid UTF-8"); }
            position += count;
            return true;
        }

        bool Fail(string problem) { Problem = problem; return false; }
    }
}
