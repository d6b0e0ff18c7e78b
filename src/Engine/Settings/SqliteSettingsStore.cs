using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Xenoduel.Engine;

/// <summary>
/// Settings kept in one SQLite file. Every value is loaded at open and served from memory, so a
/// write is visible at once; <see cref="Commit"/> writes the changes since the last commit in one
/// transaction. Only a file that SQLite reports as corrupt or not a database, or that is not a
/// settings file of this game, is moved aside under a dated name, and the store starts empty. Any
/// other failure (a full disk, a read-only folder, no permission, another program holding the
/// file) leaves the file where it is: the store reads what it can, says so in one line, keeps every
/// value in memory and tries again to save at later commits, so the player's only copy is never lost.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore
{
    /// <summary>
    /// The constructor does not apply this name; the caller passes a full file path.
    /// </summary>
    public const string DefaultFileName = "settings.db";

    const int SchemaVersion = 1;
    const string IntKind = "int";
    const string FloatKind = "float";
    const string TextKind = "text";
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;

    /// <summary>How often a store that could not open its file for writing tries again.</summary>
    static readonly TimeSpan ReopenInterval = TimeSpan.FromSeconds(2);

    // The database's own files beside the main one; they move aside with it.
    static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    // Changes not yet committed; null marks a deletion.
    readonly Dictionary<string, object?> pending = new(StringComparer.Ordinal);
    bool pendingDeleteAll;
    bool lastCommitFailed;
    SqliteConnection? connection;
    // The file could not be opened for writing; changes wait in pending until a reopen succeeds.
    bool reopening;
    long nextReopen;
    readonly Action<SqliteConnection>? prepareConnection;

    public SqliteSettingsStore(string path) : this(path, null) { }

    /// <param name="prepareConnection">Runs on every connection opened for writing (tests limit the file's growth with it).</param>
    internal SqliteSettingsStore(string path, Action<SqliteConnection>? prepareConnection)
    {
        FilePath = Path.GetFullPath(path);
        this.prepareConnection = prepareConnection;
        connection = Open();
    }

    public string FilePath { get; }

    /// <summary>False while the file is not open for writing; changes then wait in memory for a later commit.</summary>
    public bool IsPersistent => connection is not null;

    /// <summary>Changes are kept for the file: it is open, or will be tried again.</summary>
    bool Saves => connection is not null || reopening;

    /// <summary>
    /// The kind must match exactly: an int 3 read through TryGetFloat gives false and 0.
    /// </summary>
    public bool TryGetInt(string key, out int value) { if (values.TryGetValue(key, out var v) && v is int i) { value = i; return true; } value = 0; return false; }
    public bool TryGetFloat(string key, out float value) { if (values.TryGetValue(key, out var v) && v is float f) { value = f; return true; } value = 0; return false; }
    public bool TryGetString(string key, out string value) { if (values.TryGetValue(key, out var v) && v is string s) { value = s; return true; } value = ""; return false; }

    public void SetInt(string key, int value) => Put(key, value);
    public void SetFloat(string key, float value) => Put(key, value);
    /// <summary>
    /// Null is refused before anything is stored, because a null in the pending changes would be
    /// taken for a deletion.
    /// </summary>
    public void SetString(string key, string value) => Put(key, value ?? throw new ArgumentNullException(nameof(value)));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (!values.Remove(key)) return;
        if (Saves) pending[key] = null;
    }

    public void DeleteAll()
    {
        values.Clear();
        pending.Clear();
        if (Saves) pendingDeleteAll = true;
    }

    public void Commit()
    {
        if (pending.Count == 0 && !pendingDeleteAll) return;
        if (connection is null && !Reopen()) return;
        try
        {
            using var transaction = connection.BeginTransaction();
            if (pendingDeleteAll) Execute(connection, transaction, "DELETE FROM settings");
            WritePending(connection, transaction);
            transaction.Commit();
            pending.Clear();
            pendingDeleteAll = false;
            lastCommitFailed = false;
        }
        catch (SqliteException e)
        {
            // Changes stay pending and a new connection tries again later; say so once, not every frame.
            if (!lastCommitFailed) Log.Error($"Could not save settings to {FilePath} ({e.Message}); will keep trying.");
            lastCommitFailed = true;
            connection.Dispose();
            connection = null;
            reopening = true;
            PutOffReopen();
        }
    }

    public void Dispose()
    {
        // a last try even within the reopen interval: the values are lost otherwise
        nextReopen = 0;
        Commit();
        connection?.Dispose();
        connection = null;
        reopening = false;
    }

    void Put(string key, object value)
    {
        values[key] = value;
        if (Saves) pending[key] = value;
    }

    void PutOffReopen() => nextReopen = Environment.TickCount64 + (long)ReopenInterval.TotalMilliseconds;

    /// <summary>Tries again to open the file for writing, at most once per <see cref="ReopenInterval"/>.</summary>
    [MemberNotNullWhen(true, nameof(connection))]
    bool Reopen()
    {
        if (!reopening || Environment.TickCount64 < nextReopen) return false;
        PutOffReopen();
        SqliteConnection? db = null;
        try
        {
            db = ConnectForWriting();
            connection = db;
            reopening = false;
            Log.Info($"The settings file {FilePath} can be written again; saving the settings kept in memory.");
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            db?.Dispose();
            return false;
        }
    }

    void WritePending(SqliteConnection db, SqliteTransaction transaction)
    {
        // One upsert and one delete command serve all the rows; only their parameter values change
        // within the loop. The upsert also replaces the kind, so a key can turn from an int into a
        // text.
        using var upsert = db.CreateCommand();
        upsert.Transaction = transaction;
        upsert.CommandText =
            "INSERT INTO settings (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        var upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        var upsertKind = upsert.Parameters.Add("$kind", SqliteType.Text);
        // The type given here is only a starting value, since each row sets its own before
        // executing.
        var upsertValue = upsert.Parameters.Add("$value", SqliteType.Blob);

        using var delete = db.CreateCommand();
        delete.Transaction = transaction;
        delete.CommandText = "DELETE FROM settings WHERE key = $key";
        var deleteKey = delete.Parameters.Add("$key", SqliteType.Text);

        foreach (var (key, value) in pending)
        {
            if (value is null)
            {
                deleteKey.Value = key;
                delete.ExecuteNonQuery();
                continue;
            }
            upsertKey.Value = key;
            (upsertKind.Value, upsertValue.SqliteType, upsertValue.Value) = value switch
            {
                int i => (IntKind, SqliteType.Integer, (object)i),
                // SQLite has no NaN; NULL in a float row stands for it.
                float f when float.IsNaN(f) => (FloatKind, SqliteType.Real, DBNull.Value),
                float f => (FloatKind, SqliteType.Real, (double)f),
                _ => (TextKind, SqliteType.Text, value),
            };
            upsert.ExecuteNonQuery();
        }
    }

    SqliteConnection? Open()
    {
        bool existed = File.Exists(FilePath);
        SqliteConnection? db = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            db = ConnectForWriting();
            LoadValues(db);
            return db;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            db?.Dispose();
            values.Clear();
            if (IsDamage(e)) return Recover(e);
            return KeepInMemory(existed, e);
        }
    }

    /// <summary>What SQLite or the schema check reports as a damaged file; every other failure leaves the file alone.</summary>
    static bool IsDamage(Exception e) =>
        e is InvalidDataException || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    /// <summary>
    /// The file can't be opened for writing but is not damaged: it stays where it is, the values it holds are read
    /// when it can be read, and the store tries again to save at later commits.
    /// </summary>
    SqliteConnection? KeepInMemory(bool existed, Exception failure)
    {
        reopening = true;
        PutOffReopen();
        string reason = failure.Message;
        if (!existed)
        {
            Log.Error($"Could not create the settings file {FilePath} ({reason}); settings are kept in memory and saved once it can be written.");
            return null;
        }
        try
        {
            LoadReadOnly();
            Log.Error($"The settings file {FilePath} can't be written ({reason}); it is left as it is, and the game goes on with its values in memory and keeps trying to save them.");
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            if (IsDamage(e)) return Recover(e);
            Log.Error($"The settings file {FilePath} can't be opened ({reason}); it is left as it is, and the game goes on with default settings in memory and keeps trying to save them.");
        }
        return null;
    }

    /// <summary>
    /// Reads the values without writing anything. Where SQLite can't make its shared-memory file beside the file (a
    /// full disk, a read-only folder) it reads the file as it stands, without the log of its newest commits.
    /// </summary>
    void LoadReadOnly()
    {
        try
        {
            using var readOnly = Connect(SqliteOpenMode.ReadOnly);
            LoadValues(readOnly);
        }
        catch (SqliteException e) when (!IsDamage(e))
        {
            values.Clear();
            using var asItStands = Connect(SqliteOpenMode.ReadOnly, asItStands: true);
            LoadValues(asItStands);
        }
    }

    SqliteConnection? Recover(Exception failure)
    {
        string reason = failure.Message;
        reopening = false;
        string movedTo;
        try
        {
            movedTo = MoveAside();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings file {FilePath} is damaged ({reason}) and could not be moved aside ({e.Message}); it is left untouched and settings will not be saved this run.");
            return null;
        }

        SqliteConnection? fresh = null;
        try
        {
            fresh = ConnectForWriting();
            Log.Error($"The settings file {FilePath} is damaged ({reason}); moved it to {movedTo} and started with default settings.");
            return fresh;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            fresh?.Dispose();
            reopening = true;
            Log.Error($"The settings file {FilePath} is damaged ({reason}); moved it to {movedTo}, but a new one could not be created ({e.Message}); settings are kept in memory and saved once it can be written.");
            return null;
        }
    }

    /// <summary>Moves the file and its companions to a dated name that does not exist yet.</summary>
    string MoveAside()
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string suffix = ".damaged-" + stamp;
        // The plain stamp is tried first, then "-1", "-2" and so on, so two moves within the same
        // second get different names.
        for (int n = 1; NameTaken(suffix); n++) suffix = ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);

        File.Move(FilePath, FilePath + suffix);
        foreach (string companion in CompanionSuffixes)
            if (File.Exists(FilePath + companion)) File.Move(FilePath + companion, FilePath + companion + suffix);
        return FilePath + suffix;
    }

    /// <summary>
    /// The companions' names count too, so one suffix fits the whole group without hitting an
    /// earlier move.
    /// </summary>
    bool NameTaken(string suffix) =>
        File.Exists(FilePath + suffix) || CompanionSuffixes.Any(c => File.Exists(FilePath + c + suffix));

    /// <summary>A connection for reading and writing, its file checked and its schema ready.</summary>
    SqliteConnection ConnectForWriting()
    {
        var db = Connect(SqliteOpenMode.ReadWriteCreate);
        try
        {
            prepareConnection?.Invoke(db);
            // SQLite quietly opens a file it may not write read-only; that is no file to save to
            if (SQLitePCL.raw.sqlite3_db_readonly(db.Handle, "main") == 1)
                throw new IOException("the file may not be written");
            PrepareSchema(db);
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    SqliteConnection Connect(SqliteOpenMode mode, bool asItStands = false)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            // "immutable" lets SQLite read a file it can't lock or share
            DataSource = asItStands ? new Uri(FilePath).AbsoluteUri + "?immutable=1" : FilePath,
            Mode = mode,
            // A pooled handle would keep the file open after a move aside.
            Pooling = false,
        };
        var db = new SqliteConnection(builder.ToString());
        try
        {
            db.Open();
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    /// <summary>Checks the file is sound and ours, creating the table in a new, empty file.</summary>
    static void PrepareSchema(SqliteConnection db)
    {
        // SQLite answers a single "ok" for a sound file and a description of the problem
        // otherwise; a missing answer becomes an empty text and fails as well.
        string check = Scalar(db, "PRAGMA quick_check") as string ?? "";
        if (check != "ok") throw new InvalidDataException("integrity check: " + check);

        long version = Convert.ToInt64(Scalar(db, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        long tables = Convert.ToInt64(Scalar(db, "SELECT count(*) FROM sqlite_master WHERE type = 'table'"), CultureInfo.InvariantCulture);
        // Only a file with no tables and version 0 counts as new. One with tables but version 0
        // belongs to something else and is rejected rather than changed.
        if (tables == 0 && version == 0)
        {
            // The value column has no declared type, so SQLite keeps each value in the storage
            // class it was given, which loading relies on to check the kind.
            Execute(db, null, "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value)");
            Execute(db, null, "PRAGMA user_version = " + SchemaVersion.ToString(CultureInfo.InvariantCulture));
        }
        else if (version != SchemaVersion || !HasSettingsColumns(db))
        {
            throw new InvalidDataException("not a settings file of this game");
        }

        // Commits every frame: the write-ahead log keeps them cheap and survives a crash of the game.
        Scalar(db, "PRAGMA journal_mode = WAL");
        Execute(db, null, "PRAGMA synchronous = NORMAL");
    }

    static bool HasSettingsColumns(SqliteConnection db)
    {
        using var command = db.CreateCommand();
        // A missing table gives no rows rather than an error, so the comparison below simply
        // fails. Names and order must both match.
        command.CommandText = "SELECT name FROM pragma_table_info('settings') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var columns = new List<string>();
        while (reader.Read()) columns.Add(reader.GetString(0));
        return columns.SequenceEqual(["key", "kind", "value"]);
    }

    void LoadValues(SqliteConnection db)
    {
        using var command = db.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM settings";
        using var reader = command.ExecuteReader();
        var unreadable = new List<string>();
        while (reader.Read())
        {
            // Read as a plain object because SQLite can hold a blob even in a text column; such a
            // key is reported as unreadable instead of failing the whole load.
            object key = reader.GetValue(0);
            object? value = ReadValue(reader.GetValue(1) as string, reader.GetValue(2));
            if (key is string name && value is not null) values[name] = value;
            else unreadable.Add(Convert.ToString(key, CultureInfo.InvariantCulture) ?? "");
        }
        // One warning covers the load and names at most five keys. The rows themselves stay in the
        // table.
        if (unreadable.Count > 0)
            Log.Warning($"Ignored {unreadable.Count} unreadable setting(s) in {FilePath}: {string.Join(", ", unreadable.Take(5))}.");
    }

    /// <summary>The stored value as its kind, or null when the row does not hold that kind.</summary>
    static object? ReadValue(string? kind, object raw) => (kind, raw) switch
    {
        (IntKind, long l) when l >= int.MinValue && l <= int.MaxValue => (int)l,
        (FloatKind, double d) => (float)d,
        (FloatKind, long l) => (float)l,
        (FloatKind, DBNull) => float.NaN,
        (TextKind, string s) => s,
        _ => null,
    };

    static object? Scalar(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    static void Execute(SqliteConnection db, SqliteTransaction? transaction, string sql)
    {
        using var command = db.CreateCommand();
        // The provider requires a command to carry the connection's active transaction, so pass it
        // during a commit and null when none is open.
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
