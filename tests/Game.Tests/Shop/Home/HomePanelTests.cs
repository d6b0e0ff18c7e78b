/*
 * Checks how the home scene's panels hand over to one another: which panel shows, which fighter
 * becomes the player's, and where the back key leads. The constructor builds a new HomeRig for
 * each test, and the tests then call the controllers directly or press back through the host
 * driver. Each panel fade is waited out before the next switch, which would otherwise be dropped.
 * The last test drives a separate AlienListController against the same roster.
 */
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xenoduel.Shop;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Shop.Home;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because World and the
/// game manager are static state.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class HomePanelTests : WorldTest
{
    readonly HomeRig rig;

    public HomePanelTests() => rig = new HomeRig(Host);

    [Fact]
    public void The_item_list_uses_items_on_the_first_fighter_even_after_another_was_chosen_and_the_roster_then_shows_it()
    {
        rig.OpenRoster();
        rig.Screen.OnCharacterSelect(2);
        rig.Home.AlienListBack();
        rig.SettleFade();

        rig.Home.HomeToItemsList();
        rig.SettleFade();

        Assert.True(rig.Home.ItemList.ActiveInHierarchy && !rig.Home.DarroHome.ActiveInHierarchy);
        // Opening the item list changes P1 but not P1Index, so the two differ here: P1 is fighter
        // 0 while the index keeps the 2 chosen above.
        Assert.Same(rig.Roster.Characters[0], GameManager.Manager.P1);
        Assert.Equal(2, GameManager.P1Index);

        rig.Home.ItemListBack();
        rig.SettleFade();
        rig.OpenRoster();
        Assert.Equal(("Bixbo", "PowerType"), (rig.Screen.Name.Text, rig.Screen.Type.SpriteName));
    }

    [Fact]
    public void The_back_key_leaves_the_item_list_for_the_home_panel_and_the_home_panel_for_the_main_menu()
    {
        rig.Home.HomeToItemsList();
        rig.SettleFade();

        Host.Driver.PressBack();
        rig.SettleFade();

        Assert.True(rig.Home.DarroHome.ActiveInHierarchy && !rig.Home.ItemList.ActiveInHierarchy);
        Assert.NotEqual(1, GameManager.Manager.NextLevel);

        Host.Driver.PressBack();

        // The scene request can be read from NextLevel at once, so no fade is waited out first.
        Assert.Equal(1, GameManager.Manager.NextLevel);
    }

    [Fact]
    public void The_roster_screen_takes_its_own_back_key_and_the_home_panel_does_not_answer_it_too()
    {
        rig.OpenRoster();
        rig.Screen.OnUpgrade();
        rig.SettleFade();

        Host.Driver.PressBack();
        rig.SettleFade();

        Assert.True(rig.Screen.DetailsUI!.ActiveInHierarchy);
        // Had the home controller answered the same key press, either DarroHome would show or
        // NextLevel would be 1.
        Assert.False(rig.Home.DarroHome.ActiveInHierarchy);
        Assert.NotEqual(1, GameManager.Manager.NextLevel);
    }

    [Theory]
    [InlineData(1, "Tulvex", "9", "Alien type_Defense")]
    [InlineData(2, "Skeeza", "12.5", "Alien type_Speed")]
    public void The_details_panel_makes_any_roster_fighter_the_players_and_shows_it(int chosen, string name, string attack, string emblem)
    {
        var details = Spawn<AlienListController>("Fighter Details", d =>
        {
            Label Text(string n) => d.GameObject.AddChild(n).AddComponent<Label>();
            (d.P1Name, d.P1Level, d.P1HP) = (Text("P1Name"), Text("P1Level"), Text("P1HP"));
            (d.P1Attack, d.P1Defense, d.P1Break) = (Text("P1Attack"), Text("P1Defense"), Text("P1Break"));
            (d.P1Image, d.P1type) = (d.GameObject.AddChild("P1Image").AddComponent<Sprite>(), d.GameObject.AddChild("P1type").AddComponent<Sprite>());
        });

        // Fighter 1 is locked in the rig, yet OnSelect accepts it, whereas the roster screen's
        // OnCharacterSelect ignores a locked fighter.
        details.OnSelect(chosen);

        Assert.Equal(chosen, GameManager.P1Index);
        Assert.Same(rig.Roster.Characters[chosen], details.P1);
        Assert.Same(details.P1, GameManager.Manager.P1);
        Assert.Equal([name, "4", "200", attack, "10", "10"],
            [details.P1Name.Text, details.P1Level.Text, details.P1HP.Text, details.P1Attack.Text, details.P1Defense.Text, details.P1Break.Text]);
        Assert.Equal((name + " Portrait", emblem), (details.P1Image.SpriteName, details.P1type.SpriteName));
    }
}
