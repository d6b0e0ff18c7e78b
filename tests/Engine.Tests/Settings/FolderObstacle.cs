using System.Diagnostics;

namespace Xenoduel.Engine.Tests.Settings;

/// <summary>
/// A real obstacle to writing in a folder, put up and taken down again: a full disk, a read-only folder, a file that
/// may not be written. Permission bits stop an ordinary user but not root, so root gets the real thing instead: a
/// small or read-only tmpfs mounted on the folder, or the immutable flag on the file. <see cref="Unavailable"/> says
/// why the obstacle can't be had on this machine (the caller skips then).
/// </summary>
public sealed class FolderObstacle : IDisposable
{
    public enum Kind { FullDisk, ReadOnlyFolder, UnwritableFile }

    readonly Kind kind;
    readonly string folder;
    bool mounted, up;

    /// <summary>An empty folder, on a mount of its own when the obstacle needs one.</summary>
    public FolderObstacle(Kind kind)
    {
        this.kind = kind;
        folder = Directory.CreateTempSubdirectory("xd-obstacle-").FullName;
        bool needsMount = kind == Kind.FullDisk || (kind == Kind.ReadOnlyFolder && Environment.IsPrivilegedProcess);
        if (!needsMount) return;
        if (!Environment.IsPrivilegedProcess) { Unavailable = "a full disk needs a small mount, which needs root"; return; }
        mounted = Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", folder) == 0;
        if (!mounted) Unavailable = "root here may not mount a tmpfs";
    }

    public string Folder => folder;

    public string? Unavailable { get; private set; }

    /// <summary>
    /// Makes writing fail from now on; <paramref name="file"/> is the file the obstacle is about. When the obstacle
    /// could not be made, or does not stop writing here, <see cref="Unavailable"/> says so.
    /// </summary>
    public void PutUp(string file)
    {
        up = true;
        bool made = kind switch
        {
            Kind.FullDisk => Fill(),
            Kind.ReadOnlyFolder when mounted => Run("mount", "-o", "remount,ro", folder) == 0,
            Kind.ReadOnlyFolder => SetMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute),
            Kind.UnwritableFile when Environment.IsPrivilegedProcess => Run("chattr", "+i", file) == 0,
            _ => SetMode(file, UnixFileMode.UserRead),
        };
        if (!made) Unavailable = $"the {kind} obstacle could not be made here";
        else if (!StopsWriting(file)) Unavailable = $"the {kind} obstacle does not stop writing here";
    }

    bool Fill()
    {
        using var filler = new FileStream(Path.Combine(folder, "filler"), FileMode.Create);
        var block = new byte[4096];
        try { while (true) filler.Write(block); }
        catch (IOException) { return true; } // no space left, as meant
    }

    static bool SetMode(string path, UnixFileMode mode)
    {
        File.SetUnixFileMode(path, mode);
        return true;
    }

    bool StopsWriting(string file)
    {
        try
        {
            if (kind == Kind.UnwritableFile) { using (File.OpenWrite(file)) { } }
            else
            {
                using var probe = File.Create(Path.Combine(folder, "probe"));
                probe.Write(new byte[8192]);
                probe.Flush(true);
            }
            File.Delete(Path.Combine(folder, "probe"));
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(Path.Combine(folder, "probe")); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            return true;
        }
    }

    /// <summary>Writing works again.</summary>
    public void TakeDown()
    {
        if (!up) return;
        up = false;
        switch (kind)
        {
            case Kind.FullDisk: File.Delete(Path.Combine(folder, "filler")); break;
            case Kind.ReadOnlyFolder when mounted: Run("mount", "-o", "remount,rw", folder); break;
            case Kind.ReadOnlyFolder: File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); break;
            case Kind.UnwritableFile:
                foreach (string file in Directory.GetFiles(folder))
                {
                    if (Environment.IsPrivilegedProcess) Run("chattr", "-i", file);
                    else File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                }
                break;
        }
    }

    public void Dispose()
    {
        TakeDown();
        if (mounted) Run("umount", "-l", folder);
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    static int Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in arguments) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception) { return -1; }
    }
}
