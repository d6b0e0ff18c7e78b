/*
 * Takes one lobby visit through the scan, fighter and stage panels in a given language and
 * compares the labels with that language's file. AssertDrawable follows the text checks, because a
 * correct text can still hold characters its font lacks. The steps form one chain: search, lost
 * peer, connection, then the peer's go, each bringing up the next texts.
 */
using Xenoduel.Content.Tests.Localisation;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xunit;

namespace Xenoduel.Content.Tests.Lobby;

/// <summary>The lobby in every language: captions and go texts from the language's file, every character drawable.</summary>
[Collection(WorldCollection.Name)]
public sealed class LobbyLanguageTests : LobbyHarness
{
    [Theory]
    [MemberData(nameof(ContentAssets.Languages), MemberType = typeof(ContentAssets))]
    public void Every_lobby_panel_reads_in_the_language_with_its_fonts(string language)
    {
        // Set before the lobby opens, since the game boots inside OpenLobby and its first captions
        // are already checked.
        Application.SystemLanguage = language;
        var texts = ContentAssets.Language(language).Entries;
        OpenLobby();
        Assert.Equal(texts["LobbyPressFind"], Host.Driver.Label(Status));
        Assert.Equal(texts["LobbySameNetwork"], Host.Driver.Label(Scan + "/Hint"));
        AssertDrawable(Scan + "/Title", Status, Scan + "/Hint", Scan + "/Find/Caption");
        Tap(Scan + "/Find");
        Assert.Equal(texts["LobbySearching"], Host.Driver.Label(Status));
        AssertDrawable(Status);
        Host.StepSeconds(MultiplayerController.SearchSeconds);
        Assert.Equal(texts["LobbyNothingFound"], Host.Driver.Label(Status));
        AssertDrawable(Status);
        // The flag is set by hand before Disconnect, so the status tells of a lost peer without
        // one ever having connected.
        Game.peerLost = true;
        Find("Game Manager").SendMessage(nameof(Game.Disconnect));
        StepUntilIdle();
        Assert.Equal(texts["PeerLost"], Host.Driver.Label(Status));
        AssertDrawable(Status);

        Connect(PlayerSides.P2);
        // The label is kept and read again after the press, so the same object must change its
        // text.
        var characterGo = Find(CharacterGo).GetComponent<Label>()!;
        Assert.Equal((texts["Ready"], texts["Font"]), (characterGo.Text, characterGo.FontName));
        Tap(Characters + "/Go");
        Assert.Equal(texts["Wait"], characterGo.Text);
        AssertDrawable(CharacterGo);

        Peer(Root, nameof(MultiplayerController.RemoteCharacterGo));
        Host.StepFrame();
        var stageGo = Find(StageGo).GetComponent<Label>()!;
        Assert.Equal((texts["Wait"], texts["Font"]), (stageGo.Text, stageGo.FontName));
        // The argument is the arena's index as text; choosing one gives the stage name something
        // to draw.
        Peer(Stages, nameof(StageSelect.RemoteSelect), "0");
        AssertDrawable(StageGo, Stages + "/Display/StageName");
    }

    /// <summary>Each label at the paths has a font that draws every character it shows.</summary>
    void AssertDrawable(params string[] paths)
    {
        foreach (string path in paths)
        {
            var label = Find(path).GetComponent<Label>()!;
            // A label with no font yields null, which the comparison with true turns into a
            // failure.
            Assert.True(label.EffectiveFont?.Covers(label.PlainText) == true, $"{path} shows \"{label.PlainText}\" in {label.FontName}, which lacks some of it.");
        }
    }
}
