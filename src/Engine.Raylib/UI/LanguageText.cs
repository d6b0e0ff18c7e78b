namespace Xenoduel.Engine.Raylib;

/// <summary>
/// The characters of the language files (Assets/Languages/*.txt) grouped by the fonts they name in their "Font" and
/// "DlgFont" entries, so a font's glyphs are rasterised once for every text it will show.
/// </summary>
internal static class LanguageText
{
    static Dictionary<string, HashSet<int>>? byFont;

    public static IEnumerable<int> CodepointsFor(string fontName)
    {
        byFont ??= Read();
        return byFont.TryGetValue(fontName, out var set) ? set : [];
    }

    static Dictionary<string, HashSet<int>> Read()
    {
        var map = new Dictionary<string, HashSet<int>>(StringComparer.Ordinal);
        var folder = Path.Combine(Assets.Root, "Languages");
        if (!Directory.Exists(folder)) return map;
        foreach (var file in Directory.EnumerateFiles(folder, "*.txt"))
        {
            string text;
            try { text = File.ReadAllText(file); }
            catch (IOException e) { Log.Warning($"Could not read {Path.GetFileName(file)} for its characters: {e.Message}"); continue; }
            var fonts = new List<string>();
            foreach (var line in text.Split('\n'))
            {
                int eq = line.IndexOf('=');
                if (eq <= 0) continue;
                var key = line[..eq].Trim();
                if (key is "Font" or "DlgFont") fonts.Add(line[(eq + 1)..].Trim());
            }
            foreach (var font in fonts)
            {
                if (!map.TryGetValue(font, out var set)) map[font] = set = new HashSet<int>();
                foreach (var rune in text.EnumerateRunes()) if (rune.Value >= 32) set.Add(rune.Value);
            }
        }
        return map;
    }
}
