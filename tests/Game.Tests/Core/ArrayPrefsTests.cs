/*
 * Pins down the texts and numbers ArrayPrefs stores, what it reads back, and how it answers
 * refused, missing, mistyped and altered values. Three levels are used: ArrayPrefs converts
 * values, SecurePrefs reads and writes them with a check, and StoredSettings reaches the stored
 * value directly, which lets a test look at it or alter it behind the check. The tables hold
 * delegates that the theories run inside the test, mostly on the shared key "K". Assertions on the
 * whole log and on the store's snapshot rely on each test starting with both empty.
 */
using System.Numerics;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Game.Tests.Core;

[Collection(StoredValuesCollection.Name)]
public sealed class ArrayPrefsTests : StoredValuesTest
{
    /// <summary>
    /// Reads past the check, so a test sees the text as it lies in the store.
    /// </summary>
    static string PlainText(string key) => StoredSettings.GetString(key);

    /// <summary>
    /// Changing an expected text here means that values already stored under the old layout no
    /// longer read back. The nine-flag row shows the bool layout: type byte 2, the count 9 in four
    /// little-endian bytes, then the flags packed from the lowest bit up. Eight false flags fill
    /// one byte with 0 and the ninth, true, makes the next byte 1.
    /// </summary>
    public static TheoryData<Func<bool>, string> ExactTexts => new()
    {
        { () => ArrayPrefs.SetFloatArray("K", [1f]), "AAAAgD8=" },
        { () => ArrayPrefs.SetIntArray("K", [1, 2]), "AQEAAAACAAAA" },
        { () => ArrayPrefs.SetBoolArray("K", [true, false, true]), "AgMAAAAF" },
        { () => ArrayPrefs.SetStringArray("K", ["ab", "c"]), "AwIB|abc" },
        { () => ArrayPrefs.SetStringArray("K", ["x"]), "AwE=|x" },
        // 0x00 type, then 1.5f and -2f little-endian.
        { () => ArrayPrefs.SetVector2Array("K", [new Vector2(1.5f, -2f)]), Convert.ToBase64String([4, 0, 0, 0xC0, 0x3F, 0, 0, 0, 0xC0]) },
        { () => ArrayPrefs.SetIntArray("K", [-1]), Convert.ToBase64String([1, 0xFF, 0xFF, 0xFF, 0xFF]) },
        { () => ArrayPrefs.SetBoolArray("K", [false, false, false, false, false, false, false, false, true]), Convert.ToBase64String([2, 9, 0, 0, 0, 0, 1]) },
    };

    [Theory]
    [MemberData(nameof(ExactTexts))]
    public void Arrays_are_stored_as_their_exact_checked_texts(Func<bool> store, string expected)
    {
        Assert.True(store());
        Assert.Equal(expected, PlainText("K"));
        // The checked read must give the same text, which shows that the check is kept apart from
        // the text and not mixed into it.
        Assert.Equal(expected, SecurePrefs.GetString("K"));
    }

    [Fact]
    public void Every_array_kind_reads_back_what_was_stored()
    {
        // The extremes and the negative number would expose a lost sign or a dropped byte.
        int[] ints = [0, -7, int.MaxValue, int.MinValue];
        float[] floats = [0.1f, -3.5f, float.MaxValue];
        // Nine flags need a second byte, so this also covers the step across a byte boundary.
        bool[] bools = [true, false, true, true, false, false, false, true, true];
        // The bar also separates the lengths from the characters in the stored text, so entries
        // containing it prove that reading goes by length and does not split on bars. The last
        // entry has the greatest length allowed, 255.
        string[] texts = ["a|b", "", "|", "Größe ✓", new string('z', 255)];
        Vector2[] vector2s = [new(1, 2), new(-3, 4.5f)];
        Vector3[] vector3s = [new(1, 2, 3)];
        Quaternion[] rotations = [new(0.1f, 0.2f, 0.3f, 0.9f), Quaternion.Identity];
        Color[] colours = [new(1, 0.5f, 0.25f, 0)];

        Assert.True(ArrayPrefs.SetIntArray("ints", ints));
        Assert.True(ArrayPrefs.SetFloatArray("floats", floats));
        Assert.True(ArrayPrefs.SetBoolArray("bools", bools));
        Assert.True(ArrayPrefs.SetStringArray("texts", texts));
        Assert.True(ArrayPrefs.SetVector2Array("vector2s", vector2s));
        Assert.True(ArrayPrefs.SetVector3Array("vector3s", vector3s));
        Assert.True(ArrayPrefs.SetQuaternionArray("rotations", rotations));
        Assert.True(ArrayPrefs.SetColorArray("colours", colours));

        Assert.Equal(ints, ArrayPrefs.GetIntArray("ints"));
        Assert.Equal(floats, ArrayPrefs.GetFloatArray("floats"));
        Assert.Equal(bools, ArrayPrefs.GetBoolArray("bools"));
        Assert.Equal(texts, ArrayPrefs.GetStringArray("texts"));
        Assert.Equal(vector2s, ArrayPrefs.GetVector2Array("vector2s"));
        Assert.Equal(vector3s, ArrayPrefs.GetVector3Array("vector3s"));
        Assert.Equal(rotations, ArrayPrefs.GetQuaternionArray("rotations"));
        Assert.Equal(colours, ArrayPrefs.GetColorArray("colours"));
        // Successful writes and reads must leave the log empty, with no warnings or notes.
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void A_bool_array_reads_exactly_its_own_length()
    {
        // Three flags occupy one byte, which has room for eight; the stored count is what keeps
        // the other five from coming back as extra entries.
        ArrayPrefs.SetBoolArray("flags", [true, false, true]);
        Assert.Equal([true, false, true], ArrayPrefs.GetBoolArray("flags"));
    }

    [Fact]
    public void Single_values_are_stored_as_float_arrays_and_read_back()
    {
        Assert.True(ArrayPrefs.SetVector2("v2", new Vector2(1, 2)));
        Assert.True(ArrayPrefs.SetVector3("v3", new Vector3(1, 2, 3)));
        Assert.True(ArrayPrefs.SetQuaternion("q", new Quaternion(0, 0.6f, 0, 0.8f)));
        Assert.True(ArrayPrefs.SetColor("c", new Color(0.2f, 0.4f, 0.6f, 1)));

        // A single vector is an ordinary float array in the store, so the array reader can open it
        // too.
        Assert.Equal([1f, 2f, 3f], ArrayPrefs.GetFloatArray("v3"));
        Assert.Equal(new Vector2(1, 2), ArrayPrefs.GetVector2("v2"));
        Assert.Equal(new Vector3(1, 2, 3), ArrayPrefs.GetVector3("v3"));
        Assert.Equal(new Quaternion(0, 0.6f, 0, 0.8f), ArrayPrefs.GetQuaternion("q"));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1), ArrayPrefs.GetColor("c"));
        // Further values are ignored.
        Assert.Equal(new Vector2(1, 2), ArrayPrefs.GetVector2("v3"));
    }

    [Fact]
    public void Single_values_from_too_short_arrays_fall_back()
    {
        // Two floats are too few for a Vector3, which needs three, and for a Quaternion or Color,
        // which need four. The fallbacks differ by type: zero, the identity rotation and a colour
        // with all four parts 0.
        ArrayPrefs.SetFloatArray("two", [5f, 6f]);
        Assert.Equal(Vector3.Zero, ArrayPrefs.GetVector3("two"));
        Assert.Equal(Quaternion.Identity, ArrayPrefs.GetQuaternion("two"));
        Assert.Equal(new Color(0, 0, 0, 0), ArrayPrefs.GetColor("two"));
        Assert.Equal(Vector2.Zero, ArrayPrefs.GetVector2("missing"));
        // The key exists, so the caller's default is passed over and a too short array still gives
        // zero. The next line shows the default in use once the key is missing.
        Assert.Equal(Vector3.Zero, ArrayPrefs.GetVector3("two", Vector3.One));
        Assert.Equal(Vector3.One, ArrayPrefs.GetVector3("missing", Vector3.One));
        Assert.Equal(Color.White, ArrayPrefs.GetColor("missing", Color.White));
    }

    [Fact]
    public void Single_bools_are_checked_ints()
    {
        Assert.True(ArrayPrefs.SetBool("MusicEnabled", true));
        Assert.True(ArrayPrefs.SetBool("SoundEnabled", false));
        // Read directly from the store: true is kept as 1 and false as 0.
        Assert.Equal(1, StoredSettings.GetInt("MusicEnabled"));
        Assert.Equal(0, StoredSettings.GetInt("SoundEnabled"));
        Assert.True(ArrayPrefs.GetBool("MusicEnabled"));
        // The default is the opposite of the stored value, so a reader that wrongly fell back to
        // it would be noticed.
        Assert.False(ArrayPrefs.GetBool("SoundEnabled", true));

        Assert.False(ArrayPrefs.GetBool("Missing"));
        Assert.True(ArrayPrefs.GetBool("Missing", true));

        // An altered value exists, so the default is not used: it reads false.
        StoredSettings.SetInt("SoundEnabled", 1);
        Assert.False(ArrayPrefs.GetBool("SoundEnabled", true));
        // 2 is neither of the two numbers SetBool writes, and it was put in without updating the
        // check; it too reads false despite the default of true.
        StoredSettings.SetInt("MusicEnabled", 2);
        Assert.False(ArrayPrefs.GetBool("MusicEnabled", true));
    }

    /// <summary>
    /// Rows for writes that must be refused, not just empty arrays. The last two show that the
    /// first bad entry in order decides the message: a null ahead of a 300-character text reports
    /// the null, while a 256-character text ahead of a null reports the length. The numeric kinds
    /// are named by their type, as in "Int32", but the bool and string messages use lower-case
    /// words.
    /// </summary>
    public static TheoryData<Func<bool>, string> EmptyArrays => new()
    {
        { () => ArrayPrefs.SetFloatArray("K", []), "The Float array cannot have 0 entries when setting K" },
        { () => ArrayPrefs.SetIntArray("K", []), "The Int32 array cannot have 0 entries when setting K" },
        { () => ArrayPrefs.SetVector2Array("K", []), "The Vector2 array cannot have 0 entries when setting K" },
        { () => ArrayPrefs.SetVector3Array("K", []), "The Vector3 array cannot have 0 entries when setting K" },
        { () => ArrayPrefs.SetQuaternionArray("K", []), "The Quaternion array cannot have 0 entries when setting K" },
        { () => ArrayPrefs.SetColorArray("K", []), "The Color array cannot have 0 entries when setting K" },
        { () => ArrayPrefs.SetBoolArray("K", []), "The bool array cannot have 0 entries when setting K" },
        { () => ArrayPrefs.SetStringArray("K", []), "The string array cannot have 0 entries when setting K" },
        { () => ArrayPrefs.SetStringArray("K", ["ok", null, new string('x', 300)]), "Can't save null entries in the string array when setting K" },
        { () => ArrayPrefs.SetStringArray("K", ["ok", new string('x', 256), null]), "Strings cannot be longer than 255 characters when setting K" },
    };

    [Theory]
    [MemberData(nameof(EmptyArrays))]
    public void A_refused_array_logs_its_error_returns_false_and_keeps_the_stored_value(Func<bool> store, string expectedError)
    {
        // Gives the key a good value first, so that a refusal which had already begun to write
        // would be caught.
        ArrayPrefs.SetIntArray("K", [42]);
        string before = PlainText("K");

        Assert.False(store());
        Assert.Equal([expectedError], Errors);
        Assert.Equal(before, PlainText("K"));
        // Reading through the check as well proves that the refused call left the check matching
        // the old text.
        Assert.Equal([42], ArrayPrefs.GetIntArray("K"));
    }

    [Fact]
    public void A_refused_text_array_on_a_new_key_stores_nothing()
    {
        // 256 characters is one more than allowed; the same call with 255 succeeds below.
        Assert.False(ArrayPrefs.SetStringArray("Names", [new string('x', 256)]));
        Assert.False(SecurePrefs.HasKey("Names"));
        // Looks at the whole store and not just at the key, so a check value written ahead of the
        // refusal would show up.
        Assert.Empty(Store.Snapshot);

        Assert.True(ArrayPrefs.SetStringArray("Names", [new string('x', 255)]));
        Assert.Equal(new string('x', 255), Assert.Single(ArrayPrefs.GetStringArray("Names")));
    }

    /// <summary>
    /// The message depends on which test fails first. Size comes before type: two ints are 8 bytes,
    /// which is no multiple of a Vector3's 12, so the block is corrupt, while four floats fill one
    /// Quaternion exactly and only the type is wrong. The same holds for bools: a single int makes
    /// 1 + 4 = 5 bytes and is corrupt, two floats make 9 and are named as the wrong type. For
    /// texts, a missing bar is corrupt before any type is looked at.
    /// </summary>
    public static TheoryData<string, Action, Func<Array>, string> UnreadableArrays => new()
    {
        { "int array read as floats", () => ArrayPrefs.SetIntArray("K", [1, 2]), () => ArrayPrefs.GetFloatArray("K"), "K is not a Float array" },
        { "float array read as rotations", () => ArrayPrefs.SetFloatArray("K", [1, 2, 3, 4]), () => ArrayPrefs.GetQuaternionArray("K"), "K is not a Quaternion array" },
        { "int array read as vectors", () => ArrayPrefs.SetIntArray("K", [1, 2]), () => ArrayPrefs.GetVector3Array("K"), "Corrupt preference file for K" },
        { "6-byte float block", () => SecurePrefs.SetString("K", Convert.ToBase64String(new byte[6])), () => ArrayPrefs.GetFloatArray("K"), "Corrupt preference file for K" },
        { "empty text", () => SecurePrefs.SetString("K", ""), () => ArrayPrefs.GetIntArray("K"), "Corrupt preference file for K" },
        { "text that is not Base64", () => SecurePrefs.SetString("K", "not base64 at all!"), () => ArrayPrefs.GetIntArray("K"), "Corrupt preference file for K" },
        { "float array read as bools", () => ArrayPrefs.SetFloatArray("K", [1, 2]), () => ArrayPrefs.GetBoolArray("K"), "K is not a boolean array" },
        { "5-byte block read as bools", () => ArrayPrefs.SetIntArray("K", [1]), () => ArrayPrefs.GetBoolArray("K"), "Corrupt preference file for K" },
        { "bool block claiming 2^31 - 1 values in one byte", () => SecurePrefs.SetString("K", Convert.ToBase64String([2, 0xFF, 0xFF, 0xFF, 0x7F, 1])), () => ArrayPrefs.GetBoolArray("K"), "Corrupt preference file for K" },
        { "bool block claiming nine values in one byte", () => SecurePrefs.SetString("K", Convert.ToBase64String([2, 9, 0, 0, 0, 1])), () => ArrayPrefs.GetBoolArray("K"), "Corrupt preference file for K" },
        { "float array read as texts", () => ArrayPrefs.SetFloatArray("K", [1]), () => ArrayPrefs.GetStringArray("K"), "Corrupt preference file for K" },
        { "float block before the bar", () => SecurePrefs.SetString("K", "AAAAgD8=|x"), () => ArrayPrefs.GetStringArray("K"), "K is not a string array" },
        { "3 characters before the bar", () => SecurePrefs.SetString("K", "AwE|x"), () => ArrayPrefs.GetStringArray("K"), "Corrupt preference file for K" },
        { "entries shorter than their lengths", () => SecurePrefs.SetString("K", "AwIB|ab"), () => ArrayPrefs.GetStringArray("K"), "Corrupt preference file for K" },
        { "no bar", () => SecurePrefs.SetString("K", "AwIB"), () => ArrayPrefs.GetStringArray("K"), "Corrupt preference file for K" },
    };

    [Theory]
    [MemberData(nameof(UnreadableArrays))]
    public void An_unreadable_array_logs_its_error_and_reads_empty(string unreadable, Action store, Func<Array> read, string expectedError)
    {
        store();
        // The row's label is the failure message, since the delegates themselves would not tell
        // which case broke.
        Assert.True(read().Length == 0, unreadable);
        // Comparing the full list also rejects a second error logged for the same read.
        Assert.Equal([expectedError], Errors);
    }

    /// <summary>
    /// These rows store valid arrays of different kinds; the damage is done in the test. A new row
    /// needs a stored text containing an 'A', or the replacement there would alter nothing.
    /// </summary>
    public static TheoryData<string, Action, Func<Array>> EditedArrays => new()
    {
        { "floats", () => ArrayPrefs.SetFloatArray("K", [1f]), () => ArrayPrefs.GetFloatArray("K") },
        { "ints", () => ArrayPrefs.SetIntArray("K", [1, 2]), () => ArrayPrefs.GetIntArray("K") },
        { "bools", () => ArrayPrefs.SetBoolArray("K", [true]), () => ArrayPrefs.GetBoolArray("K") },
        { "texts", () => ArrayPrefs.SetStringArray("K", ["ab", "c"]), () => ArrayPrefs.GetStringArray("K") },
        { "vectors", () => ArrayPrefs.SetVector3Array("K", [Vector3.One]), () => ArrayPrefs.GetVector3Array("K") },
    };

    [Theory]
    [MemberData(nameof(EditedArrays))]
    public void A_hand_edited_array_reads_as_corrupt_and_empty(string kind, Action store, Func<Array> read)
    {
        store();
        // Editing a valid Base64 block to another valid one: the check still catches it.
        string text = PlainText("K");
        // Writes straight to the store, which leaves the check belonging to the old text. The
        // length and the alphabet stay as they were, so the text still has the form of Base64.
        StoredSettings.SetString("K", text.Replace('A', 'B'));

        Assert.True(read().Length == 0, kind);
        Assert.Equal(["Corrupt preference file for K"], Errors);
    }

    [Fact]
    public void Defaults_are_used_only_when_the_key_is_missing()
    {
        // A missing key gives a new array of the requested length filled with the default, here
        // five zeros.
        Assert.Equal([0, 0, 0, 0, 0], ArrayPrefs.GetIntArray("Inventory", 0, 5));
        Assert.Equal([1f, 1f], ArrayPrefs.GetFloatArray("Nodes", 1f, 2));
        Assert.Equal([true, true, true], ArrayPrefs.GetBoolArray("Flags", true, 3));
        Assert.Equal(["-", "-"], ArrayPrefs.GetStringArray("Names", "-", 2));
        Assert.Equal([Vector2.One], ArrayPrefs.GetVector2Array("A", Vector2.One, 1));
        Assert.Equal([Vector3.UnitY, Vector3.UnitY], ArrayPrefs.GetVector3Array("B", Vector3.UnitY, 2));
        Assert.Equal([Quaternion.Identity], ArrayPrefs.GetQuaternionArray("C", Quaternion.Identity, 1));
        Assert.Equal([Color.White], ArrayPrefs.GetColorArray("D", Color.White, 1));
        // Without a default and a length, a missing key reads as an empty array, not null.
        Assert.Empty(ArrayPrefs.GetIntArray("Missing"));
        Assert.Empty(ArrayPrefs.GetStringArray("Missing"));
        Assert.Empty(ArrayPrefs.GetBoolArray("Missing"));
        // A missing key is no error, and handing out defaults must not store them either.
        Assert.Empty(Log.Lines);
        Assert.Empty(Store.Snapshot);

        ArrayPrefs.SetIntArray("Inventory", [3, 4]);
        // The stored array keeps its own length: two entries come back although five were asked
        // for, with no padding.
        Assert.Equal([3, 4], ArrayPrefs.GetIntArray("Inventory", 0, 5));
        StoredSettings.SetString("Inventory", "AQMAAAAFAAAA");
        // The altered text exists, so the five zeros are not handed out: the result is empty and
        // the error is logged. Callers that rely on a minimum length must allow for this.
        Assert.Empty(ArrayPrefs.GetIntArray("Inventory", 0, 5));
        Assert.Equal(["Corrupt preference file for Inventory"], Errors);
    }

    [Theory]
    [InlineData("ints", "ints is a Int32 array")]
    [InlineData("floats", "floats is a Float array")]
    [InlineData("texts", "texts is a String array")]
    [InlineData("bools", "bools is a Bool array")]
    public void Show_array_type_names_the_stored_kind(string key, string expectedLine)
    {
        // All four arrays are stored for each row, so the line has to come from the key asked
        // about and not from whatever was written last.
        ArrayPrefs.SetIntArray("ints", [1]);
        ArrayPrefs.SetFloatArray("floats", [1]);
        ArrayPrefs.SetStringArray("texts", ["a"]);
        ArrayPrefs.SetBoolArray("bools", [true]);

        ArrayPrefs.ShowArrayType(key);
        // A missing key writes no line, which is why the whole log is expected to hold just the
        // one from the call before.
        ArrayPrefs.ShowArrayType("missing");
        Assert.Equal([expectedLine], Log.Lines.Select(l => l.Text));
    }
}
