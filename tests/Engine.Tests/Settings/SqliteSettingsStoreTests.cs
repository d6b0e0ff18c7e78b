/*
 * Drives SqliteSettingsStore against real files: round trips, commit timing, damaged files and
 * files that can't be written. Most tests fill one store, then open a second on the same path, so
 * that what they check comes from the file and not from the first store's memory. The static Log
 * is shared, so log checks pick out the lines that name the test's own path. Two failure tests
 * hand the store a callback that caps the database's page count, and another uses FolderObstacle.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Xenoduel.Engine.Tests.Settings;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly string path;

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own folder and path.
    /// </summary>
    public SqliteSettingsStoreTests()
    {
        Log.WriteToConsole = false;
        path = folder.File(SqliteSettingsStore.DefaultFileName);
    }

    public void Dispose() => folder.Dispose();

    IReadOnlyList<LogLine> LinesAboutThisFile() => Log.Lines.Where(l => l.Text.Contains(path, StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Changes a file behind the store's back. Pooling is off so that disposing the connection
    /// really closes the file; a pooled one would keep it open while the test goes on to read, cut
    /// or replace it.
    /// </summary>
    static void RunSql(string file, string sql, params (string Name, object Value)[] parameters)
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }

    [Fact]
    public void Values_of_every_kind_survive_close_and_reopen()
    {
        using (var store = new SqliteSettingsStore(path))
        {
            store.SetInt("Coins", -120);
            store.SetInt("Max", int.MaxValue);
            // Compared with == after reopening, so the float must come back exactly, not merely
            // close.
            store.SetFloat("MusicVolume", 0.1f);
            // SQLite stores a NaN bound as a REAL as NULL, so this value can't survive as a plain
            // number column would keep it.
            store.SetFloat("Odd", float.NaN);
            store.SetFloat("Tiny", float.Epsilon);
            store.SetString("Language", "ChineseSimplified");
            store.SetString("Name", "Größe ✓ 漢字");
            store.SetString("Empty", "");
            store.SetInt("Gone", 1);
            store.Commit();
            // Deleted after the last explicit commit, so the key is gone from the file only if
            // Dispose commits too.
            store.DeleteKey("Gone");
        }

        using var reopened = new SqliteSettingsStore(path);
        Assert.True(reopened.IsPersistent);
        Assert.True(reopened.TryGetInt("Coins", out int coins) && coins == -120);
        Assert.True(reopened.TryGetInt("Max", out int max) && max == int.MaxValue);
        Assert.True(reopened.TryGetFloat("MusicVolume", out float volume) && volume == 0.1f);
        Assert.True(reopened.TryGetFloat("Odd", out float odd) && float.IsNaN(odd));
        Assert.True(reopened.TryGetFloat("Tiny", out float tiny) && tiny == float.Epsilon);
        Assert.True(reopened.TryGetString("Language", out string language) && language == "ChineseSimplified");
        Assert.True(reopened.TryGetString("Name", out string name) && name == "Größe ✓ 漢字");
        Assert.True(reopened.TryGetString("Empty", out string empty) && empty == "");
        Assert.False(reopened.HasKey("Gone"));
    }

    [Fact]
    public void Writes_are_visible_at_once_and_reach_the_file_only_at_commit()
    {
        // Not in a using block, since Dispose would commit and hide whether Commit alone had saved
        // the value.
        var store = new SqliteSettingsStore(path);
        store.SetInt("Run", 4);
        Assert.True(store.TryGetInt("Run", out int run) && run == 4);

        using (var before = new SqliteSettingsStore(path))
            Assert.False(before.HasKey("Run"));

        store.Commit();
        // The first store is dropped without Dispose, as in a crash after the frame's commit.
        using var after = new SqliteSettingsStore(path);
        Assert.True(after.TryGetInt("Run", out int stored) && stored == 4);
    }

    [Fact]
    public void Delete_all_is_committed_with_the_writes_that_follow_it()
    {
        using (var store = new SqliteSettingsStore(path))
        {
            store.SetInt("A", 1);
            store.SetInt("B", 2);
            store.Commit();
            // A and B are already in the file here, so their absence later shows that the deletion
            // was saved. C is set after it and must not be swept away with them.
            store.DeleteAll();
            store.SetInt("C", 3);
        }

        using var reopened = new SqliteSettingsStore(path);
        Assert.False(reopened.HasKey("A"));
        Assert.False(reopened.HasKey("B"));
        Assert.True(reopened.TryGetInt("C", out int c) && c == 3);
    }

    [Fact]
    public void Kinds_do_not_mix_before_and_after_reopen()
    {
        using (var store = new SqliteSettingsStore(path))
        {
            store.SetInt("Count", 7);
            store.SetFloat("Volume", 0.5f);
            // Reading a key as another kind fails and yields the default; an int 7 is not
            // converted to 7.0.
            Assert.False(store.TryGetFloat("Count", out float asFloat));
            Assert.Equal(0f, asFloat);
            Assert.False(store.TryGetString("Count", out _));
            Assert.False(store.TryGetInt("Volume", out _));
        }

        using var reopened = new SqliteSettingsStore(path);
        Assert.False(reopened.TryGetFloat("Count", out _));
        Assert.False(reopened.TryGetInt("Volume", out _));
        Assert.True(reopened.TryGetInt("Count", out int count) && count == 7);

        // A key holds one value of one kind, so writing a string replaces the int instead of
        // standing beside it.
        reopened.SetString("Count", "seven");
        Assert.False(reopened.TryGetInt("Count", out _));
        Assert.True(reopened.TryGetString("Count", out string text) && text == "seven");
    }

    /// <summary>
    /// Each entry is a label for the failure message and an action that makes the file. The garbage
    /// starts with byte 11, where a SQLite file starts with the letter S (83); the next two are
    /// valid databases that lack the expected table or columns.
    /// </summary>
    public static TheoryData<string, Action<string>> DamagedFiles => new()
    {
        { "garbage bytes", file => File.WriteAllBytes(file, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 + 11)).ToArray()) },
        { "another program's database", file => RunSql(file, "CREATE TABLE contacts (name TEXT, phone TEXT)") },
        { "a settings table of another shape", file => RunSql(file, "CREATE TABLE settings (name TEXT, number INTEGER)") },
        { "a truncated settings file", file =>
            {
                using (var store = new SqliteSettingsStore(file))
                {
                    // 2000 values of 100 characters take at least 200,000 bytes, so the third that
                    // is kept still begins with a valid SQLite header but lacks most of its pages.
                    for (int i = 0; i < 2000; i++) store.SetString("Key" + i, new string('x', 100));
                }
                byte[] bytes = File.ReadAllBytes(file);
                File.WriteAllBytes(file, bytes[..(bytes.Length / 3)]);
            }
        },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_one_log_line_and_the_store_starts_empty(string damage, Action<string> makeDamagedFile)
    {
        makeDamagedFile(path);
        // Without its side files SQLite can't restore anything from the write-ahead log, so the
        // main file alone is what the store meets. File.Delete does nothing when a file is absent.
        File.Delete(path + "-wal");
        File.Delete(path + "-shm");
        // Read before the store opens the path, to prove later that the copy moved aside is
        // unchanged byte for byte.
        byte[] original = File.ReadAllBytes(path);

        using (var store = new SqliteSettingsStore(path))
        {
            Assert.True(store.IsPersistent, damage);
            Assert.False(store.HasKey("Key0"));
            store.SetInt("Coins", 5);
        }

        string[] movedAside = Directory.GetFiles(folder.Path, SqliteSettingsStore.DefaultFileName + ".damaged-*");
        string copy = Assert.Single(movedAside);
        Assert.Matches(new Regex(@"\.damaged-\d{8}-\d{6}$"), copy);
        Assert.Equal(original, File.ReadAllBytes(copy));

        var line = Assert.Single(LinesAboutThisFile());
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(copy, line.Text, StringComparison.Ordinal);

        using var reopened = new SqliteSettingsStore(path);
        Assert.True(reopened.TryGetInt("Coins", out int coins) && coins == 5);
        // Still the one line from the first opening: the replacement file is sound, so reopening
        // it reports nothing.
        Assert.Single(LinesAboutThisFile());
    }

    [Fact]
    public void A_second_damage_does_not_overwrite_the_first_copy()
    {
        File.WriteAllText(path, "first damaged copy, definitely not a database");
        new SqliteSettingsStore(path).Dispose();
        // Overwrites the new file the first store left behind. The two moves can fall within the
        // same second, where names built from the time alone would clash.
        File.WriteAllText(path, "second damaged copy, also not a database");
        new SqliteSettingsStore(path).Dispose();

        // Sorted because the directory listing promises no order.
        var copies = Directory.GetFiles(folder.Path, SqliteSettingsStore.DefaultFileName + ".damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first damaged copy, definitely not a database", "second damaged copy, also not a database"], copies);
    }

    [Fact]
    public void A_row_that_does_not_hold_its_kind_is_ignored_and_the_rest_load()
    {
        using (var store = new SqliteSettingsStore(path))
        {
            store.SetInt("Coins", 3);
            store.SetInt("Run", 9);
        }
        // Only the value changes, so the row still claims to be an int but now holds text. That
        // costs one row and a warning; the file is not moved aside.
        RunSql(path, "UPDATE settings SET value = $value WHERE key = $key", ("$value", "lots"), ("$key", "Coins"));

        using var reopened = new SqliteSettingsStore(path);
        Assert.True(reopened.IsPersistent);
        Assert.False(reopened.HasKey("Coins"));
        Assert.True(reopened.TryGetInt("Run", out int run) && run == 9);
        var line = Assert.Single(LinesAboutThisFile());
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
    }

    [Fact]
    public void A_file_in_a_missing_folder_is_created()
    {
        string nested = Path.Combine(folder.Path, "a", "b", SqliteSettingsStore.DefaultFileName);
        using (var store = new SqliteSettingsStore(nested)) store.SetString("Language", "English");
        using var reopened = new SqliteSettingsStore(nested);
        Assert.True(reopened.TryGetString("Language", out string language) && language == "English");
    }

    [Fact]
    public void A_path_that_cannot_hold_a_file_gives_a_working_store_that_is_not_saved()
    {
        // A directory where the file should be makes opening fail. The store then works from
        // memory, and the directory has to stay in place.
        Directory.CreateDirectory(path);

        using var store = new SqliteSettingsStore(path);
        Assert.False(store.IsPersistent);
        store.SetInt("Coins", 2);
        store.Commit();
        Assert.True(store.TryGetInt("Coins", out int coins) && coins == 2);
        Assert.Equal(LogLevel.Error, Assert.Single(LinesAboutThisFile()).Level);
        Assert.True(Directory.Exists(path));
    }

    public static TheoryData<FolderObstacle.Kind> Obstacles => new()
    {
        FolderObstacle.Kind.FullDisk,
        FolderObstacle.Kind.ReadOnlyFolder,
        FolderObstacle.Kind.UnwritableFile,
    };

    [SkippableTheory]
    [MemberData(nameof(Obstacles))]
    public void A_file_that_cant_be_written_stays_where_it_is_and_its_values_are_played_on_and_saved_once_it_can(FolderObstacle.Kind kind)
    {
        using var obstacle = new FolderObstacle(kind);
        // Checked twice, because the constructor reports a mount that can't be had, while PutUp
        // reports an obstacle that can't be made or doesn't stop writing. Skip.If needs
        // SkippableTheory to count as a skip.
        Skip.If(obstacle.Unavailable is not null, obstacle.Unavailable);
        string file = Path.Combine(obstacle.Folder, SqliteSettingsStore.DefaultFileName);
        using (var first = new SqliteSettingsStore(file))
        {
            first.SetString("Language", "Thai");
            first.SetInt("Coins", 500);
        }
        byte[] saved = File.ReadAllBytes(file);
        obstacle.PutUp(file);
        Skip.If(obstacle.Unavailable is not null, obstacle.Unavailable);
        Log.Clear();

        // Disposed by hand further down, since its last commit must come after the obstacle is
        // gone and before the file is reopened.
        var store = new SqliteSettingsStore(file);
        Assert.True(store.TryGetString("Language", out string language) && language == "Thai", kind + ": the saved values are read");
        store.SetInt("Coins", 650);
        store.Commit();

        // Opening and the failed commit together may log only one line, and it must not call the
        // file damaged: a file that can't be written is still good.
        var line = Assert.Single(Log.Lines, l => l.Text.Contains(file, StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.DoesNotContain("damaged", line.Text, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(obstacle.Folder, "*.damaged-*"));
        Assert.Equal(saved, File.ReadAllBytes(file));

        obstacle.TakeDown();
        store.Dispose(); // the quit's commit tries once more
        // Declared after the obstacle, so it is disposed first and has let go of the file when the
        // obstacle unmounts and deletes the folder.
        using var next = new SqliteSettingsStore(file);
        Assert.True(next.TryGetInt("Coins", out int coins) && coins == 650, kind + ": the change made meanwhile is saved");
        Assert.True(next.TryGetString("Language", out language) && language == "Thai");
    }

    [Fact]
    public void A_new_file_that_cant_grow_keeps_its_values_in_memory_and_saves_them_once_it_can()
    {
        bool full = true;
        // a fresh file holds one page; the settings table needs a second
        void Limit(SqliteConnection db) { if (full) RunOn(db, "PRAGMA max_page_count = 1"); }

        var store = new SqliteSettingsStore(path, Limit);
        store.SetString("Language", "Korean");
        store.Commit();
        Assert.False(store.IsPersistent);
        Assert.True(store.TryGetString("Language", out string language) && language == "Korean");
        Assert.Equal(LogLevel.Error, Assert.Single(LinesAboutThisFile()).Level);

        full = false;
        store.Dispose();
        using var next = new SqliteSettingsStore(path);
        Assert.True(next.TryGetString("Language", out language) && language == "Korean");
    }

    [Fact]
    public void A_file_that_fills_up_keeps_what_it_holds_and_the_changes_are_saved_when_there_is_room_again()
    {
        using (var first = new SqliteSettingsStore(path)) first.SetInt("Coins", 500);
        bool full = true;
        var store = new SqliteSettingsStore(path, db =>
        {
            if (full) RunOn(db, "PRAGMA max_page_count = " + Convert.ToString(Scalar(db, "PRAGMA page_count"), System.Globalization.CultureInfo.InvariantCulture));
        });
        // 200 notes of 400 characters need about 80,000 bytes, far more than the free space in the
        // existing pages.
        for (int i = 0; i < 200; i++) store.SetString("Note" + i, new string('n', 400));
        store.SetInt("Coins", 650);
        store.Commit();
        // The second commit fails like the first, yet only one error line may appear.
        store.Commit();

        Assert.Equal(LogLevel.Error, Assert.Single(LinesAboutThisFile()).Level);
        Assert.True(store.TryGetInt("Coins", out int coins) && coins == 650);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
        // The new Coins value would fit in the existing pages, but it shares a commit with the
        // notes. Reading 500 shows that a failed commit leaves no part of itself behind.
        using (var meanwhile = new SqliteSettingsStore(path))
            Assert.True(meanwhile.TryGetInt("Coins", out coins) && coins == 500, "the file keeps what it held");

        full = false;
        store.Dispose();
        using var next = new SqliteSettingsStore(path);
        Assert.True(next.TryGetInt("Coins", out coins) && coins == 650);
        Assert.True(next.HasKey("Note199"));
    }

    /// <summary>
    /// Works on a connection that is already open, as the page limit would have no effect on the
    /// store if set through another one.
    /// </summary>
    static void RunOn(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static object? Scalar(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
