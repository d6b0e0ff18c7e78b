using Xenoduel.Content.Data;
using Xenoduel.Engine;

namespace Xenoduel.App;

/// <summary>A start-up that can't go on: one sentence for the terminal, and the process ends with a non-zero code.</summary>
public sealed class StartupFailure(string message) : Exception(message);

/// <summary>
/// The checks that come before anything else opens: the data folder, held by this copy alone, its log file, and the
/// content the first scenes are built from. Each failure names the folder or file and what is wrong with it.
/// </summary>
public static class StartupChecks
{
    public const string LogFileName = "xenoduel.log";
    const string Cannot = "Xenoduel can't start: ";
    const string OtherFolder = "give another folder with --data-dir";

    /// <summary>Makes the data folder if need be and takes its lock for this copy.</summary>
    public static DataFolderLock TakeDataFolder(string folder)
    {
        if (File.Exists(folder)) throw new StartupFailure($"{Cannot}the data folder {folder} is a file; {OtherFolder}.");
        for (string? above = Path.GetDirectoryName(folder); above != null; above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above))
                throw new StartupFailure($"{Cannot}the data folder {folder} can't be made because {above} is a file; {OtherFolder}.");
        }
        try
        {
            Directory.CreateDirectory(folder);
            return DataFolderLock.TryTake(folder) ?? throw new StartupFailure(
                $"{Cannot}another copy of the game is already using the data folder {folder}; close it, or give this copy a folder of its own with --data-dir.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupFailure($"{Cannot}the data folder {folder} can't be written ({Reason(e)}); {OtherFolder}.");
        }
    }

    /// <summary>Opens the log file in the data folder; returns its path.</summary>
    public static string OpenLog(string folder)
    {
        string path = Path.Combine(folder, LogFileName);
        if (Directory.Exists(path)) throw new StartupFailure($"{Cannot}the log file {path} is a folder.");
        try
        {
            Log.OpenFile(path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupFailure($"{Cannot}the log file {path} can't be opened ({Reason(e)}).");
        }
    }

    /// <summary>The content tables and language files can all be read.</summary>
    public static void CheckContent()
    {
        if (ContentCheck.FirstProblem() is { } problem)
            throw new StartupFailure(Cannot + char.ToLowerInvariant(problem[0]) + problem[1..]);
    }

    /// <summary>What the system said, without the path that the sentence names already.</summary>
    static string Reason(Exception e)
    {
        if (e is UnauthorizedAccessException) return "permission denied";
        // on Unix the message is the system's own words followed by " : 'path'"
        int path = e.Message.IndexOf(" : '", StringComparison.Ordinal);
        string reason = path < 0 ? e.Message : e.Message[..path];
        return reason.Length == 0 ? reason : char.ToLowerInvariant(reason[0]) + reason[1..].TrimEnd('.');
    }
}
