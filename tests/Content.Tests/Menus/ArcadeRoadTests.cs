/*
 * Plays the arcade mode as a player would, tapping scene paths, dragging and pressing back, and
 * checks after each step which panel shows and what the game state holds. A test starts with
 * BootToMenu or OpenArcade from MenuHarness and then follows the road's order: enemy, level,
 * fighter, stage. The choices land in shared state (Game.P1Index, Game.P2Index, Manager.P1,
 * Manager.P2, Game.BattleArena), which the asserts read beside the labels on screen. Unlocks and
 * arcade levels are set straight on the roster and arena managers, before the panel that reads
 * them is opened.
 */
using Xenoduel.Battle;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xunit;

namespace Xenoduel.Content.Tests.Menus;

/// <summary>The whole road of an arcade battle through the real buttons: start-up, menu, four panels, battle, results, back.</summary>
[Collection(WorldCollection.Name)]
public sealed class ArcadeRoadTests : MenuHarness
{
    /// <summary>
    /// The roster index of the enemy fought. The same number stands in the paths "Enemy 09" and
    /// "Fighter 09" and comes back as Game.P2Index.
    /// </summary>
    const int Snurg = 9;

    [Fact]
    public void From_start_up_through_the_menu_and_the_four_arcade_panels_to_a_won_battle_and_back_with_one_more_level()
    {
        BootToMenu();
        // a player who has trained the first fighter well, so the battle is won
        var bixbo = Character.Manager.GetCharacter(0);
        (bixbo.Health, bixbo.Attack, bixbo.Defense, bixbo.Throw) = (900, 45f, 45f, 45f);

        // Tap comes back only when the scene change is over, so scene 4 can be checked on the next
        // line. Host.Driver.Click, used in the main menu's tests, leaves the fade still running.
        Tap(MainPanel + "/Arcade");
        Assert.Equal((4, GameModes.Arcade), (Scenes.ActiveIndex, Game.Mode));
        Assert.True(Shown(EnemyPanel));

        Tap(EnemyPanel + "/Enemy 09");
        Assert.True(Shown(LevelPanel));
        // The grid holds one button for each arcade level reached against this enemy, and a new
        // player stands at level 1.
        Assert.Equal(["Level 001"], LevelButtons());
        Assert.Equal("Level 1", Host.Driver.Label(LevelButton(1) + "/Label"));
        Assert.Equal("Bully Snurg", Host.Driver.Label(LevelPanel + "/Enemy Card/Name"));

        Tap(LevelButton(1));
        Assert.True(Shown(FighterPanel));
        Assert.Equal((0, Snurg), (Game.P1Index, Game.P2Index));
        // The player fights with the roster's own object, not a copy, so the stats raised at the
        // start of the test count in the battle.
        Assert.Same(bixbo, Manager.P1);
        Assert.True(Manager.P2.Pregen);
        Assert.Equal(1, Manager.P2.Level);
        Assert.Equal("Bixbo", Host.Driver.Label(FighterPanel + "/P1 Card/Name"));
        Assert.Equal("Bully Snurg", Host.Driver.Label(FighterPanel + "/P2 Card/Name"));
        Assert.Equal("[7ba006]Level[-] 1", Host.Driver.Label(FighterPanel + "/P2 Card/Level"));

        Tap(FighterPanel + "/Go");
        Assert.True(Shown(StagePanel));
        Assert.Equal("Quillhaven City", Game.BattleArena.Name);
        Assert.Equal("Quillhaven City", Host.Driver.Label(StagePanel + "/Display/StageName"));

        Tap(StagePanel + "/Display/Go");
        Assert.Equal(Game.BattleArena.levelIndex, Scenes.ActiveIndex);
        // The reports are compared in the order they were sent. Only the first five are taken, so
        // whatever the battle reports later doesn't matter here.
        Assert.Equal(
            [("Main Menu", "selected=Arcade"), ("Arcade Select", "enemySelected=Snurg"), ("Arcade Select", "levelSelected=1,enemy=Snurg"),
             ("Character Select", "selected=Bixbo"), ("Stage Select", "selected=Quillhaven City")],
            Services.Events.Take(5).Select(Describe).ToArray());

        PlayBattleToResults();
        Assert.True(BattleController.HasWon);
        // The win raises this enemy's arcade level from 1 to 2, and that is what gives the grid
        // its second button below.
        Assert.Equal(2, Character.Manager.GetCharacter(Snurg).ArcadeLevel);

        Tap(Results + "/Continue");
        Assert.Equal(4, Scenes.ActiveIndex);
        Assert.True(Shown(EnemyPanel));
        Tap(EnemyPanel + "/Enemy 09");
        Assert.Equal(["Level 001", "Level 002"], LevelButtons());
        Tap(LevelButton(2));
        Assert.Equal(2, Manager.P2.Level);
        // the beaten enemy has joined the player's roster
        Assert.False(Shown(FighterPanel + "/Roster/Fighter 09/Lock"));
    }

    [Fact]
    public void Locked_fighters_and_arenas_cannot_be_chosen()
    {
        OpenArcade();
        Tap(EnemyPanel + "/Enemy 05");
        Tap(LevelButton(1));
        string locked = FighterPanel + "/Roster/Fighter 03";
        Assert.False(Shown(FighterPanel + "/Roster/Fighter 00/Lock"));
        Assert.True(Shown(locked + "/Lock"));
        // The lock lies over the fighter's button and takes the tap in its place. The driver names
        // the covering object, which shows that the button is blocked and not merely missing.
        Assert.Contains("covered by " + locked + "/Lock", Host.Driver.WhyNotClickable(locked));

        Tap(locked + "/Lock");
        Assert.Equal(0, Game.P1Index);
        Assert.True(Shown(FighterPanel + "/Locked Popup"));
        Tap(FighterPanel + "/Locked Popup/Cancel");
        Assert.False(Shown(FighterPanel + "/Locked Popup"));

        Tap(FighterPanel + "/Go");
        string lockedArena = StagePanel + "/Arenas/Cinderfall Crater";
        Assert.Contains("covered by " + lockedArena + "/Lock", Host.Driver.WhyNotClickable(lockedArena));
        // Tapping an arena's lock leaves the arena as it was, still the one the panel opened with.
        Tap(lockedArena + "/Lock");
        Assert.Equal("Quillhaven City", Game.BattleArena.Name);
    }

    [Fact]
    public void A_fighter_or_arena_unlocked_since_can_be_chosen()
    {
        OpenArcade();
        // Both unlocks come before the panels open, so no lock covers fighter 3 or arena 2 when
        // they are tapped.
        Character.Manager.GetCharacter(3).Unlocked = true;
        Arena.Manager.GetArena(2).Unlocked = true;
        Tap(EnemyPanel + "/Enemy 05");
        Tap(LevelButton(1));

        Tap(FighterPanel + "/Roster/Fighter 03");
        Assert.Equal(3, Game.P1Index);
        Assert.Equal("Krellup", Host.Driver.Label(FighterPanel + "/P1 Card/Name"));
        Assert.True(Shown(FighterPanel + "/Roster/Fighter 03/Highlight"));
        // The new highlight is checked right after the tap and the old one a frame later, so the
        // two need not change in the same frame.
        Host.StepFrame();
        Assert.False(Shown(FighterPanel + "/Roster/Fighter 00/Highlight"));

        Tap(FighterPanel + "/Go");
        Tap(StagePanel + "/Arenas/Rimeveil Peaks");
        Assert.Equal("Rimeveil Peaks", Game.BattleArena.Name);
        Assert.Equal("Rimeveil Peaks", Host.Driver.Label(StagePanel + "/Display/StageName"));

        // back to the fighters, which open on the first one again, and forward: the arena chosen stays
        Back();
        Assert.Equal(0, Game.P1Index);
        Tap(FighterPanel + "/Go");
        Assert.Equal("Rimeveil Peaks", Game.BattleArena.Name);
    }

    /// <summary>How many panels deep the road goes, and the panel that the back key then shows.</summary>
    [Theory]
    [InlineData(0, MainPanel)]
    [InlineData(1, EnemyPanel)]
    [InlineData(2, LevelPanel)]
    [InlineData(3, FighterPanel)]
    public void The_back_key_walks_each_arcade_panel_back_to_the_one_before_and_the_enemies_back_to_the_menu(int depth, string expected)
    {
        OpenArcade();
        string[] road = [EnemyPanel + "/Enemy 02", LevelButton(1), FighterPanel + "/Go"];
        // With depth 2, the first two steps are tapped (enemy, then level), which leaves the
        // fighter panel open, and back must show the level panel. With depth 0, nothing is tapped
        // and back leaves scene 4 for the menu, scene 1.
        foreach (string step in road.Take(depth)) Tap(step);

        Back();

        Assert.True(Shown(expected));
        Assert.Equal(depth == 0 ? 1 : 4, Scenes.ActiveIndex);
    }

    /// <summary>
    /// Ten rows of levels in a view that shows about five: the first row rests 76.5 under the view's top, and the last
    /// stops as far above its bottom.
    /// </summary>
    [Fact]
    public void The_level_grid_scrolls_only_within_its_rows_and_each_visit_shows_it_fresh_from_its_top_row()
    {
        OpenArcade();
        // The level must be set before the enemy is tapped, because the grid is filled from it
        // when the level panel opens.
        Character.Manager.GetCharacter(5).ArcadeLevel = 30;
        Tap(EnemyPanel + "/Enemy 05");
        Assert.Equal(30, LevelButtons().Length);

        var grid = Find(LevelPanel + "/Level View/Level Grid").Transform;
        Assert.Equal(138.5f, grid.LocalPosition.Y);
        // The grid follows the drag one to one: 138.5 - 80 = 58.5.
        Host.Driver.Drag(LevelButton(1), new System.Numerics.Vector2(0f, -80f));
        Assert.Equal(138.5f - 80f, grid.LocalPosition.Y, 1);
        Assert.True(Shown(LevelPanel)); // a drag is no tap
        // A drag far longer than the way left stops at the last row: from 138.5 to -394.5 is a
        // range of 533. The drag of 1500 back again is likewise cut off at 138.5.
        Host.Driver.Drag(LevelButton(4), new System.Numerics.Vector2(0f, -2000f));
        Assert.Equal(-394.5f, grid.LocalPosition.Y, 1);
        Host.Driver.Drag(LevelButton(30), new System.Numerics.Vector2(0f, 1500f));
        Assert.Equal(138.5f, grid.LocalPosition.Y, 1);
        // This leaves the grid away from its top row on purpose, so that the next visit has
        // something to reset.
        Host.Driver.Drag(LevelButton(1), new System.Numerics.Vector2(0f, -80f));

        Back();
        Character.Manager.GetCharacter(5).ArcadeLevel = 3;
        Tap(EnemyPanel + "/Enemy 05");
        Assert.Equal(["Level 001", "Level 002", "Level 003"], LevelButtons());
        Assert.Equal(138.5f, grid.LocalPosition.Y);
        Host.Driver.Drag(LevelButton(1), new System.Numerics.Vector2(0f, -80f));
        Assert.Equal(138.5f, grid.LocalPosition.Y); // one row fits: it doesn't move

        Tap(LevelButton(3));
        Assert.Equal(3, Manager.P2.Level);
        Back();
        // Coming back from the fighter panel shows three buttons still, so reopening the grid
        // doesn't add a second set.
        Assert.Equal(3, LevelButtons().Length);
    }

    /// <summary>
    /// These must be constants, not computed values, because the InlineData attributes above take
    /// them as arguments.
    /// </summary>
    const string EnemyPanel = Arcade + "/Enemy Select";
    const string LevelPanel = Arcade + "/Level Select";
    const string FighterPanel = Arcade + "/Character Select";
    const string StagePanel = Arcade + "/Stage Select";

    /// <summary>
    /// The level is padded to three digits, so level 30 is found under "Level 030".
    /// </summary>
    static string LevelButton(int level) => $"{LevelPanel}/Level View/Level Grid/Level {level:000}/Button";

    /// <summary>
    /// The names come in child order, so comparing them with a list checks the order of the levels
    /// too.
    /// </summary>
    string[] LevelButtons() => [.. Find(LevelPanel + "/Level View/Level Grid").Children.Select(c => c.Name)];

    /// <summary>
    /// Puts the event name first and joins the other parameters as name=value in the order they are
    /// stored, as in ("Arcade Select", "levelSelected=1,enemy=Snurg").
    /// </summary>
    static (string Name, string Parameters) Describe(Dictionary<string, string> e) =>
        (e["eventName"], string.Join(',', e.Where(p => p.Key != "eventName").Select(p => p.Key + "=" + p.Value)));
}
