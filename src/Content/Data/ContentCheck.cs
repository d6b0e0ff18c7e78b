using System.Text.Json;
using Xenoduel.Content.Menus;
using Xenoduel.Engine;
using Xenoduel.Shop;

namespace Xenoduel.Content.Data;

/// <summary>
/// What the executable checks of its content before anything opens: every table that the start-up scene and the main
/// menu are built from can be read, and every language file has a usable line. A problem is one sentence naming the
/// file and what is wrong, so a broken installation never half-starts (a start-up scene that failed midway used to
/// delete the stored language).
/// </summary>
public static class ContentCheck
{
    static readonly (string File, Action Read)[] Tables =
    [
        ("Data/startup.json", () => DataTables.Startup()),
        ("Data/secure-prefs.json", () => DataTables.Salts()),
        ("Data/links.json", () => DataTables.Links()),
        ("Data/roster.json", () => DataTables.Roster()),
        ("Data/arenas.json", () => DataTables.Arenas()),
        ("Data/items.json", () => DataTables.Load<ItemEntry[]>("items")),
        ("Data/main-menu.json", () => DataTables.Load<MainMenuSettings>("main-menu")),
        ("Data/Story/story.json", () => DataTables.Story()),
    ];

    /// <summary>The first problem found, as a sentence; null when the content is sound.</summary>
    public static string? FirstProblem()
    {
        foreach (var (file, read) in Tables)
        {
            try { read(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or NotSupportedException)
            {
                return e.Message;
            }
            catch (JsonException e)
            {
                return $"The content table {file} can't be read (line {e.LineNumber + 1}: {FirstSentence(e.Message)}).";
            }
        }
        foreach (string language in DataTables.Startup().Languages)
        {
            string file = LocalizationSetup.LanguageFolder + language + ".txt";
            if (Assets.FilePath(file) is null) return $"The language file {file} is missing.";
            if (LanguageFile.Read(language).Count == 0) return $"The language file {file} has no usable line (each line reads key = text).";
        }
        return null;
    }

    // the serializer adds where it was (" Path: $[3].Speed | LineNumber: ..."); the line number is given already
    static string FirstSentence(string message)
    {
        int path = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (path < 0 ? message : message[..path]).TrimEnd('.');
    }
}
