using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>The entries of one language file (Languages/&lt;name&gt;.txt), for scenes that show several languages at once.</summary>
public static class LanguageFile
{
    /// <summary>Each "key = text" line, trimmed; empty when the file is missing.</summary>
    public static Dictionary<string, string> Read(string language)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        if (Assets.Load<TextAsset>("Languages/" + language) is not { } file) return entries;
        foreach (var line in file.Text.Split('\n', '\r'))
        {
            int eq = line.IndexOf('=');
            if (eq <= 0) continue;
            string key = line[..eq].Trim(), text = line[(eq + 1)..].Trim();
            if (key.Length > 0 && text.Length > 0) entries[key] = text.Replace("\\n", "\n", StringComparison.Ordinal);
        }
        return entries;
    }
}
