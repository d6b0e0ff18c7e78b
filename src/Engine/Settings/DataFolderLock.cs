namespace Xenoduel.Engine;

/// <summary>
/// One copy of the game per data folder, as desktop programs guard a profile: the copy holds an exclusive lock on the
/// folder's lock file while it runs. The operating system drops the lock when the process ends, however it ends, so a
/// copy that crashed never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "xenoduel.lock";

    // What Linux reports when another open file holds the lock (EWOULDBLOCK).
    const int HeldElsewhere = 11;

    readonly FileStream file;

    DataFolderLock(FileStream file) => this.file = file;

    /// <summary>
    /// Takes the folder's lock; null when another copy holds it. A lock file that can't be made (a read-only folder,
    /// no permission) throws as any file would.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            // on Unix an exclusive share is an advisory lock on the open file, released with the process
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult == HeldElsewhere && File.Exists(path))
        {
            return null;
        }
    }

    public void Dispose() => file.Dispose();
}
