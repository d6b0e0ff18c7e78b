/*
 * Checks that saved values survive a restart and that edits made directly in the SQLite file are
 * noticed. `Run` plays one session of the game against the file, and `EditRow` changes a single
 * row between two sessions without touching the companion check rows. A test therefore goes store,
 * edit, read, with a new store object opened on the same file each time. `ArrayPrefs` and
 * `CharacterSheet` records are covered along with the plain `SecurePrefs` values.
 */
using Microsoft.Data.Sqlite;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Game.Tests.Core;

/// <summary>Hand edits made with a database tool on the real settings file, between runs.</summary>
[Collection(StoredValuesCollection.Name)]
public sealed class StoredValuesOnDiskTests : StoredValuesTest
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "xd-prefs-" + Guid.NewGuid().ToString("N"));
    readonly string file;

    public StoredValuesOnDiskTests()
    {
        Directory.CreateDirectory(folder);
        file = Path.Combine(folder, SqliteSettingsStore.DefaultFileName);
    }

    /// <summary>
    /// The store goes first, as an open database could keep the folder from being deleted, and the
    /// base call then puts the previous store back. A folder that still can't be deleted is left
    /// behind and doesn't fail the test.
    /// </summary>
    public override void Dispose()
    {
        StoredSettings.Store.Dispose();
        base.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The commit comes before `using` closes the file at the end of the method. The empty
    /// in-memory store set last ensures that the next session can get its values only from disk.
    /// </summary>
    void Run(Action play)
    {
        using var store = new SqliteSettingsStore(file);
        StoredSettings.Store = store;
        play();
        StoredSettings.Commit();
        StoredSettings.Store = new InMemorySettingsStore();
    }

    void EditRow(string key, object value)
    {
        // With pooling off, disposing the connection really closes the file, so no handle outlives
        // the edit.
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "UPDATE settings SET value = $value WHERE key = $key";
        command.Parameters.AddWithValue("$value", value);
        command.Parameters.AddWithValue("$key", key);
        // An update that matches no row is not an SQL error, so a mistyped key would otherwise
        // leave the test running on unedited data.
        Assert.Equal(1, command.ExecuteNonQuery());
    }

    static CharacterSheet Fighter() => new() { Name = "Quill", baseHealth = 90, baseAttack = 5, baseDefense = 5, baseThrow = 5, hpModifier = 20 };

    [Fact]
    public void Unedited_values_survive_a_restart()
    {
        Run(() =>
        {
            SecurePrefs.SetInt("Coins", 3);
            SecurePrefs.SetFloat("MusicVolume", 0.5f);
            ArrayPrefs.SetIntArray("Arenas", [1, 0, 1]);
            ArrayPrefs.SetBool("SoundEnabled", true);
        });

        Run(() =>
        {
            Assert.Equal(3, SecurePrefs.GetInt("Coins", -1));
            Assert.Equal(0.5f, SecurePrefs.GetFloat("MusicVolume", 1f));
            Assert.Equal([1, 0, 1], ArrayPrefs.GetIntArray("Arenas"));
            Assert.True(ArrayPrefs.GetBool("SoundEnabled"));
        });
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void Hand_edited_values_read_as_defaults_after_a_restart()
    {
        Run(() =>
        {
            SecurePrefs.SetInt("Coins", 3);
            SecurePrefs.SetFloat("MusicVolume", 0.5f);
            SecurePrefs.SetFloat("SoundVolume", 0.5f);
            ArrayPrefs.SetIntArray("Arenas", [1, 0, 1]);
            ArrayPrefs.SetBool("SoundEnabled", true);
        });
        EditRow("Coins", 4);
        EditRow("MusicVolume", 0.6);
        // Stays within the same thousandth as 0.5, so this edit passes the check, unlike the 0.6
        // above.
        EditRow("SoundVolume", 0.5004);
        EditRow("Arenas", "AQEAAAABAAAAAQAAAA==");
        EditRow("SoundEnabled_used_key", 9);

        Run(() =>
        {
            Assert.Equal(0, SecurePrefs.GetInt("Coins"));
            Assert.True(SecurePrefs.HasKey("Coins"));
            Assert.Equal(1f, SecurePrefs.GetFloat("MusicVolume", 1f));
            Assert.Equal(0.5004f, SecurePrefs.GetFloat("SoundVolume", 1f));
            // A rejected array reads as empty whatever the further arguments are, and a rejected
            // bool reads as false even with true as the default.
            Assert.Empty(ArrayPrefs.GetIntArray("Arenas", 1, 3));
            Assert.False(ArrayPrefs.GetBool("SoundEnabled", true));
        });
        // Only the array record logs an error; the rejected int, float and bool leave no trace.
        Assert.Equal(["Corrupt preference file for Arenas"], Errors);
    }

    [Fact]
    public void A_fighter_whose_record_was_edited_loads_its_seed_values_and_is_not_reseeded()
    {
        Run(() =>
        {
            var sheet = Fighter();
            sheet.LoadRecord();
            (sheet.Attack, sheet.Defense, sheet.Throw) = (20f, 20f, 20f);
            sheet.ApplyLevelRule();
        });
        Run(() =>
        {
            var sheet = Fighter();
            sheet.LoadRecord();
            Assert.Equal(9, sheet.Level);
        });

        // Has the size of a real record, one leading byte and ten floats of four bytes: 1 + 4 + 36
        // = 41. Only the content is wrong, with 999 as the first float and zeros after it.
        string edited = Convert.ToBase64String([0, .. BitConverter.GetBytes(999f), .. new byte[36]]);
        EditRow("QuillCharacterSheet", edited);

        Run(() =>
        {
            var sheet = Fighter();
            sheet.LoadRecord();
            Assert.Equal([90f, 5f, 5f, 5f, 0f, 0f, 0f, 1f, 0f, 1f], sheet.ToRecord());
            // The edited row is still in place, so loading fell back to the seed values in memory
            // without writing them over the record.
            Assert.Equal(edited, StoredSettings.GetString("QuillCharacterSheet"));
        });
        Assert.Equal(["Corrupt preference file for QuillCharacterSheet"], Errors);
    }
}
