using System.Runtime.InteropServices;

namespace Xenoduel.Engine.Raylib;

/// <summary>
/// Catches what native libraries print straight to the process's standard output and error (the sound stack writes
/// dozens of lines when no sound card opens): for the length of one call both go to a scratch file, whose lines then
/// go to the game's log, so the terminal stays quiet and nothing is lost from the log.
/// </summary>
internal static partial class NativeOutput
{
    const int StandardOutput = 1, StandardError = 2;

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int onto);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    // null flushes every C stream, so buffered lines land in the scratch file, not on the terminal afterwards
    [LibraryImport("libc", EntryPoint = "fflush")]
    private static partial int Flush(IntPtr stream);

    /// <summary>Runs <paramref name="call"/> with native output caught; each caught line is logged as information.</summary>
    public static void IntoLog(string source, Action call)
    {
        string scratch = Path.GetTempFileName();
        try
        {
            using (var sink = new FileStream(scratch, FileMode.Open, FileAccess.Write))
            {
                int savedOut = Dup(StandardOutput), savedError = Dup(StandardError);
                if (savedOut < 0 || savedError < 0) { call(); return; }
                Console.Out.Flush();
                Console.Error.Flush();
                Flush(IntPtr.Zero);
                int into = (int)sink.SafeFileHandle.DangerousGetHandle();
                Dup2(into, StandardOutput);
                Dup2(into, StandardError);
                try { call(); }
                finally
                {
                    Flush(IntPtr.Zero);
                    Dup2(savedOut, StandardOutput);
                    Dup2(savedError, StandardError);
                    Close(savedOut);
                    Close(savedError);
                }
            }
            foreach (string line in File.ReadLines(scratch))
                if (line.Length > 0) Log.Info(source + ": " + line);
        }
        finally { File.Delete(scratch); }
    }
}
