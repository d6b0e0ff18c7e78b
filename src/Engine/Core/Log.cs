namespace Xenoduel.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The debug log: standard error, an optional log file, and a bounded in-memory tail that tests read. Lines that come
/// over and over are folded on standard error and in the file (<see cref="RepeatFolder"/>); the tail keeps every line.
/// </summary>
public static class Log
{
    const int TailCapacity = 20_000;
    static readonly object Gate = new();
    static readonly List<LogLine> tail = new();
    static TextWriter? file;
    static RepeatFolder? fileLines;
    static readonly RepeatFolder consoleLines = new(line => Console.Error.WriteLine(line));

    /// <summary>When false nothing goes to standard error (tests keep their output clean).</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>The least level shown on standard error; the log file gets every line whatever it is.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        lock (Gate)
        {
            if (tail.Count >= TailCapacity) tail.RemoveRange(0, TailCapacity / 4);
            tail.Add(new LogLine(level, text));
            string prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
            if (WriteToConsole && level >= ConsoleLevel) consoleLines.Add(prefix + OneLine(text));
            fileLines?.Add(prefix + text);
        }
    }

    /// <summary>A terminal shows each line as one: a stack trace or other detail after the first line stays in the file.</summary>
    static string OneLine(string text)
    {
        int end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end] + (file is null ? "" : " (more in the log)");
    }

    public static IReadOnlyList<LogLine> Lines { get { lock (Gate) return tail.ToArray(); } }

    public static bool Contains(string text) { lock (Gate) return tail.Exists(l => l.Text == text); }

    public static int Count(string text) { lock (Gate) return tail.FindAll(l => l.Text == text).Count; }

    public static void Clear() { lock (Gate) tail.Clear(); }

    /// <summary>Also append every line to this file (the data folder's log).</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFileHeld();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var opened = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            (file, fileLines) = (opened, new RepeatFolder(opened.WriteLine));
        }
    }

    /// <summary>Writes what the folds hold back, then closes the file.</summary>
    public static void CloseFile() { lock (Gate) CloseFileHeld(); }

    static void CloseFileHeld()
    {
        consoleLines.Flush();
        fileLines?.Flush();
        file?.Dispose();
        (file, fileLines) = (null, null);
    }
}
