using Xenoduel.Battle;
using Xenoduel.Content.Menus;
using Xenoduel.Content.Tests.Battle;
using Xenoduel.Content.Tests.Localisation;
using Xenoduel.Content.Tests.Menus;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xunit;

namespace Xenoduel.Content.Tests.Survival;

/// <summary>Survival through the real buttons: the main menu, the chain's map, the fighter, a node's streak of battles, its reward.</summary>
[Collection(WorldCollection.Name)]
public sealed class SurvivalRoadTests : MenuHarness
{
    const string Map = SurvivalScene.SceneName + "/" + SurvivalScene.MapName;
    const string Fighters = SurvivalScene.SceneName + "/" + CharacterSelectPanel.PanelName;

    static string Node(int i) => $"{Map}/Node {i}";
    static string Reward(int i) => $"{Map}/Reward {i}";

    BattlePlayer Player => player ??= new BattlePlayer(Host);
    BattlePlayer? player;

    static Modes.Survival Chain => Modes.Survival.Manager;

    /// <summary>From the main menu to the chain's map, with the first fighter trained to <paramref name="strength"/> in every stat.</summary>
    void OpenSurvival(float strength)
    {
        BootToMenu();
        var bixbo = Character.Manager.GetCharacter(0);
        (bixbo.Health, bixbo.Attack, bixbo.Defense, bixbo.Throw) = ((int)(strength * 20f), strength, strength, strength);
        Tap(MainPanel + "/Survival");
        Assert.Equal((SurvivalScene.BuildIndex, GameModes.Survival), (Scenes.ActiveIndex, Game.Mode));
        Assert.True(Shown(Map));
    }

    /// <summary>Node <paramref name="i"/>'s tile, the fighter panel and its go button: the node's first battle has begun.</summary>
    void EnterNode(int i)
    {
        Tap(Node(i) + "/Button");
        Assert.True(Shown(Fighters));
        Tap(Fighters + "/Go");
        Assert.Equal(Game.BattleArena.levelIndex, Scenes.ActiveIndex);
    }

    bool ResultsShown => Host.Driver.Find(BattlePlayer.Continue) is { ActiveInHierarchy: true } && !Manager.isFading;

    bool SurvivalLoadingShown => LoadingScreenShown && Manager.SurvivalProgress.Enabled;

    [Fact]
    public void A_node_is_a_streak_of_battles_that_carries_health_and_coins_and_once_won_pays_its_reward_once_and_opens_the_next_node()
    {
        OpenSurvival(45f);
        Assert.Contains("covered by " + Node(1) + "/Lock", Host.Driver.WhyNotClickable(Node(1) + "/Button"));
        Assert.Contains("covered by " + Reward(0) + "/Lock", Host.Driver.WhyNotClickable(Reward(0) + "/Button"));
        Assert.Equal(("2", "+200\nCoins!"), (Host.Driver.Label(Node(0) + "/Button/Count"), Host.Driver.Label(Reward(0) + "/Button/Count")));

        Tap(Node(0) + "/Button");
        Assert.True(Shown(Fighters));
        Assert.Equal((0, 1), (Modes.Survival.CurrentNodeIndex, Modes.Survival.CurrentNodeProgress));
        Assert.Equal("Quillhaven City", Game.BattleArena.Name);
        // the opponent is drawn for the fighter chosen, at half its level and at least 1
        Assert.True(Manager.P2.Pregen);
        Assert.Equal(1, Manager.P2.Level);
        Assert.Equal(Character.Manager.GetCharacter(Game.P2Index).Name, Manager.P2.Name);
        Tap(Fighters + "/Go");
        Assert.Equal(3, Scenes.ActiveIndex);
        Assert.Equal("1/2", BattleController.Manager.SurvivalLabel!.Text);

        var firstBattle = BattleController.Manager;
        Assert.True(Player.PlayUntil(() => SurvivalLoadingShown, 600f), "The first battle did not go on to the next.");
        Assert.True(BattleController.HasWon);
        Assert.Equal("2/2", Manager.SurvivalProgress.Text);
        Assert.False(Shown(BattlePlayer.Continue));
        float health = Manager.P1Health;
        float coins = Game.CoinsGained;
        Assert.True(coins > 0f && health < Manager.P1.Health, "the first battle left its marks");

        StepUntilIdle();
        Assert.NotSame(firstBattle, BattleController.Manager);
        Assert.Equal("2/2", BattleController.Manager.SurvivalLabel!.Text);
        Assert.Equal((health, coins), (Manager.P1Health, Game.CoinsGained));
        Assert.False(Chain.Nodes[0].Finished);

        Assert.True(Player.PlayToResults(600f), "The node's last battle did not reach its results.");
        Assert.True(BattleController.HasWon);
        Assert.True(Chain.Nodes[0].Finished && Chain.Nodes[1].Unlocked && Chain.Rewards[0].Unlocked);
        Assert.Equal((1, 1, 1), (SecurePrefs.GetInt("Survival0Finished"), SecurePrefs.GetInt("Survival1Unlocked"), SecurePrefs.GetInt("SurvivalRewards0Unlocked")));
        Assert.True(Manager.P1.AttackExp + Manager.P1.DefenseExp + Manager.P1.ThrowExp > 0f || Manager.P1.Level > 1, "the streak's experience was allocated");

        int beforeExit = Game.Coins;
        Tap(BattlePlayer.Continue);
        Assert.Equal(SurvivalScene.BuildIndex, Scenes.ActiveIndex);
        int paidByBattles = Game.Coins - beforeExit;
        Assert.True(paidByBattles >= (int)coins, "both battles' coins are paid at the streak's end");
        Assert.True(Shown(Node(0) + "/Check"));
        Assert.False(Shown(Node(1) + "/Lock"));

        int beforeReward = Game.Coins;
        Tap(Reward(0) + "/Button");
        Host.StepSeconds(0.5f);
        Tap(Reward(0) + "/Button");
        Assert.Equal(beforeReward + 200, Game.Coins);
        Host.StepFrame();
        Assert.Equal((beforeReward + 200).ToString(System.Globalization.CultureInfo.InvariantCulture), Host.Driver.Label(Map + "/Balance/Coins"));
        Assert.Equal(1, SecurePrefs.GetInt("SurvivalRewards0Finished"));
        Assert.True(Shown(Reward(0) + "/Check"));
    }

    [Fact]
    public void A_lost_battle_ends_the_streak_with_the_results_and_the_node_stays_to_be_won()
    {
        OpenSurvival(1f);
        Character.Manager.GetCharacter(0).Health = 1;
        EnterNode(0);

        Assert.True(Player.PlayToResults(600f), "The lost battle did not reach its results.");

        Assert.False(BattleController.HasWon);
        Assert.False(Chain.Nodes[0].Finished || Chain.Nodes[1].Unlocked || Chain.Rewards[0].Unlocked);
        Assert.Equal(0, SecurePrefs.GetInt("Survival0Finished"));
        Tap(BattlePlayer.Continue);
        Assert.Equal(SurvivalScene.BuildIndex, Scenes.ActiveIndex);
        Assert.False(Shown(Node(0) + "/Check"));
        Tap(Node(0) + "/Button");
        Assert.Equal(1, Modes.Survival.CurrentNodeProgress);
    }

    [Fact]
    public void Quitting_a_streak_from_the_pause_menu_finishes_nothing()
    {
        OpenSurvival(45f);
        EnterNode(0);
        string pause = BattlePlayer.Hud + "/BtnPause";
        Assert.True(Host.StepUntil(() => Host.Driver.CanClick(pause), 20f), "The first turn's choices did not open.");

        Tap(pause);
        Tap($"{BattleStage.BattleObjectName}/{PauseMenu.RootName}/Window/{PauseMenu.ItemsPageName}/Quit");

        Assert.Equal(MainMenuScene.BuildIndex, Scenes.ActiveIndex);
        Assert.False(Chain.Nodes[0].Finished || Chain.Nodes[1].Unlocked);
        Assert.Equal(0, SecurePrefs.GetInt("Survival0Finished"));
    }

    /// <summary>The back key leaves survival for the main menu from the map and from the fighter panel alike.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_returns_to_the_main_menu(bool fromFighters)
    {
        OpenSurvival(1f);
        if (fromFighters) Tap(Node(0) + "/Button");

        Back();

        Assert.Equal(MainMenuScene.BuildIndex, Scenes.ActiveIndex);
    }

    /// <summary>
    /// A locked node or reward shows its own face over the whole of it, opaque, so that nothing of the open tile (a
    /// "Battles" with no number, a reward's coins) reads through the lock: the face names the arena, or the coins to come.
    /// </summary>
    [Theory]
    [InlineData("Node 1", "Cinderfall Crater")]
    [InlineData("Reward 0", "+200")]
    public void A_locked_tile_shows_only_its_locked_face(string tile, string shown)
    {
        OpenSurvival(1f);
        var face = Find($"{Map}/{tile}/Lock").GetComponent<Sprite>()!;
        var open = Find($"{Map}/{tile}/Button").GetComponent<Sprite>()!;

        Assert.True(face.IsActiveAndEnabled);
        Assert.Equal(1f, face.Color.A);
        Assert.True(face.ScreenRect.Intersect(open.ScreenRect) == open.ScreenRect, $"the face {face.ScreenRect} covers the tile {open.ScreenRect}");
        Assert.Equal([shown], face.GameObject.GetComponentsInChildren<Label>().Where(l => l.IsActiveAndEnabled).Select(l => l.Text));
    }

    /// <summary>
    /// A reward's coins and the word for them stand on the button's face in every language, clear of its top edge and of
    /// the darker rim along its bottom (its two lines ran taller than the face, the first on the top edge).
    /// </summary>
    [Theory]
    [MemberData(nameof(ContentAssets.Languages), MemberType = typeof(ContentAssets))]
    public void A_rewards_coins_stand_on_its_buttons_face(string language)
    {
        const float Rim = 9f;
        Application.SystemLanguage = language;
        OpenSurvival(1f);
        Host.StepFrame();
        for (int i = 0; i < Chain.Rewards.Length; i++)
        {
            var count = Find(Reward(i) + "/Button/Count").GetComponent<Label>()!;
            var face = Find(Reward(i) + "/Button").GetComponent<Sprite>()!.ScreenRect;
            var text = count.ScreenRect;
            Assert.Contains("\n", count.Text);
            Assert.True(text.Y >= face.Y && text.Bottom <= face.Bottom - Rim && text.X >= face.X && text.Right <= face.Right,
                $"Reward {i}'s \"{count.Text}\" spans {text}, off the face of {face}, in {language}.");
        }
    }
}
