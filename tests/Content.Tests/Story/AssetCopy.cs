using Xenoduel.Content.Tests.Localisation;
using Xenoduel.Engine;

namespace Xenoduel.Content.Tests.Story;

/// <summary>
/// The game's asset folder as a temporary copy that a test may damage: the named folders are copied, every other
/// entry is linked. The engine reads from the copy until it is disposed.
/// </summary>
public sealed class AssetCopy : IDisposable
{
    readonly string previousRoot = Assets.Root;
    readonly string folder = Directory.CreateTempSubdirectory("xenoduel-assets-").FullName;

    public AssetCopy(params string[] copied)
    {
        foreach (string entry in Directory.EnumerateFileSystemEntries(ContentAssets.Root))
        {
            string name = Path.GetFileName(entry), target = Path.Combine(folder, name);
            if (copied.Contains(name)) CopyFolder(entry, target);
            else if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
            else System.IO.File.CreateSymbolicLink(target, entry);
        }
        Assets.Root = folder;
        Assets.ClearCaches();
    }

    /// <summary>The copy's path of an asset file given relative to the asset folder.</summary>
    public string File(string relative) => Path.Combine(folder, relative);

    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            System.IO.File.Copy(file, target);
        }
    }

    public void Dispose()
    {
        Assets.Root = previousRoot;
        Assets.ClearCaches();
        Directory.Delete(folder, recursive: true);
    }
}
