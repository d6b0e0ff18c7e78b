/*
 * Plays one battle to a loss and one to a win that raises the level, and checks the ribbon on the
 * results panel both times. The test prepares the fighter at the first turn, lets BattlePlayer
 * finish the battle, then opens the upgrade page and returns to see that the ribbon's state has
 * survived.
 */
using Xenoduel.Battle;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.Battle;

/// <summary>The results panel's level-up notice after whole battles of scene 3, through the panel's buttons.</summary>
[Collection(WorldCollection.Name)]
public sealed class ResultsLevelUpTests : IDisposable
{
    const string Panel = BattleStage.BattleObjectName + "/" + ResultsPanel.RootName;
    const string Ribbon = Panel + "/DetailsUI/LevelupUI";

    readonly HeadlessHost host = BattleReplay.Start(BattleSceneTests.WinningSeed);

    [Theory]
    [InlineData("lost", false)]
    [InlineData("won a level", true)]
    public void The_level_up_notice_shows_exactly_when_the_battle_raised_the_level_also_after_the_upgrade_page(string battle, bool levelUp)
    {
        host.Boot(3);
        var player = new BattlePlayer(host);
        Assert.True(player.StepUntil(() => player.Selecting, 30f), "the first turn never came");
        var fighter = Game.Manager.P1;
        // The flag picks the set-up and is also the expected result: true stands for a win with a
        // new level, false for a loss, brought about by one point of health.
        if (levelUp)
        {
            // one point of experience short of the next point of every stat: the win's experience raises all three
            (fighter.AttackExp, fighter.DefenseExp, fighter.ThrowExp) = (fighter.Attack - 0.01f, fighter.Defense - 0.01f, fighter.Throw - 0.01f);
        }
        else Game.Manager.P1Health = 1f;
        // Read after the set-up and before the battle, so that a difference can come only from the
        // battle's experience.
        int levelBefore = fighter.Level;

        Assert.True(player.PlayToResults(600f), "the battle did not reach its results");
        Assert.Equal(levelUp, BattleController.HasWon);
        Assert.Equal(levelUp, fighter.Level > levelBefore);
        Assert.Equal(levelUp, host.Driver.Find(Ribbon)!.ActiveInHierarchy);

        Tap(player, Panel + "/DetailsUI/Upgrade");
        Assert.True(host.Driver.Find(Panel + "/UpgradesUI")!.ActiveInHierarchy, battle + ": the upgrade page opened");
        Tap(player, Panel + "/UpgradesUI/Back");

        Assert.True(host.Driver.Find(Panel + "/DetailsUI")!.ActiveInHierarchy);
        Assert.Equal(levelUp, host.Driver.Find(Ribbon)!.ActiveInHierarchy);
    }

    /// <summary>
    /// Waits for the fade to end, so that the checks see the page that was opened and not the one
    /// being left.
    /// </summary>
    static void Tap(BattlePlayer player, string path)
    {
        player.Tap(path);
        Assert.True(player.StepUntil(() => !Game.Manager.isFading, 5f));
    }

    public void Dispose() => host.Dispose();
}
