/*
 * Saves and loads arrays, and small values such as vectors and flags, under text keys, with
 * SecurePrefs doing the actual storage. The numeric, vector and colour setters hand a small
 * per-element writer to SetValue, and their getters hand the matching reader to GetValue; bools
 * are packed as bits and strings use a text format of their own. Array saves end in Store, which
 * turns an exception into a logged false. Array loads check length and type before building a
 * result, and answer a missing or unreadable entry with an empty array. The class keeps no state
 * between calls, so only the stored block ties a setter to its getter, and both must change
 * together.
 */
using System.Buffers.Binary;
using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>
/// Arrays and single values kept as tamper-checked texts. Each array is packed into a block
/// whose first byte is its <see cref="ArrayType"/>, followed by its elements as 4-byte
/// little-endian components, and stored as Base64 through <see cref="SecurePrefs"/>, so an
/// edited array reads as corrupt.
/// </summary>
public static class ArrayPrefs
{
    const int ComponentSize = 4;
    /// <summary>
    /// One type byte plus the 4-byte element count. The count is needed because the bits are padded
    /// to whole bytes: 10 flags fill 2 bytes, which could as well hold 16.
    /// </summary>
    const int BoolHeaderSize = 5;
    /// <summary>
    /// Each entry's length is stored in a single byte, so 255 is the largest that fits.
    /// </summary>
    const int MaxStringLength = 255;
    /// <summary>
    /// This character is not in the Base64 alphabet, so the first one in the text ends the block
    /// even when the entries contain it too.
    /// </summary>
    const char StringBlockEnd = '|';

    /// <summary>
    /// Writer and reader see only their own element's bytes, so component offsets start at 0 for
    /// each element. A pair must use the same component order and the same count passed to SetValue
    /// and GetValue.
    /// </summary>
    delegate void ComponentWriter<T>(T element, Span<byte> components);
    delegate T ComponentReader<T>(ReadOnlySpan<byte> components);

    // Numeric and vector arrays.

    public static bool SetIntArray(string key, int[] array) =>
        SetValue(key, array, ArrayType.Int32, 1, static (v, b) => BinaryPrimitives.WriteInt32LittleEndian(b, v));

    public static bool SetFloatArray(string key, float[] array) =>
        SetValue(key, array, ArrayType.Float, 1, static (v, b) => BinaryPrimitives.WriteSingleLittleEndian(b, v));

    public static bool SetVector2Array(string key, Vector2[] array) =>
        SetValue(key, array, ArrayType.Vector2, 2, static (v, b) => WriteFloats(b, v.X, v.Y));

    public static bool SetVector3Array(string key, Vector3[] array) =>
        SetValue(key, array, ArrayType.Vector3, 3, static (v, b) => WriteFloats(b, v.X, v.Y, v.Z));

    public static bool SetQuaternionArray(string key, Quaternion[] array) =>
        SetValue(key, array, ArrayType.Quaternion, 4, static (v, b) => WriteFloats(b, v.X, v.Y, v.Z, v.W));

    public static bool SetColorArray(string key, Color[] array) =>
        SetValue(key, array, ArrayType.Color, 4, static (v, b) => WriteFloats(b, v.R, v.G, v.B, v.A));

    public static int[] GetIntArray(string key) =>
        GetValue(key, ArrayType.Int32, 1, static b => BinaryPrimitives.ReadInt32LittleEndian(b));

    public static float[] GetFloatArray(string key) =>
        GetValue(key, ArrayType.Float, 1, static b => ReadFloat(b, 0));

    public static Vector2[] GetVector2Array(string key) =>
        GetValue(key, ArrayType.Vector2, 2, static b => new Vector2(ReadFloat(b, 0), ReadFloat(b, 1)));

    public static Vector3[] GetVector3Array(string key) =>
        GetValue(key, ArrayType.Vector3, 3, static b => new Vector3(ReadFloat(b, 0), ReadFloat(b, 1), ReadFloat(b, 2)));

    public static Quaternion[] GetQuaternionArray(string key) =>
        GetValue(key, ArrayType.Quaternion, 4, static b => new Quaternion(ReadFloat(b, 0), ReadFloat(b, 1), ReadFloat(b, 2), ReadFloat(b, 3)));

    public static Color[] GetColorArray(string key) =>
        GetValue(key, ArrayType.Color, 4, static b => new Color(ReadFloat(b, 0), ReadFloat(b, 1), ReadFloat(b, 2), ReadFloat(b, 3)));

    /// <summary>
    /// The default overloads cover a missing key only; see GetOrDefault for what a present but
    /// unreadable entry gives.
    /// </summary>
    public static int[] GetIntArray(string key, int defaultValue, int defaultSize) =>
        GetOrDefault(key, defaultValue, defaultSize, GetIntArray);

    public static float[] GetFloatArray(string key, float defaultValue, int defaultSize) =>
        GetOrDefault(key, defaultValue, defaultSize, GetFloatArray);

    public static Vector2[] GetVector2Array(string key, Vector2 defaultValue, int defaultSize) =>
        GetOrDefault(key, defaultValue, defaultSize, GetVector2Array);

    public static Vector3[] GetVector3Array(string key, Vector3 defaultValue, int defaultSize) =>
        GetOrDefault(key, defaultValue, defaultSize, GetVector3Array);

    public static Quaternion[] GetQuaternionArray(string key, Quaternion defaultValue, int defaultSize) =>
        GetOrDefault(key, defaultValue, defaultSize, GetQuaternionArray);

    public static Color[] GetColorArray(string key, Color defaultValue, int defaultSize) =>
        GetOrDefault(key, defaultValue, defaultSize, GetColorArray);

    // Bool arrays.

    public static bool SetBoolArray(string key, bool[] array)
    {
        // A refused array returns before anything is stored, so an earlier value under the key
        // stays. Saving an empty array therefore does not clear the entry.
        if (array is null || array.Length == 0)
        {
            Log.Error("The bool array cannot have 0 entries when setting " + key);
            return false;
        }
        // The bit count is rounded up to whole bytes: 10 flags give (10 + 7) / 8 = 2, plus the
        // header makes 7 bytes.
        var block = new byte[(array.Length + 7) / 8 + BoolHeaderSize];
        block[0] = (byte)ArrayType.Bool;
        BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(1), array.Length);
        // Flag i goes to bit i % 8 of data byte i / 8, lowest bit first. Flag 9 lands in block[6]
        // as bit 1, value 2. False flags need no write because a new array starts zeroed.
        for (int i = 0; i < array.Length; i++)
            if (array[i]) block[BoolHeaderSize + i / 8] |= (byte)(1 << (i % 8));
        return SaveBytes(key, block);
    }

    public static bool[] GetBoolArray(string key)
    {
        if (!SecurePrefs.HasKey(key)) return [];
        byte[] block = LoadBytes(key);
        // The setter refuses empty arrays, so a valid block has at least one data byte after the
        // header. This check also covers the 4-byte count read below, which would throw on a
        // shorter block.
        if (block.Length < BoolHeaderSize + 1)
            return Corrupt<bool>(key);
        if (block[0] != (byte)ArrayType.Bool)
        {
            Log.Error(key + " is not a boolean array");
            return [];
        }
        int count = BinaryPrimitives.ReadInt32LittleEndian(block.AsSpan(1));
        // a count beyond the bits the block holds is a wrong length, never an array to allocate
        if (count < 0 || count > (block.Length - BoolHeaderSize) * 8L) return Corrupt<bool>(key);
        var result = new bool[count];
        for (int i = 0; i < count; i++)
            result[i] = (block[BoolHeaderSize + i / 8] & (1 << (i % 8))) != 0;
        return result;
    }

    public static bool[] GetBoolArray(string key, bool defaultValue, int defaultSize) =>
        GetOrDefault(key, defaultValue, defaultSize, GetBoolArray);

    // Text arrays: Base64 of [3, length of each entry...], then "|", then the entries joined.

    public static bool SetStringArray(string key, string?[] array)
    {
        if (array is null || array.Length == 0)
        {
            Log.Error("The string array cannot have 0 entries when setting " + key);
            return false;
        }
        // One type byte and one length byte per entry. The entries ["ab", "c|d"] give the bytes 3,
        // 2, 3 and the stored text "AwID|abc|d".
        var block = new byte[array.Length + 1];
        block[0] = (byte)ArrayType.String;
        // Each entry is checked before the single Store call at the end, so one bad entry means
        // nothing is written, not a partial array.
        for (int i = 0; i < array.Length; i++)
        {
            string? entry = array[i];
            if (entry is null)
            {
                Log.Error("Can't save null entries in the string array when setting " + key);
                return false;
            }
            if (entry.Length > MaxStringLength)
            {
                Log.Error("Strings cannot be longer than " + MaxStringLength + " characters when setting " + key);
                return false;
            }
            // The length counts UTF-16 chars, not encoded bytes, which is the unit Substring uses
            // when reading back. The check above keeps the cast from wrapping.
            block[i + 1] = (byte)entry.Length;
        }
        return Store(key, Convert.ToBase64String(block) + StringBlockEnd + string.Concat(array));
    }

    public static string[] GetStringArray(string key)
    {
        if (!SecurePrefs.HasKey(key)) return [];
        string text = SecurePrefs.GetString(key);
        int end = text.IndexOf(StringBlockEnd, StringComparison.Ordinal);
        // One byte already takes 4 Base64 characters, so an earlier separator can't follow a valid
        // block. The same test catches the -1 of a missing separator and must come first, since
        // slicing with a negative length throws.
        if (end < 4 || !TryDecode(text.AsSpan(0, end), out byte[] block) || block.Length == 0)
            return Corrupt<string>(key);
        if (block[0] != (byte)ArrayType.String)
        {
            Log.Error(key + " is not a string array");
            return [];
        }
        // The number of entries is not stored; it follows from the block, which has one length
        // byte per entry after the type.
        var result = new string[block.Length - 1];
        int at = end + 1;
        for (int i = 0; i < result.Length; i++)
        {
            int length = block[i + 1];
            // Entries are cut out one after another by length alone. If the text ends too early
            // the whole array is given up, since Substring would throw past the end.
            if (at + length > text.Length) return Corrupt<string>(key);
            result[i] = text.Substring(at, length);
            at += length;
        }
        return result;
    }

    public static string[] GetStringArray(string key, string defaultValue, int defaultSize) =>
        GetOrDefault(key, defaultValue, defaultSize, GetStringArray);

    // Single values.

    public static bool SetBool(string key, bool value)
    {
        try
        {
            SecurePrefs.SetInt(key, value ? 1 : 0);
            return true;
        }
        catch (Exception e)
        {
            return StoreFailed(key, e);
        }
    }

    /// <summary>True exactly when the checked int reads 1, so a missing or altered value reads false.</summary>
    public static bool GetBool(string key) => SecurePrefs.GetInt(key) == 1;

    /// <summary>
    /// The default stands in for a missing key only; a present value that doesn't read 1 gives
    /// false, even when the default is true.
    /// </summary>
    public static bool GetBool(string key, bool defaultValue) => SecurePrefs.HasKey(key) ? GetBool(key) : defaultValue;

    /// <summary>The stored flag under <paramref name="key"/>; when there is none, <paramref name="seed"/> is stored and returned.</summary>
    public static bool GetOrSeedBool(string key, bool seed)
    {
        if (SecurePrefs.HasKey(key)) return GetBool(key);
        // The result of storing is ignored, so the caller gets the seed even when the save failed;
        // the next call then finds no key and tries again.
        SetBool(key, seed);
        return seed;
    }

    /// <summary>
    /// Single vectors, quaternions and colours are saved as float arrays, so their type byte is
    /// Float. Read them with the single getters or GetFloatArray; GetVector2Array would reject this
    /// entry as the wrong type.
    /// </summary>
    public static bool SetVector2(string key, Vector2 value) => SetFloatArray(key, [value.X, value.Y]);

    public static bool SetVector3(string key, Vector3 value) => SetFloatArray(key, [value.X, value.Y, value.Z]);

    public static bool SetQuaternion(string key, Quaternion value) => SetFloatArray(key, [value.X, value.Y, value.Z, value.W]);

    public static bool SetColor(string key, Color value) => SetFloatArray(key, [value.R, value.G, value.B, value.A]);

    public static Vector2 GetVector2(string key)
    {
        float[] f = GetFloatArray(key);
        // A missing or corrupt entry arrives as an empty array and becomes the zero vector; floats
        // beyond the needed ones are ignored.
        return f.Length < 2 ? Vector2.Zero : new Vector2(f[0], f[1]);
    }

    public static Vector3 GetVector3(string key)
    {
        float[] f = GetFloatArray(key);
        return f.Length < 3 ? Vector3.Zero : new Vector3(f[0], f[1], f[2]);
    }

    public static Quaternion GetQuaternion(string key)
    {
        float[] f = GetFloatArray(key);
        // Falls back to the identity, because an all-zero quaternion is not a rotation.
        return f.Length < 4 ? Quaternion.Identity : new Quaternion(f[0], f[1], f[2], f[3]);
    }

    public static Color GetColor(string key)
    {
        float[] f = GetFloatArray(key);
        return f.Length < 4 ? Color.Clear : new Color(f[0], f[1], f[2], f[3]);
    }

    /// <summary>
    /// Only an absent key gives the default. An entry that exists but can't be read gives the
    /// fallback of the plain getter, here the zero vector.
    /// </summary>
    public static Vector2 GetVector2(string key, Vector2 defaultValue) => SecurePrefs.HasKey(key) ? GetVector2(key) : defaultValue;

    public static Vector3 GetVector3(string key, Vector3 defaultValue) => SecurePrefs.HasKey(key) ? GetVector3(key) : defaultValue;

    public static Quaternion GetQuaternion(string key, Quaternion defaultValue) => SecurePrefs.HasKey(key) ? GetQuaternion(key) : defaultValue;

    public static Color GetColor(string key, Color defaultValue) => SecurePrefs.HasKey(key) ? GetColor(key) : defaultValue;

    /// <summary>Logs which kind of array is stored under the key, when a block is stored there.</summary>
    public static void ShowArrayType(string key)
    {
        string text = SecurePrefs.GetString(key);
        // String arrays carry their type in the part before the separator, while the other kinds
        // are Base64 throughout, so both forms decode here. Text that doesn't decode logs nothing.
        int end = text.IndexOf(StringBlockEnd, StringComparison.Ordinal);
        if (TryDecode(end < 0 ? text : text.AsSpan(0, end), out byte[] block) && block.Length > 0)
            Log.Info(key + " is a " + (ArrayType)block[0] + " array");
    }

    // The shared block writer and reader.

    static bool SetValue<T>(string key, T[] array, ArrayType type, int components, ComponentWriter<T> write)
    {
        if (array is null || array.Length == 0)
        {
            Log.Error("The " + type + " array cannot have 0 entries when setting " + key);
            return false;
        }
        int elementSize = ComponentSize * components;
        // Three Vector2 values take 1 + 8 * 3 = 25 bytes, with element 1 starting at byte 9.
        var block = new byte[1 + elementSize * array.Length];
        block[0] = (byte)type;
        for (int i = 0; i < array.Length; i++)
            write(array[i], block.AsSpan(1 + i * elementSize, elementSize));
        return SaveBytes(key, block);
    }

    static T[] GetValue<T>(string key, ArrayType type, int components, ComponentReader<T> read)
    {
        // A missing key is an ordinary case and returns without a log entry, unlike the failures
        // below.
        if (!SecurePrefs.HasKey(key)) return [];
        byte[] block = LoadBytes(key);
        int elementSize = ComponentSize * components;
        // Length is tested before type, so a wrong kind of array may be reported as corrupt. One
        // stored int makes 5 bytes: read as Vector3, 4 % 12 is not 0 and it counts as corrupt;
        // read as float, the length fits and the type message appears.
        if (block.Length == 0 || (block.Length - 1) % elementSize != 0)
            return Corrupt<T>(key);
        if (block[0] != (byte)type)
        {
            Log.Error(key + " is not a " + type + " array");
            return [];
        }
        var result = new T[(block.Length - 1) / elementSize];
        for (int i = 0; i < result.Length; i++)
            result[i] = read(block.AsSpan(1 + i * elementSize, elementSize));
        return result;
    }

    /// <summary>
    /// Fills an array of defaultSize only when the key is absent. An entry that fails its checks
    /// still returns the getter's empty array, so callers can't rely on getting defaultSize
    /// elements.
    /// </summary>
    static T[] GetOrDefault<T>(string key, T defaultValue, int defaultSize, Func<string, T[]> get)
    {
        if (SecurePrefs.HasKey(key)) return get(key);
        var result = new T[defaultSize];
        Array.Fill(result, defaultValue);
        return result;
    }

    static bool SaveBytes(string key, byte[] block) => Store(key, Convert.ToBase64String(block));

    static bool Store(string key, string text)
    {
        try
        {
            SecurePrefs.SetString(key, text);
            return true;
        }
        catch (Exception e)
        {
            return StoreFailed(key, e);
        }
    }

    /// <summary>
    /// Returns false each time, so a catch block can log and return in one statement.
    /// </summary>
    static bool StoreFailed(string key, Exception e)
    {
        Log.Error("Could not store " + key + ": " + e.Message);
        return false;
    }

    /// <summary>The checked block; a failed check or text that is not Base64 gives no bytes.</summary>
    static byte[] LoadBytes(string key) => TryDecode(SecurePrefs.GetString(key), out byte[] block) ? block : [];

    static bool TryDecode(ReadOnlySpan<char> base64, out byte[] block)
    {
        // Four Base64 characters give at most 3 bytes, and the extra 3 are slack. The size matters
        // because TryFromBase64Chars also returns false when the buffer is too small, which would
        // look like bad text.
        var buffer = new byte[base64.Length * 3 / 4 + 3];
        if (Convert.TryFromBase64Chars(base64, buffer, out int written))
        {
            // Copies out just the bytes written, since the callers judge a block by its exact
            // length. Empty text decodes successfully to an empty block, so they must test for
            // that as well.
            block = buffer[..written];
            return true;
        }
        block = [];
        return false;
    }

    /// <summary>
    /// Logs and hands back an empty array without touching the stored entry, so the same error
    /// returns on each read until the key is saved again.
    /// </summary>
    static T[] Corrupt<T>(string key)
    {
        Log.Error("Corrupt preference file for " + key);
        return [];
    }

    /// <summary>
    /// The caller's slice must hold 4 bytes per value; a shorter one makes the write throw. The
    /// byte order is fixed, so the block doesn't depend on the machine.
    /// </summary>
    static void WriteFloats(Span<byte> components, params ReadOnlySpan<float> values)
    {
        for (int i = 0; i < values.Length; i++)
            BinaryPrimitives.WriteSingleLittleEndian(components[(i * ComponentSize)..], values[i]);
    }

    static float ReadFloat(ReadOnlySpan<byte> components, int index) =>
        BinaryPrimitives.ReadSingleLittleEndian(components[(index * ComponentSize)..]);
}
