/*
 * Checks what the end-of-battle panel pays, where its exit leads and what its widgets show. Each
 * test gets its own ResultsRig, built on the base class's host, with a finished battle, 100 coins
 * and a switched-off panel. A test first sets the mode or the fighter, then calls Open, which
 * hands over the outcome and steps one frame, and only then presses a button or the back key.
 * Results are read from the widgets, the game's static coins, the stored coins and the manager's
 * next scene, so the order of setting up, opening and acting matters.
 */
using System.Globalization;
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Battle.Results;

[Collection(WorldCollection.Name)]
public sealed class ResultsPanelTests : WorldTest
{
    readonly ResultsRig rig;

    public ResultsPanelTests() => rig = new ResultsRig(Host);

    CharacterPanel Panel => rig.Panel;
    static int NextScene => GameManager.Manager.NextLevel;

    [Theory]
    [InlineData(true, 37f, 37)]
    [InlineData(false, 37f, 18)]
    [InlineData(true, 12.75f, 12)]
    [InlineData(false, 0.9f, 0)]
    public void The_exit_pays_all_collected_coins_after_a_win_and_half_after_a_loss(bool won, float collected, int paid)
    {
        rig.Open(won, collected);
        // The payment is fixed once the panel is open, while the balance must wait for the exit.
        // Fractions are dropped: 12.75 after a win pays 12, 37 after a loss is 18.5 and pays 18,
        // and 0.9 after a loss is 0.45 and pays 0.
        Assert.Equal(paid, Panel.AddedCoins);
        Assert.Equal(ResultsRig.StartingCoins, GameManager.Coins);

        Panel.OnExit();

        Assert.Equal(ResultsRig.StartingCoins + paid, GameManager.Coins);
        // The exit has to save the new balance as well as change it in memory.
        Assert.Equal(ResultsRig.StartingCoins + paid, ResultsRig.StoredCoins);
    }

    [Fact]
    public void A_second_exit_while_the_scene_changes_pays_nothing_more()
    {
        GameManager.Mode = GameModes.Arcade;
        rig.Open(won: true, coinsCollected: 40f);

        Panel.OnExit();
        // No frame passes between the two calls, so the first one must itself leave the state that
        // blocks the second. A repeated payment would give 180 coins and a second ad request.
        Panel.OnExit();

        Assert.Equal(ResultsRig.StartingCoins + 40, GameManager.Coins);
        Assert.Equal(1, rig.Services.FinishStageAds);
        Assert.Equal(4, NextScene);
    }

    [Theory]
    [InlineData(GameModes.Arcade, true, 4)]
    [InlineData(GameModes.Arcade, false, 4)]
    [InlineData(GameModes.Multiplayer, false, 5)]
    [InlineData(GameModes.Survival, false, 18)]
    [InlineData(GameModes.Story, true, 1)]
    [InlineData(GameModes.Story, false, 1)]
    [InlineData(GameModes.Story, false, 9, 9)]
    public void The_exit_returns_to_the_scene_of_the_mode_and_asks_for_the_finish_stage_interstitial(GameModes mode, bool won, int scene,
        int storyExitScene = 1)
    {
        GameManager.Mode = mode;
        rig.Open(won, coinsCollected: 10f);
        // Set after the panel has opened, so the exit must read it at that moment. Only the Story
        // rows depend on it: the last one leads to 9, the others to the default 1.
        Panel.StoryExitScene = storyExitScene;

        Panel.OnExit();

        Assert.Equal(scene, NextScene);
        // No frame was stepped since the exit, so the fade must start within the call.
        Assert.True(GameManager.Manager.isFading, "the scene change has begun");
        Assert.Equal(1, rig.Services.FinishStageAds);
        Assert.False(Panel.Tweening);
    }

    [Fact]
    public void The_back_key_exits_from_the_stats_page()
    {
        GameManager.Mode = GameModes.Survival;
        rig.Open(won: false, coinsCollected: 20f);

        // The key goes through the host's driver and not straight to OnExit, so this covers the
        // panel's own handling of it. A loss with 20 coins collected pays 10.
        Host.Driver.PressBack();

        Assert.Equal(18, NextScene);
        Assert.Equal(ResultsRig.StartingCoins + 10, GameManager.Coins);
    }

    [Fact]
    public void The_back_key_exits_from_the_upgrades_page_too()
    {
        GameManager.Mode = GameModes.Arcade;
        rig.Open(won: true, coinsCollected: 20f);
        Panel.OnUpgrade();
        // The page fade has to end first, or the scene request of the exit would be dropped. The
        // two checks after it make sure that the key is pressed on the upgrades page.
        rig.SettleFade();
        Assert.True(Panel.UpgradesUI!.ActiveSelf);
        Assert.False(Panel.DetailsUI!.ActiveSelf);

        Host.Driver.PressBack();

        Assert.Equal(4, NextScene);
        Assert.Equal(ResultsRig.StartingCoins + 20, GameManager.Coins);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_level_up_notice_shows_exactly_when_the_battle_raised_the_level(bool levelGained)
    {
        rig.Open(won: true, coinsCollected: 0f, levelGained);

        // Open switches on the whole tree, this notice and the upgrades page included, so the
        // panel itself must hide whatever should not show.
        Assert.Equal(levelGained, Panel.LevelupUI!.ActiveInHierarchy);
        if (levelGained) Assert.True(Panel.LevelupUI.Find("Ribbon")!.ActiveInHierarchy, "it shows with its children");
        Assert.False(Panel.UpgradesUI!.ActiveSelf, "opening the panel hides the upgrades page");
    }

    [Theory]
    [InlineData(CharacterType.Power, "PowerType")]
    [InlineData(CharacterType.Defense, "DefenseType")]
    [InlineData(CharacterType.Speed, "SpeedType")]
    public void The_type_icon_follows_the_fighter_type(CharacterType type, string sprite)
    {
        // The rig's fighter is of the Speed type, so the other two rows fail if the icon does not
        // follow the fighter. The type is set before the panel opens and reads it.
        GameManager.Manager.P1.Type = type;
        rig.Open(won: true, coinsCollected: 0f);

        Assert.Equal(sprite, Panel.P1Type.SpriteName);
    }

    [Fact]
    public void At_start_it_shows_the_fighter_its_stats_and_the_experience_towards_each_next_point()
    {
        rig.Open(won: true, coinsCollected: 0f);

        Assert.Same(GameManager.Manager.P1, Panel.P1);
        Assert.Equal("Zorbo", Panel.P1Name.Text);
        Assert.Equal("Zorbo Portrait", Panel.P1Image.SpriteName);
        Assert.Equal("120", Panel.P1Health.Text);
        Assert.Equal("3", Panel.P1Level.Text);
        // The decimal sign depends on the culture, so the expected text is formatted the same way
        // as the label. Whole numbers such as 8 need no such care.
        Assert.Equal(10.5f.ToString(CultureInfo.CurrentCulture), Panel.P1Attack.Text);
        Assert.Equal("8", Panel.P1Defense.Text);
        Assert.Equal("6", Panel.P1Break.Text);
        // Experience of 5.25 towards an attack of 10.5 fills half the bar, 0 leaves it empty, and
        // 7 towards a throw of 6 is past the end and shows as 1.
        Assert.Equal(0.5f, Panel.P1AttackProgress.Value, 5);
        Assert.Equal(0f, Panel.P1DefenseProgress.Value);
        Assert.Equal(1f, Panel.P1BreakProgress.Value);
    }

    [Fact]
    public void The_coin_label_counts_up_by_the_payment_and_shows_the_balance_after_the_exit()
    {
        rig.Open(won: true, coinsCollected: 37f);
        Host.StepSeconds(0.4f);
        Panel.ValueTweener.Stop(); // the label follows the value the frame after
        Host.StepFrame();
        // The share is read back and not assumed to be 0.4, so the label is compared with the
        // value it was made from. The range only proves that the count is under way. A share of
        // 0.4 would give 114.8, shown as 115.
        float share = Panel.ValueTweener.Value;
        Assert.InRange(share, 0.2f, 0.6f);
        Assert.Equal(MathHelpers.RoundToInt(ResultsRig.StartingCoins + 37 * share).ToString(CultureInfo.CurrentCulture), Panel.P1Coin.Text);

        Panel.ValueTweener.PlayForward();
        Host.StepSeconds(ResultsRig.CountUpSeconds);
        Assert.Equal("137", Panel.P1Coin.Text);

        // The balance itself is now 137. A label that still added the payment would show 174.
        Panel.OnExit();
        Host.StepFrame();
        Assert.Equal("137", Panel.P1Coin.Text);
    }

    [Fact]
    public void The_count_up_rounds_halves_to_even()
    {
        rig.Open(won: true, coinsCollected: 3f);
        // Stopped first, so that the frame below cannot move the share away from the exact half.
        Panel.ValueTweener.Stop();
        Panel.ValueTweener.Value = 0.5f;

        Host.StepFrame();

        Assert.Equal("102", Panel.P1Coin.Text); // 101.5
    }

    [Fact]
    public void Coming_back_from_the_upgrades_page_shows_the_stats_again_but_not_the_bars()
    {
        rig.Open(won: true, coinsCollected: 0f);
        Panel.OnUpgrade();
        rig.SettleFade();
        // The fighter changes while the stats are hidden, so the new texts below can only come
        // from reading it again on the way back.
        var fighter = GameManager.Manager.P1;
        (fighter.Attack, fighter.Defense, fighter.Throw, fighter.Health, fighter.Level) = (11.5f, 9f, 7f, 130, 4);

        Panel.OnBack();
        rig.SettleFade();

        Assert.True(Panel.DetailsUI!.ActiveSelf);
        Assert.False(Panel.UpgradesUI!.ActiveSelf);
        Assert.Equal(11.5f.ToString(CultureInfo.CurrentCulture), Panel.P1Attack.Text);
        Assert.Equal("9", Panel.P1Defense.Text);
        Assert.Equal("7", Panel.P1Break.Text);
        Assert.Equal("130", Panel.P1Health.Text);
        Assert.Equal("4", Panel.P1Level.Text);
        // Still 5.25 / 10.5 from the opening. A bar worked out again with the new attack of 11.5
        // would stand near 0.46.
        Assert.Equal(0.5f, Panel.P1AttackProgress.Value, 5);
    }
}
