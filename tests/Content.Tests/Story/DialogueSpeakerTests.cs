using Xenoduel.Content.Tests.Menus;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xunit;

namespace Xenoduel.Content.Tests.Story;

/// <summary>
/// In a story dialogue the name plate stands under the one who speaks and the one who listens is shaded, in every
/// language (the names are localised, the pictures are not).
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class DialogueSpeakerTests : MenuHarness
{
    const string Dialogue = "Mission1Start";
    const float LeftX = 250f, RightX = 1030f;

    public DialogueSpeakerTests() : base(new InMemorySettingsStore()) { }

    [Theory]
    [InlineData("English")]
    [InlineData("Japanese")]
    [InlineData("Thai")]
    public void The_name_plate_stands_under_the_speaker_and_the_listener_is_shaded(string language)
    {
        Application.SystemLanguage = language;
        BootToMenu();
        Tap(MainPanel + "/Story");
        Tap($"{MissionListScene.ListPath}/Mission 01/Button");
        var dialogue = Find(Dialogue).GetComponent<DialogueController>()!;

        // line 0: Bixbo alone, on the left; line 1: Tulvex answers from the right; line 2: Bixbo again, beside Tulvex
        (float Plate, float Name, string Left, string Right) Shown(int line)
        {
            while (dialogue.entryIndex < line) Tap(Dialogue + "/Next");
            Host.StepFrame();
            static string Look(Sprite avatar) => !avatar.GameObject.ActiveInHierarchy ? "hidden" : avatar.Color == Color.White ? "lit" : "shaded";
            return (Find(Dialogue + "/Name Plate").Transform.LocalPosition.X, Find(Dialogue + "/Name").Transform.LocalPosition.X,
                Look(dialogue.sprLeftAvatar), Look(dialogue.sprRightAvatar));
        }

        Assert.Equal((LeftX, LeftX, "lit", "hidden"), Shown(0));
        Assert.Equal((RightX, RightX, "shaded", "lit"), Shown(1));
        Assert.Equal((LeftX, LeftX, "lit", "shaded"), Shown(2));
        // the side is found through the name as the language writes it
        if (language != "English") Assert.NotEqual("Tulvex", dialogue.entries[1].avatarName);
    }
}
