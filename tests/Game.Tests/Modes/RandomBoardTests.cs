/*
 * Checks the random battle board: the cards' draws, the level labels, and the grid filled with
 * copies of templates. The constructor creates the managers in one batch and steps past the
 * start-up fade. Card, LevelLabel and Board each build one component and run its start, after
 * which the drawn values can be read. OverSeeds repeats such a draw under fixed seeds, so a test
 * can compare the set of values that turned up with the exact range it expects. The expected
 * values follow from the roster, arena and template counts set up here, so changing those counts
 * changes the expectations.
 */
using System.Numerics;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xenoduel.Modes;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Modes;

/// <summary>Marks a grid template with its name, which its copies carry along.</summary>
public sealed class TemplateMark : Behaviour
{
    /// <summary>
    /// Order reads this to tell which template a copy came from, since the copies all bear the name
    /// Item.
    /// </summary>
    public string Template = "";
}

/// <summary>The random battle board's cards, level labels and grid, on a twenty-fighter roster and five arenas.</summary>
[Collection(WorldCollection.Name)]
public sealed class RandomBoardTests : WorldTest
{
    /// <summary>
    /// Enough for each value to turn up: if the 19 levels are equally likely, a given one is missed
    /// in 300 draws with a chance of about one in ten million. The seeds are fixed, so a run gives
    /// the same result each time.
    /// </summary>
    const int Seeds = 300;
    static readonly string[] Templates = ["A", "B", "C"];
    readonly ManagerRig manager;

    public RandomBoardTests()
    {
        World.BeginBatch();
        try
        {
            manager = new ManagerRig();
            // Twenty entries have indices 0 to 19, whose middle two are 9 and 10, the ones the
            // card test expects. The stats are equal; only the names tell the fighters apart.
            new GameObject("Character Manager").AddComponent<Character>().Characters =
                [.. Enumerable.Range(0, 20).Select(i => new CharacterSheet { Name = "Fighter" + i, baseHealth = 100, hpModifier = 20, baseAttack = 10, baseDefense = 10, baseThrow = 10 })];
            // Only arena 3 uses SceneB, so a battle there can be recognised by its scene number.
            new GameObject("Arena Manager").AddComponent<Arena>().arenas =
                [.. Enumerable.Range(0, 5).Select(i => new ArenaEntry { Name = "Arena" + i, levelIndex = i == 3 ? ManagerRig.SceneB : ManagerRig.SceneA })];
        }
        finally { World.EndBatch(); }
        Host.StepFrame();
        // Lets the start-up fade run out before a test begins.
        Host.StepSeconds(0.3f);
    }

    static MissionController Card()
    {
        // The four labels and pictures are attached in the callback, ahead of RunStarts, because
        // the card writes its draw into them.
        var card = Spawn<MissionController>("Card", c =>
        {
            c.displayName = c.GameObject.AddChild("Name").AddComponent<Label>();
            c.displayImage = c.GameObject.AddChild("Picture").AddComponent<Sprite>();
            c.displayLevel = c.GameObject.AddChild("Level").AddComponent<Label>();
            c.displayArena = c.GameObject.AddChild("Arena").AddComponent<Label>();
        });
        // Runs the pending start, so the caller finds the values drawn without stepping a frame.
        World.RunStarts();
        return card;
    }

    static RandomLevel LevelLabel()
    {
        var label = new GameObject("Lv");
        label.AddComponent<Label>();
        var level = label.AddComponent<RandomLevel>();
        World.RunStarts();
        return level;
    }

    /// <summary>Draws over many seeds, each value of the draw and the text it showed.</summary>
    static List<T> OverSeeds<T>(Func<T> draw)
    {
        var drawn = new List<T>();
        for (int seed = 0; seed < Seeds; seed++)
        {
            // Seeding before each draw makes draw number n depend on n alone, not on how many
            // random numbers the earlier draws used.
            GameRandom.Seed(seed);
            drawn.Add(draw());
        }
        return drawn;
    }

    [Fact]
    public void A_card_draws_one_of_the_two_middle_fighters_a_level_from_1_to_4_and_any_arena()
    {
        var cards = OverSeeds(() =>
        {
            var c = Card();
            return (c.enemyIndex, c.enemyLevel, c.missionStage, Sheet: c.enemySheet!, Name: c.displayName.Text, Level: c.displayLevel.Text, Picture: c.displayImage.SpriteName, Arena: c.displayArena.Text);
        });

        // Comparing the sorted distinct values proves both halves of the range: nothing outside it
        // was drawn, and each value inside it was.
        Assert.Equal([9, 10], cards.Select(c => c.enemyIndex).Distinct().Order());
        Assert.Equal([1, 2, 3, 4], cards.Select(c => c.enemyLevel).Distinct().Order());
        Assert.Equal([0, 1, 2, 3, 4], cards.Select(c => c.missionStage).Distinct().Order());
        Assert.All(cards, c =>
        {
            // The card holds the roster's own entry; a levelled copy is made only when its battle
            // starts.
            Assert.Same(Character.Manager.GetCharacter(c.enemyIndex), c.Sheet);
            Assert.Equal(("Fighter" + c.enemyIndex, "Fighter" + c.enemyIndex + " Hex"), (c.Name, c.Picture));
            Assert.Equal("Lv:" + c.enemyLevel, c.Level);
            Assert.Equal("Arena" + c.missionStage, c.Arena);
        });
    }

    [Fact]
    public void A_level_label_shows_a_level_from_1_to_19()
    {
        var labels = OverSeeds(() =>
        {
            var l = LevelLabel();
            return (l.lv, Text: l.Level.Text);
        });

        // The second argument of Range is a count, so this is 1 to 19 inclusive.
        Assert.Equal(Enumerable.Range(1, 19), labels.Select(l => l.lv).Distinct().Order());
        Assert.All(labels, l => Assert.Equal("Lv:" + l.lv, l.Text));
    }

    [Fact]
    public void A_cards_battle_is_an_arcade_battle_of_the_first_fighter_against_the_drawn_one_in_the_drawn_arena()
    {
        // Mode and both indices start at values the battle must not keep, so the checks below show
        // that LoadLevel overwrites them.
        GameManager.Mode = GameModes.Survival;
        (GameManager.P1Index, GameManager.P2Index) = (5, 2);
        // All the cards are drawn before First runs. Stage 3 is chosen because its arena alone
        // leads to SceneB.
        var card = OverSeeds(Card).First(c => c.missionStage == 3);

        card.LoadLevel();

        var game = manager.Game;
        Assert.Same(Character.Manager.GetCharacter(0), game.P1);
        // The opponent is generated at the card's level, so it must not be the shared roster
        // entry.
        Assert.NotSame(card.enemySheet, game.P2);
        Assert.Equal((card.enemySheet!.Name, card.enemyLevel, true), (game.P2.Name, game.P2.Level, game.P2.Pregen));
        Assert.Equal((GameModes.Arcade, 0, card.enemyIndex), (GameManager.Mode, GameManager.P1Index, GameManager.P2Index));
        Assert.Same(Arena.Manager.GetArena(3), GameManager.BattleArena);
        // The load begins after the fade, so NextLevel is checked once loading has started.
        Host.StepUntil(() => game.isLoading, 5f);
        Assert.Equal(ManagerRig.SceneB, game.NextLevel);
    }

    // ---- the grid ----

    /// <summary>
    /// A board with three templates A, B and C (each with a drag object and a mark of its name), kept under a switched-off
    /// holder as the scene keeps them, copied into a grid of 300-wide cells.
    /// </summary>
    LevelController Board()
    {
        var board = Spawn<LevelController>("Board", b =>
        {
            var templates = b.GameObject.AddChild("Templates");
            templates.SetActive(false);
            b.Items = [.. Templates.Select(name =>
            {
                var item = templates.AddChild(name);
                item.AddComponent<TemplateMark>().Template = name;
                // The drag object sits on a child, so setting its target requires a search below
                // the copy's root.
                item.AddChild("Body").AddComponent<DragObject>();
                return item;
            })];
            b.Grid = b.GameObject.AddChild("Grid");
            b.Grid.AddComponent<Grid>().CellWidth = 300f;
        });
        World.RunStarts();
        Host.StepFrame(); // the grid lays the copies out
        return board;
    }

    /// <summary>
    /// Joins the marks in the grid's child order, giving for example "BCC" for copies of B, C and
    /// C.
    /// </summary>
    static string Order(LevelController board) => string.Concat(board.Grid.Children.Select(c => c.GetComponent<TemplateMark>()!.Template));

    [Fact]
    public void The_kth_copy_comes_from_the_templates_k_to_the_last()
    {
        // The three places have 3, 2 and 1 templates to choose from, so 3 × 2 × 1 = 6 orders are
        // possible. BAC is not one of them, since A can only come first.
        var orders = OverSeeds(() =>
        {
            var board = Board();
            string order = Order(board);
            // Clears the board away before the next seed builds another; the order is read first
            // because it comes from the board's children.
            World.Destroy(board.GameObject);
            return order;
        });

        // the first copy may be any template, the second one of the last two, the third always the last
        Assert.Equal(["ABC", "ACC", "BBC", "BCC", "CBC", "CCC"], orders.Distinct().Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Each_copy_is_an_element_named_item_in_the_grid_that_dragging_it_moves_and_the_grid_lays_them_out()
    {
        var board = Board();

        var copies = board.Grid.Children;
        Assert.Equal(3, copies.Count);
        Assert.All(copies, c =>
        {
            Assert.Equal(("Element", "Item", Vector3.One), (c.Tag, c.Name, c.Transform.LocalScale));
            // The target is the grid, not the copy, so dragging any one copy moves the whole row.
            Assert.Same(board.Grid.Transform, c.GetComponentInChildren<DragObject>()!.Target);
        });
        // uniqueItem lists the same objects as the grid's children, in the same order.
        Assert.Equal(copies, board.uniqueItem);
        Assert.Equal([0f, 300f, 600f], copies.Select(c => c.Transform.LocalPosition.X));
        // The tag is put on the copies only; the templates must stay as they were.
        Assert.All(board.Items, t => Assert.NotEqual("Element", t.Tag));
    }

    /// <summary>The shift: only a negative argument moves the copies, one step of 125 to the right per call.</summary>
    [Theory]
    [InlineData(new[] { 0 }, 0f)]
    [InlineData(new[] { 1, 7 }, 0f)]
    [InlineData(new[] { -1 }, 125f)]
    [InlineData(new[] { -3, -1, 2 }, 250f)]
    public void The_shift_moves_every_copy_right_by_125_for_each_negative_press(int[] presses, float moved)
    {
        var board = Board();
        // ToArray takes the positions now. Left as a lazy query, they would be read after the
        // presses and the comparison would start from moved copies.
        var before = board.Grid.Children.Select(c => c.Transform.LocalPosition).ToArray();

        // Only the sign counts, not the size: -3, -1 and 2 hold two negative presses, so the
        // copies move 2 × 125 = 250.
        foreach (int press in presses) board.MoveDown(press);

        Assert.Equal(before.Select(p => p with { X = p.X + moved }), board.Grid.Children.Select(c => c.Transform.LocalPosition));
    }

    [Fact]
    public void The_exit_returns_to_the_main_menu()
    {
        var game = manager.Game;
        // Goes to another scene first, so that a NextLevel of 1 afterwards can only come from
        // Exit.
        game.LoadLevel(ManagerRig.SceneA);
        Host.StepUntil(() => Scenes.ActiveIndex == ManagerRig.SceneA && !game.isLoading && !game.isFading, 20f);

        Board().Exit();

        Host.StepUntil(() => game.isLoading, 5f);
        Assert.Equal(1, game.NextLevel);
    }
}
