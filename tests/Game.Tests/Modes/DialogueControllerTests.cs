/*
 * Checks how a dialogue types its lines, reacts to the next and skip buttons, runs its end actions
 * and follows the chosen language, and how DialogueManager picks a dialogue from the dialogue
 * state. Tests build a DialogueController with hand-wired sprites and labels, then step Host to
 * advance time and read the labels between frames. The end of a dialogue shows in the game
 * manager's states and its requested scene, and skip events show in the reports of the services
 * component.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using ServanaEventHandler = Xenoduel.Game.Tests.Core.DialogTests.ServanaEventHandler;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xenoduel.Game.Tests.Core.Localisation;
using Xenoduel.Modes;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Modes;

[Collection(WorldCollection.Name)]
public sealed class DialogueControllerTests : LocalisationTest
{
    /// <summary>
    /// The tests compare this only with the requested NextLevel and stop before the fade could load
    /// it.
    /// </summary>
    const int NextScene = 80;
    readonly ServanaEventHandler services;

    /// <summary>
    /// The services component is added while the rig sets up the manager, so it sits on the same
    /// object and can be fetched from the rig's root. WorldMap is set last as a known starting
    /// state: the default end actions change it to Mission3, so a test can tell whether they ran.
    /// </summary>
    public DialogueControllerTests()
    {
        var rig = new ManagerRig(game => game.GameObject.AddComponent<ServanaEventHandler>());
        services = rig.Root.GetComponent<ServanaEventHandler>()!;
        Host.StepFrame();
        Host.StepSeconds(0.3f);
        GameManager.MapState = MapStates.WorldMap;
    }

    /// <summary>
    /// A pause of 0 types one step per frame. An empty image name hides that side, so by default
    /// only the left avatar shows.
    /// </summary>
    static DialogueEntry Line(string text, float pause = 0f, string left = "Bixbo Avatar", string right = "") =>
        new() { dialogueText = text, letterPause = pause, leftImage = left, rightImage = right, avatarName = "Bixbo", sceneBG = "Dock" };

    static DialogueController Dialogue(DialogueAction[]? actions, params DialogueEntry[] lines) =>
        Spawn<DialogueController>("Dialogue", d =>
        {
            var root = d.GameObject;
            d.key = "Test";
            d.sprSceneBG = root.AddChild("Background").AddComponent<Sprite>();
            d.sprLeftAvatar = root.AddChild("Left").AddComponent<Sprite>();
            d.sprRightAvatar = root.AddChild("Right").AddComponent<Sprite>();
            d.txtName = root.AddChild("Name").AddComponent<Label>();
            d.txtDialogue = root.AddChild("Line").AddComponent<Label>();
            d.endActions = actions ?? [new() { Action = EndActions.MapState, Parameter = 3 }, new() { Action = EndActions.Level, Parameter = NextScene }];
            d.entries = [.. lines];
        });

    /// <summary>The game manager's start made the dictionary; these files join it and the first named one is loaded.</summary>
    static void Use(string language, params TextAsset[] files)
    {
        // The files are added before the language is named, so that its file can be found when the
        // name is set.
        Localization.instance.languages.AddRange(files);
        Localization.instance.currentLanguage = language;
    }

    /// <summary>The line's text after each frame until it stops changing.</summary>
    List<string> TypeOut(DialogueController dialogue, int frames = 40)
    {
        // Runs the full number of frames and records a text only when it differs from the one
        // before, so frames without a new letter leave no trace. The first entry can be the empty
        // text, which callers drop with SkipWhile.
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            Host.StepFrame();
            string shown = dialogue.txtDialogue.Text;
            if (seen.Count == 0 || seen[^1] != shown) seen.Add(shown);
        }
        return seen;
    }

    [Fact]
    public void A_colour_tag_is_typed_whole_so_a_tagged_word_takes_five_steps()
    {
        var dialogue = Dialogue(null, Line("[ff0000]Hi[-]!"));

        var steps = TypeOut(dialogue);

        // The line has 14 characters but five steps: the opening tag, H, i, the closing tag and
        // the exclamation mark. Typed letter by letter, a half-finished tag would appear as plain
        // text.
        Assert.Equal(["[ff0000]", "[ff0000]H", "[ff0000]Hi", "[ff0000]Hi[-]", "[ff0000]Hi[-]!"], steps.SkipWhile(s => s.Length == 0));
        Assert.False(dialogue.isTyping);
    }

    /// <summary>A '[' with no ']' after it is a letter; typing ends at the line's end and never reads past it.</summary>
    [Theory]
    [InlineData("a[b", new[] { "a", "a[", "a[b" })]
    [InlineData("[", new[] { "[" })]
    [InlineData("x]", new[] { "x", "x]" })]
    public void An_open_bracket_without_a_close_is_typed_as_a_letter(string line, string[] expected)
    {
        var dialogue = Dialogue(null, Line(line));

        var steps = TypeOut(dialogue);

        Assert.Equal(expected, steps.SkipWhile(s => s.Length == 0));
        // The index ends one past the last character, even when the line ends in an unclosed
        // bracket.
        Assert.Equal(line.Length, dialogue.charIndex);
    }

    [Fact]
    public void Letters_come_no_faster_than_the_pause_and_at_most_one_a_frame()
    {
        // Neither run has time to type all 26 letters, so the text length counts the typed letters
        // and is not capped by the end of the line.
        var slow = Dialogue(null, Line("abcdefghijklmnopqrstuvwxyz", pause: 0.1f));
        Host.StepSeconds(1f);
        // 30 frames a second, a letter once more than 0.1 s has passed: every fourth frame
        Assert.InRange(slow.txtDialogue.Text.Length, 7, 8);
        World.Destroy(slow.GameObject);

        var fast = Dialogue(null, Line("abcdefghijklmnopqrstuvwxyz", pause: 0f));
        Host.StepFrames(10);
        // Ten frames give at most ten letters; nine allows for one frame passing before the first.
        Assert.InRange(fast.txtDialogue.Text.Length, 9, 10);
    }

    [Fact]
    public void Next_completes_a_middle_line_then_shows_the_following_one_from_its_start()
    {
        var dialogue = Dialogue(null, Line("First line here."), Line("Second."), Line("Third."));
        // Three frames type at most three of the 16 letters, so the first press meets a line that
        // is still typing and only completes it.
        Host.StepFrames(3);
        Assert.True(dialogue.isTyping);

        dialogue.OnNext();
        Assert.Equal("First line here.", dialogue.txtDialogue.Text);
        Assert.Equal(0, dialogue.entryIndex);
        // One more frame shows that typing has really stopped and does not resume from the old
        // index.
        Host.StepFrame();
        Assert.Equal("First line here.", dialogue.txtDialogue.Text);

        // The line is whole now, so this press moves on. The next line starts out empty and its
        // letters come with later frames.
        dialogue.OnNext();
        Assert.Equal((1, ""), (dialogue.entryIndex, dialogue.txtDialogue.Text));
        Host.StepFrames(2);
        Assert.StartsWith("S", dialogue.txtDialogue.Text, StringComparison.Ordinal);
        Assert.Equal(MapStates.WorldMap, GameManager.MapState);
    }

    [Fact]
    public void Next_on_the_last_line_while_it_types_shows_it_whole_and_ends_the_dialogue_without_the_skip_event()
    {
        var dialogue = Dialogue(null, Line("Only line."));
        Host.StepFrames(2);

        // On the last line a single press does both jobs: it fills in the text and runs the end
        // actions, with no second press needed.
        dialogue.OnNext();

        Assert.Equal("Only line.", dialogue.txtDialogue.Text);
        Assert.Equal(MapStates.Mission3, GameManager.MapState);
        Assert.Equal(NextScene, GameManager.Manager.NextLevel);
        Assert.True(GameManager.Manager.isFading);
        Assert.Empty(services.Reports);
    }

    [Fact]
    public void Skip_before_the_last_line_reports_it_and_runs_the_same_end_actions()
    {
        var dialogue = Dialogue(null, Line("One."), Line("Two."), Line("Three."));
        Host.StepFrame();

        dialogue.OnSkip();

        // Exactly one report is expected, although two unread lines are skipped.
        var report = Assert.Single(services.Reports);
        Assert.Equal(("Dialogue", "skip"), (report["eventName"], report["selected"]));
        Assert.Equal(MapStates.Mission3, GameManager.MapState);
        Assert.Equal(NextScene, GameManager.Manager.NextLevel);
    }

    /// <summary>Every kind of end action, in order; a state that does not exist is skipped with a warning.</summary>
    [Fact]
    public void End_actions_set_the_states_and_request_the_scene_and_skip_a_state_that_does_not_exist()
    {
        DialogueAction Do(EndActions action, int parameter) => new() { Action = action, Parameter = parameter };
        // State 99 has no member and is skipped. The final MapState 9 comes after both the skip
        // and the scene request, so it shows that neither stops the remaining actions.
        var dialogue = Dialogue(
            [Do(EndActions.DialogueState, 16), Do(EndActions.TutorialState, 20), Do(EndActions.MapState, 99), Do(EndActions.Level, NextScene), Do(EndActions.MapState, 9)],
            Line("Go."));
        Host.StepFrame();

        dialogue.OnSkip();

        Assert.Equal((DialogueStates.Mission9Mid, TutorialStates.Tutorial20, MapStates.Mission9),
            (GameManager.DialogueState, GameManager.TutorialState, GameManager.MapState));
        Assert.Equal(NextScene, GameManager.Manager.NextLevel);
        var warning = Assert.Single(Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Equal("Skipped the end action MapState 99 of the dialogue Test: no such state.", warning.Text);
    }

    [Fact]
    public void Each_line_shows_its_own_background_name_and_avatars_and_a_side_without_one_is_hidden()
    {
        var dialogue = Dialogue(null,
            Line("Hello.", left: "Bixbo Avatar", right: "Snurg Avatar"),
            Line("Nobody here.", left: "", right: ""),
            Line("Back.", left: "", right: "Snurg Avatar"),
            Line("End.", left: "Tulvex Avatar", right: ""));
        // Changing the entry after the dialogue was built still takes effect, because a line's
        // data is read when that line is shown and this one has not been reached.
        dialogue.entries[1].sceneBG = "Market";
        Host.StepFrame();
        Assert.Equal(("Dock", "Bixbo"), (dialogue.sprSceneBG.SpriteName, dialogue.txtName.Text));
        Assert.Equal((true, true), (dialogue.sprLeftAvatar.GameObject.ActiveSelf, dialogue.sprRightAvatar.GameObject.ActiveSelf));
        Assert.Equal("Snurg Avatar", dialogue.sprRightAvatar.SpriteName);

        // A hidden side is written as "-" and its sprite name is left out, since only the active
        // flag decides whether an avatar is seen.
        string Shown() => (dialogue.sprLeftAvatar.GameObject.ActiveSelf ? dialogue.sprLeftAvatar.SpriteName : "-") + "|" +
                          (dialogue.sprRightAvatar.GameObject.ActiveSelf ? dialogue.sprRightAvatar.SpriteName : "-");
        var seen = new List<string>();
        for (int k = 1; k < 4; k++)
        {
            // One frame is too short to type any of these lines, so each round needs two presses.
            // Three rounds show entries 1 to 3 and stop before a press that would end the
            // dialogue.
            dialogue.OnNext(); // completes the line
            Host.StepFrame();
            dialogue.OnNext(); // shows the next one
            Host.StepFrame();
            seen.Add(dialogue.sprSceneBG.SpriteName + " " + Shown());
        }
        Assert.Equal(["Market -|-", "Dock -|Snurg Avatar", "Dock Tulvex Avatar|-"], seen);
    }

    [Fact]
    public void A_language_gives_each_line_its_text_and_each_speaker_its_name_and_a_missing_key_keeps_the_data_text()
    {
        // The Test file has no entry for TestDialogue1, so the second line falls back to its data
        // text.
        Use("Test", Language("Test", "DlgFont = Bold\nBixbo = Bikkusu\nTestDialogue0 = Konnichiwa.\n"),
            Language("Other", "DlgFont = Plain\nBixbo = Bixbo B.\nTestDialogue0 = Hallo.\nTestDialogue1 = Tschuess.\n"));
        var dialogue = Dialogue(null, Line("Hello."), Line("Bye."));
        Host.StepFrames(20);

        Assert.Equal(("Bikkusu", "Konnichiwa."), (dialogue.txtName.Text, dialogue.txtDialogue.Text));
        Assert.Equal(("Bold", "Bold"), (dialogue.txtName.FontName, dialogue.txtDialogue.FontName));
        // Twenty frames were enough to type the whole first line, so one press is enough to
        // advance.
        dialogue.OnNext();
        Host.StepFrames(20);
        Assert.Equal("Bye.", dialogue.txtDialogue.Text);

        // changing again still finds the names, which localising had replaced
        Localization.instance.currentLanguage = "Other";
        // This line had finished typing, so its replacement appears whole after one frame instead
        // of being typed again. The speaker is still looked up as Bixbo, although the label has
        // shown Bikkusu.
        Host.StepFrame();
        Assert.Equal(("Bixbo B.", "Tschuess.", "Plain"), (dialogue.txtName.Text, dialogue.txtDialogue.Text, dialogue.txtDialogue.FontName));
    }

    [Fact]
    public void A_line_replaced_by_a_language_change_while_it_types_starts_again_from_its_first_letter()
    {
        // The language file is registered but not chosen, so the line starts with its data text
        // and the switch can happen halfway through.
        Use("", Language("Short", "TestDialogue0 = Ab.\n"));
        var dialogue = Dialogue(null, Line("A much longer line in the data."));
        Host.StepFrames(12);
        Assert.True(dialogue.txtDialogue.Text.Length > 5);

        Localization.instance.currentLanguage = "Short";
        // The reset happens as the language is set, before any frame. By then more than five
        // characters were typed, and an index kept from the old line would lie past the end of the
        // three-letter "Ab.".
        Assert.Equal(("", 0), (dialogue.txtDialogue.Text, dialogue.charIndex));

        var steps = TypeOut(dialogue);
        Assert.Equal(["A", "Ab", "Ab."], steps.SkipWhile(s => s.Length == 0));
    }

    [Fact]
    public void The_dialogue_scene_creates_the_dialogue_of_the_dialogue_state_or_returns_to_the_mission_list()
    {
        // Only the second of the two names gets a prefab, so looking up the first one fails.
        Assets.RegisterPrefab("Dialogues/Second", () => Dialogue(null, Line("Hi.")).GameObject);
        Scenes.Register(ModeScenes.StoryMissions, "List rig", () => new GameObject("List"));
        // The state has to be set before the manager is spawned, because it selects the entry of
        // Dialogues: Mission1Start picks the first name and Mission1End the second.
        DialogueManager Scene(DialogueStates state)
        {
            GameManager.DialogueState = state;
            return Spawn<DialogueManager>("Dialogue Manager", m => m.Dialogues = ["First", "Second"]);
        }

        Scene(DialogueStates.Mission1End);
        Assert.Equal("Hi.", Assert.Single(World.FindComponents<DialogueController>()).entries[0].dialogueText);

        Scene(DialogueStates.Mission1Start);
        Host.StepSeconds(0.5f);
        Assert.Equal(["There is no resource Dialogues/First; back to the mission list."],
            Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
        Assert.Equal(ModeScenes.StoryMissions, GameManager.Manager.NextLevel);
    }
}
