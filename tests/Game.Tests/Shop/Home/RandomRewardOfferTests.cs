/*
 * Covers the video offer in the roster's row and the pop-up that announces a reward. The offer
 * starts when the roster screen opens: it draws a value if none is stored, turns the stored value
 * into a prize and an icon, and removes itself when no video is available. Tests therefore set the
 * stored value or the video answer before opening the roster. The pop-up tests need no home scene
 * and spawn a lone RewardsPopUp.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xenoduel.Services;
using Xenoduel.Shop;
using Xunit;

namespace Xenoduel.Game.Tests.Shop.Home;

[Collection(WorldCollection.Name)]
public sealed class RandomRewardOfferTests : WorldTest
{
    readonly HomeRig rig;

    public RandomRewardOfferTests() => rig = new HomeRig(Host);

    /// <summary>
    /// The fallback of -1 lies outside the draw range of 0 to 9, so a missing key fails the range
    /// checks.
    /// </summary>
    static int Stored => StoredSettings.GetInt(randomRewards.StoredKey, -1);
    int SentPrize => rig.Offer.GetComponent<UIButtonEvent>()!.targets[0].param;
    string[] ShownIcons => [.. randomRewards.IconNames.Where(n => rig.Offer.Find(n)!.ActiveSelf).Order()];

    [Fact]
    public void The_first_visit_draws_the_prize_and_it_stays_over_later_visits_until_the_offer_is_taken()
    {
        Assert.False(StoredSettings.HasKey(randomRewards.StoredKey));

        rig.OpenRoster();
        int drawn = Stored;
        Assert.InRange(drawn, 0, 9);

        // The copy starts with a value already stored, as the offer does on a later visit; the
        // frames give it time to start.
        var later = World.Instantiate(rig.Offer);
        Host.StepFrames(3);

        Assert.False(later.IsDestroyed);
        Assert.Equal(drawn, Stored);
    }

    /// <summary>Stored value, the prize the button sends and the one icon that shows.</summary>
    [Theory]
    [InlineData(0, 22, "plusAtt")]
    [InlineData(1, 23, "plusDef")]
    [InlineData(2, 24, "plusBre")]
    [InlineData(3, VortaplexController.BigCoinPrize, "plusCoins")]
    [InlineData(4, -1, "plusCoins")]
    [InlineData(7, -1, "plusCoins")]
    [InlineData(9, -1, "plusCoins")]
    [InlineData(12, -1, "plusCoins")]
    [InlineData(-5, -1, "plusCoins")]
    public void The_button_sends_the_prize_of_the_stored_value_and_shows_only_its_icon(int stored, int prize, string icon)
    {
        StoredSettings.SetInt(randomRewards.StoredKey, stored);

        rig.OpenRoster();

        Assert.Equal(stored, Stored);
        // The rig lists four prizes, so 0 to 3 pick one by index and 4, 12 or -5 fall to
        // Otherwise, which sends -1. Both coin prizes share an icon, so only the sent prize tells
        // 3 from 4.
        Assert.Equal(prize, SentPrize);
        Assert.Equal([icon], ShownIcons);
    }

    [Fact]
    public void With_no_video_in_the_first_frame_the_button_goes_and_the_row_closes_up()
    {
        rig.Services.VideoAvailable = false;
        // ToArray copies the positions now; a lazy query would read them only after the row has
        // moved.
        var before = rig.Row[..4].Select(c => c.Transform.LocalPosition.X).ToArray();

        rig.OpenRoster();

        Assert.True(rig.Offer.IsDestroyed);
        Assert.Equal(before, rig.Row[..4].Select(c => c.Transform.LocalPosition.X));
        // The offer stood at 680 with cells 170 apart, so the five cells after it each move 170
        // left: 850 becomes 680 and 1530 becomes 1360.
        Assert.Equal([680f, 850f, 1020f, 1190f, 1360f], rig.Row[4..].Select(c => c.Transform.LocalPosition.X));
        Assert.InRange(Stored, 0, 9);
    }

    [Fact]
    public void A_video_that_stops_being_available_removes_the_button_at_the_next_frame()
    {
        rig.OpenRoster();
        Assert.False(rig.Offer.IsDestroyed);

        rig.Services.VideoAvailable = false;
        Host.StepFrame();

        Assert.True(rig.Offer.IsDestroyed);
        Assert.False(ServanaEventManager.hasRandomRewardVideo);
    }
}

[Collection(WorldCollection.Name)]
public sealed class RewardsPopUpTests : WorldTest
{
    const string Message = "Reward!%1 coins%2";

    RewardsPopUp Open(int numCoin)
    {
        var popUp = Spawn<RewardsPopUp>("Reward Pop-up", p =>
        {
            p.numCoin = numCoin;
            p.label = p.GameObject.AddChild("Label").AddComponent<Label>();
            p.label.Text = Message;
            p.plusLabel = p.GameObject.AddChild("Plus");
            p.att = p.GameObject.AddChild("Attack");
            p.def = p.GameObject.AddChild("Defense");
            p.bre = p.GameObject.AddChild("Break");
            // The start state is mixed on purpose of the checks: plus and defence off, attack and
            // break on. A reward that leaves the icons alone then shows as false, true, false,
            // true.
            p.plusLabel.SetActive(false);
            p.def.SetActive(false);
        });
        Host.StepFrame();
        return popUp;
    }

    /// <summary>The reward, the message after start, and whether the plus sign and the three icons show.</summary>
    [Theory]
    [InlineData(800, "Reward!\n800 coins", false, true, false, true)]
    [InlineData(100, "Reward!\n100 coins", false, true, false, true)]
    [InlineData(24, "", true, false, false, true)]
    [InlineData(23, "", true, false, true, false)]
    [InlineData(22, "", true, true, false, false)]
    [InlineData(5, "", true, true, false, true)]
    public void The_pop_up_writes_coins_into_the_message_or_shows_the_stat_items_icon(int numCoin, string text, bool plus, bool att, bool def, bool bre)
    {
        var popUp = Open(numCoin);

        // For coins, %1 becomes a line break with the number and %2 becomes nothing; for the other
        // rewards the whole message is cleared.
        Assert.Equal(text, popUp.label.Text);
        // Rewards 22 to 24 leave one icon on, while 5 has no icon of its own and turns on just the
        // plus sign.
        Assert.Equal((plus, att, def, bre), (popUp.plusLabel!.ActiveSelf, popUp.att!.ActiveSelf, popUp.def!.ActiveSelf, popUp.bre!.ActiveSelf));
    }

    [Fact]
    public void The_ok_button_closes_the_pop_up()
    {
        var popUp = Open(800);

        popUp.okClose();

        Assert.True(popUp.GameObject.IsDestroyed);
    }
}
