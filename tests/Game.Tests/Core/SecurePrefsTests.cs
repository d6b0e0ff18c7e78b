/*
 * Tests SecurePrefs, which keeps two companion entries beside each stored value: a digest made
 * with a private key and a salt, and the index of that salt. A write draws the index from
 * GameRandom; a read works the digest out again and returns the caller's default when it does not
 * match. The tests script the random source to fix the index, look at or alter the raw entries
 * through Store and StoredSettings, and read back through SecurePrefs. Salts have to be configured
 * before a write, or it throws.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Game.Tests.Core;

[Collection(StoredValuesCollection.Name)]
public sealed class SecurePrefsTests : StoredValuesTest
{
    /// <summary>
    /// The key has 22 characters and each of the five salts has eight, the shape Configure accepts.
    /// The digests in CheckEntries hold only for these exact values.
    /// </summary>
    const string TestPrivateKey = "ABCDEFGHIJKLMNOPQRSTUV";
    static readonly string[] TestSalts = ["salt0000", "salt1111", "salt2222", "salt3333", "salt4444"];

    /// <summary>
    /// Fixing the random value fixes the salt a write picks, which makes its digest repeatable.
    /// </summary>
    void UseTestSalts(float randomValue)
    {
        SecurePrefs.Configure(TestPrivateKey, TestSalts);
        GameRandom.Source = new ScriptedRandom(randomValue);
    }

    /// <summary>
    /// Both helpers read the raw entry from the store, without the check that the SecurePrefs
    /// getters make.
    /// </summary>
    string CheckEntry(string key) => (string)Store.Snapshot[key + "_encryption_check"];
    int UsedKey(string key) => (int)Store.Snapshot[key + "_used_key"];

    // Digests of "type_privateKey_salt_valueText" computed independently of this code.
    public static TheoryData<Action, float, int, string> CheckEntries => new()
    {
        { () => SecurePrefs.SetInt("K", -42), 0.4f, 2, "55bca40ed78052c2dd6fa5f21bb73284" },
        { () => SecurePrefs.SetFloat("K", 0.5f), 0f, 0, "45b8d0042e8554a49a11e22e60c05702" },
        { () => SecurePrefs.SetFloat("K", 1f), 0.1f, 0, "a0f94843ce3a14b2fa56aac409a26ba3" },
        { () => SecurePrefs.SetFloat("K", -0.0004f), 1f, 4, "4c2148024fed6f6259f6e16ff71fe7b3" },
        { () => SecurePrefs.SetFloat("K", 9999.999f), 0.19f, 0, "a87832c11985eff25b3df4a894408453" },
        { () => SecurePrefs.SetFloat("K", 12345.678f), 0.2f, 1, "a25de7b16e12c7e0b4cfbc58c89e1279" },
        { () => SecurePrefs.SetString("K", "Größe ✓"), 0.7f, 3, "d4846d246012d6bb8387d8e1d0802600" },
    };

    [Theory]
    [MemberData(nameof(CheckEntries))]
    public void Stores_the_value_its_digest_and_the_salt_index_drawn(Action store, float randomValue, int expectedIndex, string expectedDigest)
    {
        // The index is the random value times the five salts, rounded down: 0.19 gives 0.95 and so
        // 0, 0.2 gives 1, and 0.7 gives 3.5 and so 3.
        UseTestSalts(randomValue);
        store();
        Assert.Equal(expectedIndex, UsedKey("K"));
        Assert.Equal(expectedDigest, CheckEntry("K"));
        // The three entries are the value, its digest and the salt index.
        Assert.Equal(3, Store.Snapshot.Count);
    }

    [Fact]
    public void Each_kind_reads_back_what_was_stored()
    {
        SecurePrefs.SetInt("Coins", 1250);
        SecurePrefs.SetFloat("MusicVolume", 0.37f);
        SecurePrefs.SetString("Note", "Größe ✓ 漢字");

        Assert.Equal(1250, SecurePrefs.GetInt("Coins", 9));
        Assert.Equal(0.37f, SecurePrefs.GetFloat("MusicVolume", 9f));
        Assert.Equal("Größe ✓ 漢字", SecurePrefs.GetString("Note", "default"));
    }

    [Theory]
    [InlineData(0.5004f, 0.5004f)]
    [InlineData(0.5009f, 0.5009f)]
    [InlineData(0.6f, 1f)]
    [InlineData(0.4999f, 1f)]
    public void A_float_edited_within_its_thousandth_still_reads(float edited, float expected)
    {
        SecurePrefs.SetFloat("MusicVolume", 0.5f);
        Assert.Equal(0.5f, SecurePrefs.GetFloat("MusicVolume", 1f));

        // This changes the value but not its digest, which covers only whole thousandths. 0.5004
        // and 0.5009 are cut to 500 like the stored 0.5 and pass, while 0.4999 is cut to 499 and
        // fails. A passing read returns the edited number, not the one first stored.
        StoredSettings.SetFloat("MusicVolume", edited);
        Assert.Equal(expected, SecurePrefs.GetFloat("MusicVolume", 1f));
    }

    [Fact]
    public void A_key_never_stored_reads_as_the_default()
    {
        Assert.Equal(0, SecurePrefs.GetInt("Coins"));
        Assert.Equal(7, SecurePrefs.GetInt("Coins", 7));
        Assert.Equal(0f, SecurePrefs.GetFloat("Volume"));
        Assert.Equal("", SecurePrefs.GetString("Name"));
        Assert.Equal("none", SecurePrefs.GetString("Name", "none"));
        Assert.False(SecurePrefs.HasKey("Coins"));
    }

    [Fact]
    public void A_hand_edited_int_reads_as_the_default_and_still_counts_as_present()
    {
        SecurePrefs.SetInt("Coins", 3);
        // Only the value entry changes; the digest still belongs to 3, so the check fails.
        StoredSettings.SetInt("Coins", 4);
        Assert.Equal(0, SecurePrefs.GetInt("Coins"));
        Assert.Equal(-1, SecurePrefs.GetInt("Coins", -1));
        // HasKey reports that the value is there, whether or not its check would pass.
        Assert.True(SecurePrefs.HasKey("Coins"));

        // Writing through SecurePrefs renews the digest, so the same 4 is now accepted.
        SecurePrefs.SetInt("Coins", 4);
        Assert.Equal(4, SecurePrefs.GetInt("Coins"));
    }

    /// <summary>
    /// Each action damages one stored entry of the key "Run". They are delegates because they must
    /// run after a good write; the upper-case row even reads the digest that write produced. Index
    /// 3 lies within the table but is not the salt used, which is 2.
    /// </summary>
    public static TheoryData<string, Action> BrokenChecks => new()
    {
        { "index 5", () => StoredSettings.SetInt("Run_used_key", 5) },
        { "index -1", () => StoredSettings.SetInt("Run_used_key", -1) },
        { "another valid index", () => StoredSettings.SetInt("Run_used_key", 3) },
        { "index missing", () => StoredSettings.DeleteKey("Run_used_key") },
        { "check missing", () => StoredSettings.DeleteKey("Run_encryption_check") },
        { "check edited", () => StoredSettings.SetString("Run_encryption_check", new string('0', 32)) },
        { "check in upper case", () => StoredSettings.SetString("Run_encryption_check", StoredSettings.GetString("Run_encryption_check").ToUpperInvariant()) },
        { "value of another kind", () => StoredSettings.SetString("Run", "12") },
    };

    [Theory]
    [MemberData(nameof(BrokenChecks))]
    public void A_broken_check_reads_as_the_default(string breakage, Action breakCheck)
    {
        GameRandom.Source = new ScriptedRandom(0.5f); // salt index 2
        SecurePrefs.SetInt("Run", 12);
        Assert.Equal(12, SecurePrefs.GetInt("Run", -1));

        breakCheck();
        // The default of -1 differs from the stored 12 and from 0, so neither can be mistaken for
        // it.
        Assert.True(-1 == SecurePrefs.GetInt("Run", -1), breakage);
        // A failed check is silent: the caller gets the default and nothing is logged.
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void Index_drawn_at_one_stays_inside_the_table()
    {
        GameRandom.Source = new ScriptedRandom(1f);
        // A draw of 1 times five salts would give index 5, one past the end, so it has to be held
        // at 4.
        SecurePrefs.SetString("Name", "x");
        Assert.Equal(4, UsedKey("Name"));
        Assert.Equal("x", SecurePrefs.GetString("Name"));
    }

    [Fact]
    public void Storing_again_draws_a_new_index_and_both_reads_pass()
    {
        // The first write draws 0.1 and gets index 0, and the second draws 0.9 and gets index 4.
        // The value is 50 both times, so the digests differ through the salt alone.
        GameRandom.Source = new ScriptedRandom(0.1f, 0.9f);
        SecurePrefs.SetInt("Coins", 50);
        string firstCheck = CheckEntry("Coins");
        Assert.Equal(0, UsedKey("Coins"));
        Assert.Equal(50, SecurePrefs.GetInt("Coins", -1));

        SecurePrefs.SetInt("Coins", 50);
        Assert.Equal(4, UsedKey("Coins"));
        Assert.NotEqual(firstCheck, CheckEntry("Coins"));
        Assert.Equal(50, SecurePrefs.GetInt("Coins", -1));
    }

    [Fact]
    public void Delete_key_removes_the_value_and_both_check_entries()
    {
        SecurePrefs.SetFloat("SoundVolume", 0.8f);
        SecurePrefs.SetInt("Other", 1);
        SecurePrefs.DeleteKey("SoundVolume");

        Assert.False(SecurePrefs.HasKey("SoundVolume"));
        // Comparing the full list of keys also catches a companion entry left behind, which HasKey
        // would not reveal.
        Assert.Equal(["Other", "Other_encryption_check", "Other_used_key"], Store.Snapshot.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Negative_zero_and_zero_share_one_check()
    {
        SecurePrefs.SetFloat("Volume", -0f);
        // The digest was made for negative zero and must also fit plain zero. The default of 1
        // tells a failed check from a passed one.
        StoredSettings.SetFloat("Volume", 0f);
        Assert.Equal(0f, SecurePrefs.GetFloat("Volume", 1f));
    }

    [Fact]
    public void The_content_salt_table_has_the_required_shape()
    {
        var table = SaltTable.FromContent;
        Assert.Equal(SecurePrefs.PrivateKeyLength, table.PrivateKey.Length);
        Assert.Equal(SecurePrefs.SaltCount, table.Salts.Length);
        Assert.All(table.Salts, s => Assert.Equal(SecurePrefs.SaltLength, s.Length));
        // Two equal salts would give the same digest under different indexes, so the salts have to
        // differ.
        Assert.Equal(table.Salts.Length, table.Salts.Distinct().Count());
    }

    /// <summary>
    /// Each row breaks one rule: a key of 21 characters, one of 23, one of 22 with a character
    /// outside ASCII, only four salts, a salt of seven characters, and a salt of eight that
    /// contains a tab.
    /// </summary>
    public static TheoryData<string, string[]> BadSaltTables => new()
    {
        { "ABCDEFGHIJKLMNOPQRSTU", TestSalts },
        { TestPrivateKey + "W", TestSalts },
        { "ABCDEFGHIJKLMNOPQRSTU\u00e9", TestSalts },
        { TestPrivateKey, TestSalts[..4] },
        { TestPrivateKey, ["salt0000", "salt1111", "salt2222", "salt3333", "salt444"] },
        { TestPrivateKey, ["salt0000", "salt1111", "salt2222", "salt3333", "salt\t444"] },
    };

    [Theory]
    [MemberData(nameof(BadSaltTables))]
    public void Configure_refuses_a_salt_table_of_the_wrong_shape(string privateKey, string[] salts)
    {
        Assert.Throws<ArgumentException>(() => SecurePrefs.Configure(privateKey, salts));
    }

    [Fact]
    public void Values_written_with_other_salts_do_not_pass()
    {
        SecurePrefs.SetInt("Coins", 10);
        // The stored entries stay as they are, but the read now works out the digest with another
        // key and other salts, so it no longer matches.
        UseTestSalts(0f);
        Assert.Equal(-1, SecurePrefs.GetInt("Coins", -1));
    }

    /// <summary>
    /// Each row pairs a write with a read of the same kind. The defaults differ from the written 9,
    /// so a failed check cannot pass for a good read.
    /// </summary>
    public static TheoryData<string, Action, Func<object>> Rewrites => new()
    {
        { "int", () => SecurePrefs.SetInt("K", 9), () => SecurePrefs.GetInt("K", -1) },
        { "float", () => SecurePrefs.SetFloat("K", 9f), () => SecurePrefs.GetFloat("K", -1f) },
        { "text", () => SecurePrefs.SetString("K", "9"), () => SecurePrefs.GetString("K", "none") },
    };

    [Theory]
    [MemberData(nameof(Rewrites))]
    public void A_write_refused_for_want_of_salts_leaves_the_stored_value_and_its_check_as_they_were(string kind, Action rewrite, Func<object> read)
    {
        UseTestSalts(0f);
        rewrite();
        object before = read();
        // Copied into a dictionary of its own, so that the later comparison holds even if Snapshot
        // reflects changes to the store.
        var entries = Store.Snapshot.ToDictionary(e => e.Key, e => e.Value);
        World.Reset(); // the salts are gone, as before the game manager configures them
        // The same store is attached again, so that a write that got through would show up in the
        // entries compared below.
        StoredSettings.Store = Store;

        // Every row tries all three kinds, so the stored value also faces writes of a kind other
        // than its own. The exception has to come before any entry is touched.
        Assert.Throws<InvalidOperationException>(() => SecurePrefs.SetInt("K", 10));
        Assert.Throws<InvalidOperationException>(() => SecurePrefs.SetFloat("K", 10f));
        Assert.Throws<InvalidOperationException>(() => SecurePrefs.SetString("K", "10"));

        Assert.Equal(entries, Store.Snapshot);
        // With the same key and salts back in place, the old digest must fit the old value again.
        UseTestSalts(0f);
        Assert.True(before.Equals(read()), kind);
    }
}
