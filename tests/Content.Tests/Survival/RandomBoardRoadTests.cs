/*
 * Drives the random battle board in the running game, reaching it through the world map as a
 * player does. One test reloads the board many times and collects what its cards and stickers
 * draw. Another follows a single card through its battle to the arcade screen, and the rest cover
 * the strip's movement, the button pictures and the two ways out. The copies on the strip share
 * names, so the tests find them by tag or component and tap a card by screen position.
 */
using System.Numerics;
using Xenoduel.Battle;
using Xenoduel.Content.Menus;
using Xenoduel.Content.Tests.Battle;
using Xenoduel.Content.Tests.Menus;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xunit;

namespace Xenoduel.Content.Tests.Survival;

/// <summary>The random battle board as the game builds it: its deal over the real roster and arenas, a card's battle, the strip.</summary>
[Collection(WorldCollection.Name)]
public sealed class RandomBoardRoadTests : MenuHarness
{
    const string Board = RandomBoardScene.SceneName + "/Board";
    const string Strip = Board + "/Board View/" + RandomBoardScene.GridName;

    /// <summary>From the main menu to the world map, and through its Random Battle button to the board.</summary>
    void OpenBoard()
    {
        BootToMenu();
        // Set before the load, so that the map scene comes up on the world map, which holds the
        // button tapped below.
        Game.MapState = MapStates.WorldMap;
        Manager.LoadLevel(ModeScenes.MissionMap);
        StepUntilIdle();
        Tap(WorldMapView.ObjectName + "/BoardTitle");
        Assert.Equal(RandomBoardScene.BuildIndex, Scenes.ActiveIndex);
        Host.StepFrame(); // the strip lays its copies out
    }

    static List<GameObject> Copies() => World.FindAllWithTag(ElementGrid.ElementTag);

    [Fact]
    public void Over_many_visits_the_cards_draw_only_the_rosters_two_middle_fighters_at_levels_1_to_4_and_every_arena_and_the_stickers_1_to_19()
    {
        OpenBoard();
        var rivals = new HashSet<int>();
        var levels = new HashSet<int>();
        var arenas = new HashSet<int>();
        var stickers = new HashSet<int>();
        // The set comparisons at the end fail on a value outside the range and also on one that
        // was not drawn, so there must be enough visits for the rarest value to turn up.
        for (int visit = 0; visit < 80; visit++)
        {
            // Loading the scene again deals a new board without the walk through the menus.
            Scenes.Load(RandomBoardScene.BuildIndex);
            Host.StepFrame();
            var copies = Copies();
            Assert.Equal(7, copies.Count);
            foreach (var card in World.FindComponents<MissionController>())
            {
                (_, _) = (rivals.Add(card.enemyIndex), levels.Add(card.enemyLevel));
                arenas.Add(card.missionStage);
                Assert.Equal(RandomLevel.Prefix + card.enemyLevel, card.displayLevel.Text);
                // The picture must belong to the same fighter as the card's data, so a card cannot
                // show one rival and fight another.
                Assert.Equal(card.enemySheet!.Name + " Hex", card.displayImage.SpriteName);
            }
            foreach (var sticker in World.FindComponents<RandomLevel>())
            {
                stickers.Add(sticker.lv);
                Assert.Equal(RandomLevel.Prefix + sticker.lv, sticker.Level.Text);
            }
        }

        Assert.Equal([9, 10], rivals.Order());
        Assert.Equal([1, 2, 3, 4], levels.Order());
        // Taken from the arena table's length, so a newly added arena must turn up on the cards
        // too.
        Assert.Equal(Enumerable.Range(0, Arena.Manager.arenas.Length), arenas.Order());
        // The second argument of Range is a count: 19 numbers from 1 end at 19.
        Assert.Equal(Enumerable.Range(1, 19), stickers.Order());
    }

    [Fact]
    public void A_cards_battle_is_fought_by_the_first_fighter_records_what_was_beaten_and_its_results_lead_to_arcade()
    {
        OpenBoard();
        Game.Mode = GameModes.Survival; // left from another mode: the card sets its own
        // Raised stats let the first fighter win, which the unlocks checked after the battle
        // depend on.
        var bixbo = Character.Manager.GetCharacter(0);
        (bixbo.Health, bixbo.Attack, bixbo.Defense, bixbo.Throw) = (900, 45f, 45f, 45f);
        // a card on view: the copies share one name, so the tap goes to where its go button shows
        var card = World.FindComponents<MissionController>().First(c => Reachable(GoOf(c)));
        // Rival and arena are looked up before the tap, because the battle replaces the board's
        // scene and its cards.
        var rival = Character.Manager.GetCharacter(card.enemyIndex);
        var arena = Arena.Manager.GetArena(card.missionStage);
        // A precondition: the rival starts locked, so finding it unlocked later shows that the win
        // did it.
        Assert.False(rival.Unlocked);
        Assert.Equal(Localization.Get(rival.Name), card.displayName.Text);
        Assert.Equal(Localization.Get(arena.Name), card.displayArena.Text);

        Host.Driver.TapAt(Middle(GoOf(card)));
        StepUntilIdle();

        Assert.Equal(arena.levelIndex, Scenes.ActiveIndex);
        Assert.Equal((GameModes.Arcade, 0, card.enemyIndex), (Game.Mode, Game.P1Index, Game.P2Index));
        // The player fights as the roster's own object, raised stats included. The opponent is
        // compared by name and level instead, as it is generated for the card.
        Assert.Same(bixbo, Manager.P1);
        Assert.Same(arena, Game.BattleArena);
        Assert.Equal((rival.Name, card.enemyLevel, true), (Manager.P2.Name, Manager.P2.Level, Manager.P2.Pregen));

        Assert.True(new BattlePlayer(Host).PlayToResults(600f), "The card's battle did not reach its results.");
        Assert.True(BattleController.HasWon);
        Assert.True(rival.Unlocked, "the beaten rival joins the roster");
        Assert.True(arena.Unlocked);
        Tap(BattlePlayer.Continue);
        Assert.Equal(ArcadeScene.BuildIndex, Scenes.ActiveIndex);
    }

    [Fact]
    public void Dragging_a_card_moves_the_whole_strip_sideways_and_the_shift_moves_every_copy_one_step_right()
    {
        OpenBoard();
        var strip = Find(Strip).Transform;
        Vector3 stripAt = strip.LocalPosition;

        // The 40 units of vertical drag must have no effect: X follows the pointer by -300,
        // compared to one decimal place, while Y stays exactly where it was.
        Host.Driver.Drag(Strip + "/Item/Body", new Vector2(-300f, 40f));
        Assert.Equal(stripAt.X - 300f, strip.LocalPosition.X, 1);
        Assert.Equal(stripAt.Y, strip.LocalPosition.Y);

        // ToArray reads the positions now. Left lazy, the query would run after the shift and
        // compare the moved copies with themselves plus 250. These positions are local, so they
        // are measured apart from the strip's own drag.
        var before = Copies().Select(c => c.Transform.LocalPosition.X).ToArray();
        Tap(Board + "/Shift");
        Host.StepSeconds(0.3f); // a button takes a press a quarter of a second after the last
        Tap(Board + "/Shift");
        Assert.Equal(before.Select(x => x + 250f), Copies().Select(c => c.Transform.LocalPosition.X));
    }

    /// <summary>The shift showed the window's back arrow, so the screen had two back buttons to a player's eye.</summary>
    [Fact]
    public void The_shift_and_the_back_button_show_different_pictures_both_in_their_atlas()
    {
        OpenBoard();

        var shift = Find(Board + "/Shift/Icon").GetComponent<Sprite>()!;
        var back = Find(Board + "/Back/Icon").GetComponent<Sprite>()!;

        // Checked before the names, since two different names that both lack a picture would pass
        // the comparison below.
        Assert.All([shift, back], icon => Assert.NotNull(icon.Info));
        Assert.NotEqual(back.SpriteName, shift.SpriteName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_board_leaves_for_the_main_menu_by_its_back_button_or_the_back_key(bool key)
    {
        OpenBoard();

        if (key) Back();
        else Tap(Board + "/Back");

        Assert.Equal(MainMenuScene.BuildIndex, Scenes.ActiveIndex);
    }

    static GameObject GoOf(MissionController card) => card.GameObject.Find("Go")!;

    static Vector2 Middle(GameObject button) => button.GetComponent<WidgetCollider>()!.ScreenRect.Center;

    /// <summary>
    /// True only when the hit test at the button's middle gives this very button, which rules out a
    /// copy that is covered by something else.
    /// </summary>
    static bool Reachable(GameObject button) => ReferenceEquals(UiSystem.HitTest(Middle(button)), button);
}
