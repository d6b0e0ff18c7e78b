using System.Text.Json;
using Xunit;

namespace Xenoduel.Content.Tests.Localisation;

/// <summary>The asset files as the build copies them next to the tests (src/Content copies Assets/** to its output).</summary>
public static class ContentAssets
{
    /// <summary>The seven language names, which are also the language file names.</summary>
    public static readonly string[] LanguageNames =
        ["English", "Japanese", "Korean", "Thai", "Indonesian", "Traditional Chinese", "Simplified Chinese"];

    public static TheoryData<string> Languages => new(LanguageNames);

    static readonly string[] FontExtensions = [".ttf", ".otf"];

    public static string Root => Path.Combine(AppContext.BaseDirectory, "Assets");

    public static string LanguagePath(string language) => Path.Combine(Root, "Languages", language + ".txt");

    public static LanguageFile Language(string language) => LanguageFile.Read(LanguagePath(language));

    /// <summary>The one file a font name resolves to, Fonts/&lt;name&gt;.ttf or .otf; null when there is none.</summary>
    public static string? FontPath(string fontName)
    {
        string[] found = [.. FontExtensions
            .Select(extension => Path.Combine(Root, "Fonts", fontName + extension))
            .Where(File.Exists)];
        return found.Length == 1 ? found[0] : null;
    }

    /// <summary>Reads a data table; every JSON property must map onto a field of the record.</summary>
    public static T ReadTable<T>(string fileName)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
            // the game's reader skips comments too: a table may explain itself
            ReadCommentHandling = JsonCommentHandling.Skip,
        };
        return JsonSerializer.Deserialize<T>(File.ReadAllText(Path.Combine(Root, "Data", fileName)), options)
            ?? throw new InvalidDataException(fileName + " is empty");
    }
}
