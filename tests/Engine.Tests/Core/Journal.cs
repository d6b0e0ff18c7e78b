namespace Xenoduel.Engine.Tests.Core;

/// <summary>What the test components did, in order ("Name:handler").</summary>
public static class Journal
{
    static readonly List<string> lines = new();

    public static IReadOnlyList<string> Lines => lines;
    public static void Add(string line) => lines.Add(line);
    public static void Clear() => lines.Clear();

    /// <summary>The lines that start with the prefix, e.g. every handler of one object.</summary>
    public static List<string> Of(string prefix) => lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToList();
}
