/*
 * Checks the story's data tables against each other and against the enums, scenes, atlases, fonts
 * and language files they refer to, without booting the game. The constructor loads missions and
 * dialogues once per test and stops at the first sign of a failed load, so the tests can use the
 * shared tables without null checks. Missions, nodes, fighters and arenas refer to one another by
 * zero-based index, which is what most range checks here guard. The longer tests collect their
 * findings in a list and assert once at the end, so one run reports every bad entry.
 */
using System.Globalization;
using System.Text;
using Xenoduel.Content.Data;
using Xenoduel.Content.Tests.Localisation;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xunit;

namespace Xenoduel.Content.Tests.Story;

/// <summary>
/// Walks the whole story's data as the game reads it: every mission and node, every end action, every dialogue and map,
/// and every text they name in each of the seven languages.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class StoryDataTests : IDisposable
{
    readonly HeadlessHost host;
    readonly StorySettings story;
    readonly CampaignEntry[] missions;
    readonly Dictionary<string, DialogueData> dialogues;
    /// <summary>
    /// Field initialisers run before the constructor body, so the roster and the arenas are read
    /// before the host exists.
    /// </summary>
    readonly CharacterSheet[] roster = DataTables.Roster();
    readonly ArenaEntry[] arenas = DataTables.Arenas();

    public StoryDataTests()
    {
        Log.WriteToConsole = false;
        host = new HeadlessHost();
        // Clearing after the host has started leaves only what the loads below log, which the last
        // assertion of the constructor relies on.
        Log.Clear();
        // The end-action checks ask Scenes.Exists, which needs the scenes registered although
        // nothing boots here.
        StartupHarness.RegisterScenes();
        story = DataTables.Story();
        // A table that can't be read comes back as null and logs an error; the null is let through
        // here because the log check below then fails the test.
        missions = [.. story.Missions.Select(name => DataTables.TryLoad<CampaignEntry>("Story/Missions/" + name)!)];
        dialogues = story.Dialogues.ToDictionary(name => name, name => DataTables.TryLoad<DialogueData>("Story/Dialogues/" + name)!);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Entries of a language file that name its fonts; a story text must be drawable by both.
    /// </summary>
    static readonly string[] FontKeys = ["Font", "DlgFont"];

    static bool Has<T>(T[] items, int index) => index >= 0 && index < items.Length;

    [Fact]
    public void The_story_lists_fifteen_missions_a_map_per_map_state_and_a_dialogue_per_dialogue_state()
    {
        Assert.Equal(15, missions.Length);
        // Enum.GetNames lists names in order of value, so this pins the order of the table as well
        // as its names. Entry 0 is compared as WorldMap whatever the table holds; the next
        // assertion checks the entry itself.
        Assert.Equal(Enum.GetNames<MapStates>(), story.Maps.Select((name, i) => i == 0 ? nameof(MapStates.WorldMap) : name));
        Assert.Equal(["WorldMap", .. story.Missions], story.Maps);
        Assert.Equal(Enum.GetNames<DialogueStates>(), story.Dialogues);
    }

    [Fact]
    public void Every_node_names_fighters_levels_and_arenas_that_exist_and_every_end_action_has_its_target()
    {
        var problems = new List<string>();
        for (int i = 0; i < missions.Length; i++)
        {
            var mission = missions[i];
            if (!dialogues.ContainsKey(mission.StartingDialogue.ToString())) problems.Add($"mission {i}: no starting dialogue file");
            if (!roster.Any(f => f.Name == mission.Boss)) problems.Add($"mission {i}: boss {mission.Boss} is no fighter");
            for (int j = 0; j < mission.Nodes.Length; j++)
            {
                var node = mission.Nodes[j];
                string at = $"mission {i} node {j}";
                if (!Has(roster, node.P2PresetIndex) || node.P2PresetLevel < 1) problems.Add($"{at}: opponent {node.P2PresetIndex} at level {node.P2PresetLevel}");
                // A preset level below 1 leaves the player's fighter index unchecked, so it may
                // then hold any number.
                if (node.P1PresetLevel >= 1 && !Has(roster, node.P1PresetIndex)) problems.Add($"{at}: preset fighter {node.P1PresetIndex}");
                if (!Has(arenas, node.LocationIndex)) problems.Add($"{at}: arena {node.LocationIndex}");
                foreach (var action in node.nodeEndActions)
                {
                    int p = action.Parameter;
                    // The parameter's meaning depends on the action: an enum value, a scene index,
                    // a node of this mission or the next, or this mission's own index. UnlockNext
                    // tests i + 1 first, so the last mission (14 + 1 = 15, not below 15) is
                    // reported instead of reading past the array. A new kind of action counts as
                    // invalid until it gets an arm here.
                    bool valid = action.Action switch
                    {
                        NodeEndActions.DialogueState => Enum.IsDefined((DialogueStates)p),
                        NodeEndActions.MapState => Enum.IsDefined((MapStates)p),
                        NodeEndActions.Level => Scenes.Exists(p),
                        NodeEndActions.UnlockNode => Has(mission.Nodes, p),
                        NodeEndActions.UnlockNext => i + 1 < missions.Length && Has(missions[i + 1].Nodes, p),
                        NodeEndActions.EndMission => p == i,
                        _ => false,
                    };
                    if (!valid) problems.Add($"{at}: {action.Action} {p}");
                }
            }
        }
        foreach (var (name, dialogue) in dialogues)
        {
            // The key inside the file must repeat the name the story lists it under, and a
            // dialogue needs at least one line.
            if (dialogue.key != name || dialogue.entries.Length == 0) problems.Add($"{name}: key {dialogue.key}, {dialogue.entries.Length} lines");
            foreach (var action in dialogue.endActions)
            {
                bool valid = action.Action switch
                {
                    EndActions.MapState => Enum.IsDefined((MapStates)action.Parameter),
                    EndActions.DialogueState => Enum.IsDefined((DialogueStates)action.Parameter),
                    EndActions.TutorialState => Enum.IsDefined((TutorialStates)action.Parameter),
                    EndActions.Level => Scenes.Exists(action.Parameter),
                    _ => false,
                };
                if (!valid) problems.Add($"{name}: {action.Action} {action.Parameter}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_dialogue_line_shows_a_speaker_among_the_fighters_and_pictures_that_exist()
    {
        var avatars = Assets.Load<UiAtlas>(StoryDialogue.AvatarAtlas)!;
        var scenes = Assets.Load<UiAtlas>(StoryDialogue.SceneAtlas)!;
        var names = roster.Select(f => f.Name).ToHashSet(StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (var (name, dialogue) in dialogues)
        {
            for (int k = 0; k < dialogue.entries.Length; k++)
            {
                var line = dialogue.entries[k];
                string at = $"{name} line {k}";
                if (!names.Contains(line.avatarName)) problems.Add($"{at}: speaker {line.avatarName}");
                // The speaker must be pictured on at least one side, under the speaker's name plus
                // the avatar suffix; the other side is free to show someone else or nobody.
                if (line.leftImage != line.avatarName + StoryDialogue.AvatarSuffix && line.rightImage != line.avatarName + StoryDialogue.AvatarSuffix)
                    problems.Add($"{at}: {line.avatarName} speaks unseen");
                // An empty image name means that side stays empty, so it is not looked up.
                foreach (string image in new[] { line.leftImage, line.rightImage }.Where(i => i.Length > 0))
                    if (avatars.Find(image) == null) problems.Add($"{at}: no avatar {image}");
                if (scenes.Find(line.sceneBG) == null) problems.Add($"{at}: no scene {line.sceneBG}");
                if (line.letterPause is <= 0f or > 0.1f) problems.Add($"{at}: pause {line.letterPause}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_mission_map_places_one_button_per_node()
    {
        // The layouts follow the order of story.Missions, as the missions array does, so i pairs
        // each map with its mission.
        foreach (var (map, i) in story.Missions.Select((name, i) => (name, i)))
        {
            var layout = DataTables.TryLoad<MapLayout>("Story/Maps/" + map);
            // A layout that failed to load makes the left side null, which equals no count, so the
            // assertion fails with its message before the layout is used below.
            Assert.True(layout?.Nodes.Length == missions[i].Nodes.Length, $"{map}: a map button for each of its {missions[i].Nodes.Length} nodes");
            Assert.All(layout!.Nodes, spot => Assert.True(spot.X is > 80 and < 1200 && spot.Y is > 180 and < 640, $"{map}: a node at {spot.At} is off the map"));
        }
        // The layouts are loaded after the constructor's log check, so the log is checked again.
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>The campaign's shape: free missions first, bosses closing each block, levels that grow, every arena won somewhere.</summary>
    [Fact]
    public void The_campaign_opens_three_missions_grows_in_level_ends_each_block_with_a_boss_and_wins_every_arena()
    {
        Assert.Equal(Enumerable.Range(0, 15).Select(i => i < 3), missions.Select(m => m.Unlocked));
        Assert.Equal([(0, 0)], missions.SelectMany((m, i) => m.Nodes.Select((n, j) => (n, i, j))).Where(x => x.n.Unlocked).Select(x => (x.i, x.j)));
        // Zero-based: the third, seventh, eleventh and fifteenth missions.
        int[] bossMissions = [2, 6, 10, 14];
        for (int i = 0; i < missions.Length; i++)
        {
            var last = missions[i].Nodes[^1];
            // The boss is stored as a name but the opponent as a roster index; this keeps the two
            // in step.
            Assert.Equal(missions[i].Boss, roster[last.P2PresetIndex].Name);
            // Only the highest level of each mission counts, and an equal level passes; mission 0
            // has none before it to compare with.
            if (i > 0) Assert.True(missions[i].Nodes.Max(n => n.P2PresetLevel) >= missions[i - 1].Nodes.Max(n => n.P2PresetLevel), $"mission {i} is easier than the one before");
        }
        Assert.Equal([16, 17, 18, 19], bossMissions.Select(i => missions[i].Nodes[^1].P2PresetIndex));
        var arenasWon = missions.SelectMany(m => m.Nodes).Select(n => n.LocationIndex).ToHashSet();
        // The first set must lie within the second: each arena index has to occur in some node.
        Assert.Superset(Enumerable.Range(0, arenas.Length).ToHashSet(), arenasWon);
        // the fourth mission ends without a dialogue, the ninth has one in its middle
        Assert.DoesNotContain(missions[3].Nodes[^1].nodeEndActions, a => a.Action == NodeEndActions.DialogueState);
        Assert.Contains(missions[8].Nodes[..^1].SelectMany(n => n.nodeEndActions), a => a is { Action: NodeEndActions.DialogueState, Parameter: (int)DialogueStates.Mission9Mid });
    }

    /// <summary>Every text the story shows, in each language: present, drawable by the language's fonts, and written for it.</summary>
    [Theory]
    [MemberData(nameof(ContentAssets.Languages), MemberType = typeof(ContentAssets))]
    public void Every_story_text_exists_in_each_language_its_fonts_can_draw_it_and_it_is_not_left_in_English(string language)
    {
        var file = ContentAssets.Language(language).Entries;
        var english = ContentAssets.Language("English").Entries;
        var keys = new List<string>();
        // Name keys count from one, so missions[0] is looked up as Mission1Name.
        for (int n = 1; n <= missions.Length; n++) keys.Add($"Mission{n}Name");
        keys.AddRange(missions.Select(m => m.Location));
        foreach (var (name, dialogue) in dialogues)
        {
            // Line keys count from zero: the first line of Mission1Start is
            // Mission1StartDialogue0.
            keys.AddRange(dialogue.entries.Select((_, k) => name + "Dialogue" + k.ToString(CultureInfo.InvariantCulture)));
            keys.AddRange(dialogue.entries.Select(e => e.avatarName));
        }
        var faces = FontKeys.Select(f => new FontFace(File.ReadAllBytes(ContentAssets.FontPath(file[f])!))).ToList();
        var problems = new List<string>();
        foreach (string key in keys.Distinct())
        {
            if (!file.TryGetValue(key, out string? text))
            {
                problems.Add($"{key} is missing");
                continue;
            }
            // Runes keep a surrogate pair together as one character. Control characters such as
            // line breaks need no glyph, and a character is reported as soon as either font lacks
            // it.
            var unseen = text.EnumerateRunes().Where(r => !Rune.IsControl(r) && faces.Any(f => !f.HasGlyph(r.Value))).Select(r => r.ToString()).Distinct().ToList();
            if (unseen.Count > 0) problems.Add($"{key} holds characters its fonts lack: {string.Concat(unseen)}");
            // A text equal to the English one counts as untranslated unless names and punctuation
            // are all it holds.
            if (language != "English" && text == english[key] && !OnlyNames(text)) problems.Add($"{key} is still in English: {text}");
        }
        Assert.True(problems.Count == 0, $"{language}:\n" + string.Join("\n", problems));
    }

    /// <summary>A text made of fighters' names and punctuation alone reads the same in every language.</summary>
    bool OnlyNames(string text)
    {
        // With Tulvex in the roster, "Tulvex...!" shrinks to "...!" and passes, while one leftover
        // letter or digit makes the result false.
        foreach (var fighter in roster) text = text.Replace(fighter.Name, "", StringComparison.Ordinal);
        return text.All(c => char.IsPunctuation(c) || char.IsWhiteSpace(c));
    }
}
