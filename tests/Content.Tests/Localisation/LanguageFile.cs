using System.Text;

namespace Xenoduel.Content.Tests.Localisation;

/// <summary>
/// A language file read the way the game reads one: control bytes skipped at each line start, lines ended by LF or CR,
/// an entry split at the first "=" and trimmed, a later duplicate replacing an earlier one. It also keeps what the game
/// silently drops (lines that hold no entry, duplicates), so tests can call those out as authoring mistakes.
/// </summary>
public sealed class LanguageFile
{
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public Dictionary<string, string> Entries { get; } = new(StringComparer.Ordinal);
    public List<string> DuplicateKeys { get; } = new();
    /// <summary>Non-empty lines with no usable entry: no "=", nothing on one side (the game skips these), or a side of blanks only.</summary>
    public List<string> LinesWithoutEntry { get; } = new();
    public bool HasByteOrderMark { get; private set; }
    /// <summary>The whole file as text, with the two-character line-break escape turned into a line feed.</summary>
    public string ShownText { get; private set; } = "";

    public static LanguageFile Read(string path)
    {
        byte[] data = File.ReadAllBytes(path);
        var file = new LanguageFile
        {
            HasByteOrderMark = data.AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }),
            ShownText = StrictUtf8.GetString(data).Replace("\\n", "\n", StringComparison.Ordinal),
        };

        int i = 0;
        while (i < data.Length)
        {
            while (i < data.Length && data[i] < 32) i++;
            int start = i;
            while (i < data.Length && data[i] != 10 && data[i] != 13) i++;
            if (i > start) file.AddLine(StrictUtf8.GetString(data, start, i - start));
        }
        return file;
    }

    void AddLine(string line)
    {
        int split = line.IndexOf('=', StringComparison.Ordinal);
        if (split <= 0 || split == line.Length - 1)
        {
            LinesWithoutEntry.Add(line);
            return;
        }
        string key = line[..split].Trim(), text = line[(split + 1)..].Trim();
        if (key.Length == 0 || text.Length == 0)
        {
            LinesWithoutEntry.Add(line);
            return;
        }
        if (!Entries.TryAdd(key, text))
        {
            DuplicateKeys.Add(key);
            Entries[key] = text;
        }
    }
}
