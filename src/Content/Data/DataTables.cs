using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content.Data;

/// <summary>
/// The content's JSON tables under Assets/Data. Every call reads the file again and hands out new objects, so each
/// scene build owns what it gets, as values set in an editor would be.
/// </summary>
public static class DataTables
{
    /// <summary>The fighter roster in roster order. A fighter of no known type is refused: the battle can't play it.</summary>
    public static CharacterSheet[] Roster()
    {
        var roster = Load<CharacterSheet[]>("roster");
        for (int i = 0; i < roster.Length; i++)
        {
            if (!Enum.IsDefined(roster[i].Type))
                throw new InvalidDataException(
                    $"The content table Data/roster.json gives fighter {i} (\"{roster[i].Name}\") the type {(int)roster[i].Type}, " +
                    "where a type is 0 (Power), 1 (Defense) or 2 (Speed).");
        }
        return roster;
    }

    /// <summary>The arena registry in registry order.</summary>
    public static ArenaEntry[] Arenas() => Load<ArenaEntry[]>("arenas");

    public static SurvivalTable Survival() => Load<SurvivalTable>("survival");

    public static SaltSettings Salts() => Load<SaltSettings>("secure-prefs");

    public static StartupSettings Startup() => Load<StartupSettings>("startup");

    public static LinkSettings Links() => Load<LinkSettings>("links");

    public static RandomRewardSettings RandomRewards() => Load<RandomRewardSettings>("random-rewards");

    /// <summary>The story's lists of missions, maps and dialogues.</summary>
    public static StorySettings Story() => Load<StorySettings>("Story/story");

    /// <summary>
    /// A table by file name without extension, read by its compiled reader in <see cref="ContentJson"/>. A missing or
    /// unreadable table is a content fault and fails the build of its scene.
    /// </summary>
    public static T Load<T>(string name)
    {
        string relative = "Data/" + name + ".json";
        string file = Assets.FilePath(relative) ?? throw new FileNotFoundException("The content table " + relative + " is missing.");
        var reader = ContentJson.Default.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>
            ?? throw new NotSupportedException($"The table type {typeof(T).Name} has no reader: list it in {nameof(ContentJson)}.");
        return JsonSerializer.Deserialize(File.ReadAllText(file), reader)
            ?? throw new InvalidDataException("The content table " + relative + " is empty.");
    }

    /// <summary>
    /// A table that the game can do without (one story mission, map or dialogue): null, with one log line saying
    /// which file and why, when it is missing or cannot be read.
    /// </summary>
    public static T? TryLoad<T>(string name) where T : class
    {
        string relative = "Data/" + name + ".json";
        if (Assets.FilePath(relative) == null)
        {
            Log.Error($"The content table {relative} is missing and is left out.");
            return null;
        }
        try
        {
            return Load<T>(name);
        }
        catch (Exception e) when (e is IOException or JsonException or InvalidDataException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"The content table {relative} could not be read and is left out: {e.Message}");
            return null;
        }
    }
}
