/*
 * Tests survival mode in two halves: the Survival chain, which holds node and reward flags, saves
 * them and draws opponents, and the screen whose buttons show and drive that chain. The
 * constructor sets up localisation, the game manager with its services, the roster and the arenas
 * in one batch, then registers the screen's scene. Chain tests call Chain and work on the
 * component directly; screen tests call Open, which creates the chain first and then loads the
 * scene that BuildScreen fills. Stored flags outrank the data, so a test that wants stored values
 * writes them before the chain is created. The current node and its progress are static and are
 * set by the tests where they matter.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xenoduel.Game.Tests.Core.Localisation;
using Xenoduel.Modes;
using Xunit;
using static Xenoduel.Modes.SurvivalNodeEndActions;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Modes;

/// <summary>Counts the finish-stage interstitials the services are asked for.</summary>
public sealed class FinishStageAds : Behaviour
{
    /// <summary>
    /// Read back from the game manager's root object: a paid reward adds one, a refused one adds
    /// nothing.
    /// </summary>
    public int Requests;

    public void LoadInterstitialAdAtFinishStage() => Requests++;
}

/// <summary>
/// The survival chain on a game manager with its services stand-in, a twelve-fighter roster, three arenas and a
/// dictionary in two languages; and its screen reduced to a map panel with node and reward buttons and a character
/// selection panel.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class SurvivalTests : LocalisationTest
{
    const int ScreenScene = 82;
    /// <summary>
    /// The two dictionaries differ in the font as well as the word, so a test can see both follow
    /// the language.
    /// </summary>
    const string English = "Coins = Coins\nDlgFont = Plain";
    const string Japanese = "Coins = コイン\nDlgFont = Bold";

    readonly ManagerRig manager;

    public SurvivalTests()
    {
        World.BeginBatch();
        try
        {
            var dictionary = new GameObject("Localization").AddComponent<Localization>();
            dictionary.languages = [Language("English", English), Language("Japanese", Japanese)];
            dictionary.startingLanguage = "English";
            // Both components go on the game manager's own object, where the tests later fetch
            // FinishStageAds through manager.Root.
            manager = new ManagerRig(game =>
            {
                game.GameObject.AddComponent<ServanaEventHandler>();
                game.GameObject.AddComponent<FinishStageAds>();
            });
            new GameObject("Character Manager").AddComponent<Character>().Characters =
                [.. Enumerable.Range(0, 12).Select(i => new CharacterSheet { Name = "Fighter" + i, baseHealth = 100, hpModifier = 20, baseAttack = 10, baseDefense = 10, baseThrow = 10 })];
            // Each arena has its own scene, so a node with ArenaIndex 1 can be recognised both by
            // the name Crater and by SceneB.
            new GameObject("Arena Manager").AddComponent<Arena>().arenas =
                [new() { Name = "Dock", levelIndex = ManagerRig.SceneA }, new() { Name = "Crater", levelIndex = ManagerRig.SceneB }];
        }
        finally { World.EndBatch(); }
        // Only registers the builder; the screen's objects are made when a test loads the scene.
        Scenes.Register(ScreenScene, "Rig survival", BuildScreen);
        Host.StepFrame();
        Host.StepSeconds(0.3f);
    }

    GameManager Game => manager.Game;

    static SurvivalNodeEndAction Do(SurvivalNodeEndActions action, int parameter) => new() { Action = action, ActionParameter = parameter };

    /// <summary>Four nodes and two rewards as the data gives them: node 0 open, node 1 finished before, the rest locked.</summary>
    static Survival Chain(Action<Survival>? change = null) => Spawn<Survival>("Survival Manager", s =>
    {
        s.Nodes =
        [
            new() { ArenaIndex = 1, EnemyCount = 3, Unlocked = true, EndActions = [Do(UnlockNode, 3), Do(UnlockReward, 1)] },
            new() { EnemyCount = 4, Unlocked = true, Finished = true },
            new() { EnemyCount = 5 },
            new() { EnemyCount = 6 },
        ];
        s.Rewards = [new() { CoinValue = 250, Unlocked = true }, new() { CoinValue = 500 }];
        // Runs after the default data is in place, so a test can alter single entries of it.
        change?.Invoke(s);
    });

    /// <summary>
    /// Each pair is (Unlocked, Finished), in node order.
    /// </summary>
    static (bool, bool)[] NodeFlags(Survival chain) => [.. chain.Nodes.Select(n => (n.Unlocked, n.Finished))];

    // ---- the chain ----

    [Fact]
    public void A_first_run_stores_every_flag_of_the_data_under_the_survival_keys()
    {
        var chain = Chain();

        Assert.Same(chain, Survival.Manager);
        // A scene change would remove an ordinary object, so this load shows that the chain is
        // kept.
        Scenes.Load(ManagerRig.SceneA);
        Assert.False(chain.IsDestroyed, "the chain is kept across scene changes");
        string[] keys = ["Survival0Unlocked", "Survival0Finished", "Survival1Unlocked", "Survival1Finished", "Survival3Unlocked",
            "SurvivalRewards0Unlocked", "SurvivalRewards0Finished", "SurvivalRewards1Unlocked"];
        // The default of -1 tells a missing key from a stored false: a flag that was never saved
        // would read -1 where 0 is expected.
        Assert.Equal([1, 0, 1, 1, 0, 1, 0, 0], keys.Select(k => SecurePrefs.GetInt(k, -1)));
        // Four nodes and two rewards end at indices 3 and 1, so no key may exist for the index
        // after either.
        Assert.False(Store.HasKey("Survival4Unlocked") || Store.HasKey("SurvivalRewards2Unlocked"));
    }

    [Fact]
    public void Stored_flags_replace_the_data_and_one_edited_by_hand_reads_false()
    {
        // Written before the chain is created, because it reads the store as it starts.
        ArrayPrefs.SetBool("Survival0Unlocked", false);
        ArrayPrefs.SetBool("Survival2Unlocked", true);
        ArrayPrefs.SetBool("Survival2Finished", true);
        // Writes the raw value past ArrayPrefs, so it no longer matches the check saved with the
        // earlier true.
        StoredSettings.SetInt("Survival2Finished", 7); // its check fails
        ArrayPrefs.SetBool("SurvivalRewards1Finished", true);

        var chain = Chain();

        // Node 0 is open in the data but stored as locked, and the store wins. Node 2 keeps its
        // stored unlock although its edited Finished flag reads false. Nodes 1 and 3 have nothing
        // stored and keep their data.
        Assert.Equal([(false, false), (true, true), (true, false), (false, false)], NodeFlags(chain));
        Assert.True(chain.Rewards[1].Finished);
        // Loading leaves the edited value in the store instead of writing false over it.
        Assert.Equal(7, StoredSettings.GetInt("Survival2Finished"));
    }

    [Fact]
    public void A_finished_node_opens_what_its_end_actions_name_and_saves_it()
    {
        var chain = Chain();
        // ProcessNodeResults takes no argument; this static index tells it which node was
        // finished.
        Survival.CurrentNodeIndex = 0;

        chain.ProcessNodeResults();

        // Node 0's actions name node 3, so that one opens while node 2, the next in line, stays
        // locked.
        Assert.Equal([(true, true), (true, true), (false, false), (true, false)], NodeFlags(chain));
        Assert.True(chain.Rewards[1].Unlocked);
        // The new flags are in the store at once, with no separate save call.
        Assert.Equal((1, 1, 1), (SecurePrefs.GetInt("Survival0Finished"), SecurePrefs.GetInt("Survival3Unlocked"), SecurePrefs.GetInt("SurvivalRewards1Unlocked")));
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void An_end_action_naming_no_node_or_reward_is_skipped_with_a_warning_and_the_others_still_run()
    {
        // Index 9 lies past the four nodes and -1 lies below the rewards. The valid action comes
        // last, so it opens node 3 only if the two bad ones do not stop the loop.
        var chain = Chain(s => s.Nodes[2].EndActions = [Do(UnlockNode, 9), Do(UnlockReward, -1), Do(UnlockNode, 3)]);
        Survival.CurrentNodeIndex = 2;

        chain.ProcessNodeResults();

        Assert.True(chain.Nodes[2].Finished && chain.Nodes[3].Unlocked);
        Assert.Equal(2, Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("survival node 2")));
    }

    [Fact]
    public void A_reward_pays_its_coins_once_after_asking_for_the_interstitial()
    {
        var chain = Chain();
        var ads = manager.Root.GetComponent<FinishStageAds>()!;
        // The balance is static, so payments are measured against its value at this point, not
        // against zero.
        int before = GameManager.Coins;

        // The first call pays and marks the reward finished, so the second is refused; reward 1 is
        // refused because it is locked.
        Assert.True(chain.ProcessReward(0));
        Assert.False(chain.ProcessReward(0));
        Assert.False(chain.ProcessReward(1)); // not unlocked

        Assert.Equal(before + 250, GameManager.Coins);
        Assert.Equal(before + 250, SecurePrefs.GetInt("Coins"));
        Assert.Equal(1, ads.Requests);
        Assert.Equal((1, 0), (SecurePrefs.GetInt("SurvivalRewards0Finished"), SecurePrefs.GetInt("SurvivalRewards1Finished")));
    }

    /// <summary>The opponent comes at half the player's level, at least 1.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(9, 4)]
    [InlineData(10, 5)]
    public void The_opponent_is_drawn_at_half_the_players_level(int playerLevel, int opponentLevel)
    {
        var chain = Chain();
        Game.P1 = Character.Manager.GetCharacter(0);
        // The level is halved with the remainder dropped, then raised to at least 1: level 9 gives
        // 4, and level 1 would give 0 but gives 1.
        Game.P1.Level = playerLevel;

        chain.AssignEnemy();

        Assert.Equal(opponentLevel, Game.P2.Level);
        Assert.Equal(Character.Manager.GetCharacter(GameManager.P2Index).Name, Game.P2.Name);
        // The copy matters because the draw may pick the player's own entry, and setting the
        // opponent's level on that would change the player too.
        Assert.NotSame(Character.Manager.GetCharacter(GameManager.P2Index), Game.P2);
    }

    [Fact]
    public void Any_roster_entry_can_be_drawn_the_players_own_included()
    {
        var chain = Chain();
        Game.P1 = Character.Manager.GetCharacter(0);
        var drawn = new HashSet<int>();

        // With twelve equally likely entries, the chance of missing a given one in 400 draws is
        // below one in a trillion.
        for (int i = 0; i < 400; i++)
        {
            chain.AssignEnemy();
            drawn.Add(GameManager.P2Index);
        }

        Assert.Equal(Enumerable.Range(0, 12), drawn.Order());
    }

    // ---- the screen ----

    const string Map = "Survival/Map";
    /// <summary>
    /// Both paths repeat the object names given in BuildScreen, so a rename there has to be made
    /// here too.
    /// </summary>
    const string Picker = "Survival/Character Select";

    static void BuildScreen()
    {
        var root = new GameObject("Survival");
        var screen = root.AddComponent<SurvivalController>();
        screen.SurvivalUI = root.AddChild("Map");
        screen.CharacterSelectUI = root.AddChild("Character Select");
        screen.CharacterSelectUI.SetActive(false);
        // Four nodes and two rewards match the data in Chain; each index points into its Nodes or
        // Rewards list.
        for (int i = 0; i < 4; i++) Button(screen.SurvivalUI, "Node " + i, SurvivalNodeTypes.Enemy, i);
        for (int j = 0; j < 2; j++) Button(screen.SurvivalUI, "Reward " + j, SurvivalNodeTypes.Reward, j);
    }

    static void Button(GameObject map, string name, SurvivalNodeTypes type, int index)
    {
        var o = map.AddChild(name);
        var button = o.AddComponent<SurvivalNodeController>();
        (button.nodeType, button.nodeIndex) = (type, index);
        var count = o.AddChild("Count");
        button.Count = count.AddComponent<Label>();
        // Only a reward's label gets a tween. It shrinks the label from full size to nothing in
        // 0.2 seconds once the reward is paid.
        if (type == SurvivalNodeTypes.Reward)
        {
            var fly = count.AddComponent<ScaleTween>();
            (fly.From, fly.To, fly.Duration) = (System.Numerics.Vector3.One, System.Numerics.Vector3.Zero, 0.2f);
        }
        button.Lock = o.AddChild("Lock");
        button.Check = o.AddChild("Check");
    }

    SurvivalNodeController Open(Action<Survival>? change = null)
    {
        // The chain must exist before the screen loads, because the buttons take their flags and
        // counts from it.
        Chain(change);
        Game.LoadLevel(ScreenScene);
        // Waits for the fade as well as the load, so that a test's first press does not fall into
        // the scene change.
        Host.StepUntil(() => Scenes.ActiveIndex == ScreenScene && !Game.isLoading && !Game.isFading, 20f);
        return ButtonAt(Map + "/Node 0");
    }

    SurvivalNodeController ButtonAt(string path) => Host.Driver.Require(path).GetComponent<SurvivalNodeController>()!;

    /// <summary>
    /// Reads the object's own switch, not its parents': a button can count as shown while the panel
    /// around it is off.
    /// </summary>
    bool Shown(string path) => Host.Driver.Require(path).ActiveSelf;

    string Count(string button) => Host.Driver.Label(button + "/Count");

    [Fact]
    public void Each_button_shows_its_count_a_lock_while_locked_and_a_check_once_finished_or_paid()
    {
        // Marks reward 1 as open and already paid before the chain starts, as a later session
        // would find it.
        Open(s => s.Rewards[1].Finished = s.Rewards[1].Unlocked = true);

        string[] buttons = ["Node 0", "Node 1", "Node 2", "Reward 0", "Reward 1"];
        Assert.Equal([false, false, true, false, false], buttons.Select(b => Shown(Map + "/" + b + "/Lock")));
        Assert.Equal([false, true, false, false, true], buttons.Select(b => Shown(Map + "/" + b + "/Check")));
        // The numbers are the nodes' EnemyCount values; a locked node still has its text set,
        // although its label is disabled.
        Assert.Equal(["3", "4", "5"], buttons.Take(3).Select(b => Count(Map + "/" + b)));
        Assert.False(ButtonAt(Map + "/Node 2").Count.Enabled, "a locked node's count is switched off");
        Assert.True(ButtonAt(Map + "/Node 0").Count.Enabled);
        Assert.Equal(["+250\nCoins!", "+500\nCoins!"], buttons.Skip(3).Select(b => Count(Map + "/" + b)));
        Assert.Equal("Plain", ButtonAt(Map + "/Reward 0").Count.FontName);
        // a reward paid before shows its label flown away, as after its payment
        Assert.True(ButtonAt(Map + "/Reward 1").RewardTweener!.PlaysForward);
        // Factor 1 is the tween's end, with the label gone, and 0 its start, with the label at
        // full size.
        Assert.Equal(1f, ButtonAt(Map + "/Reward 1").RewardTweener!.Factor);
        Assert.Equal(0f, ButtonAt(Map + "/Reward 0").RewardTweener!.Factor);
    }

    [Fact]
    public void A_reward_label_follows_the_language()
    {
        Open();

        // The labels are already on screen, and no frame is stepped before the checks, so the
        // change itself has to rewrite text and font.
        Localization.instance.currentLanguage = "Japanese";

        Assert.Equal("+250\nコイン!", Count(Map + "/Reward 0"));
        Assert.Equal("Bold", ButtonAt(Map + "/Reward 0").Count.FontName);
    }

    [Fact]
    public void Pressing_an_unlocked_reward_pays_it_flies_its_label_and_shows_the_check_and_a_second_press_does_nothing()
    {
        Open();
        var reward = ButtonAt(Map + "/Reward 0");
        int before = GameManager.Coins;

        reward.OnGetReward();
        // Longer than the 0.2-second tween, so it has ended before the second press; IsPlaying
        // being false below then shows that this press did not restart it.
        Host.StepSeconds(0.5f);
        reward.OnGetReward();
        ButtonAt(Map + "/Reward 1").OnGetReward(); // locked

        Assert.Equal(before + 250, GameManager.Coins);
        Assert.Equal(1, manager.Root.GetComponent<FinishStageAds>()!.Requests);
        Assert.True(Shown(Map + "/Reward 0/Check"));
        Assert.False(reward.RewardTweener!.IsPlaying);
        Assert.Equal(1f, reward.RewardTweener.Factor);
        Assert.False(Shown(Map + "/Reward 1/Check"));
        Assert.Equal(0f, ButtonAt(Map + "/Reward 1").RewardTweener!.Factor);
    }

    [Fact]
    public void Entering_a_node_starts_its_streak_in_its_arena_behind_the_character_selection()
    {
        var node = Open();
        // Stands for progress left from an earlier streak; entering a node must set it back to 1.
        Survival.CurrentNodeProgress = 4;

        node.OnEnter();
        Host.StepSeconds(0.5f);

        Assert.Equal((0, 1), (Survival.CurrentNodeIndex, Survival.CurrentNodeProgress));
        Assert.Equal("Crater", GameManager.BattleArena.Name);
        Assert.True(Shown(Picker) && !Shown(Map));

        // Choosing the node has only set the arena. This confirm starts the load of Crater's
        // scene.
        Host.Driver.Require("Survival").GetComponent<SurvivalController>()!.OnCharacterGo();
        Host.StepUntil(() => Game.isLoading, 5f);
        Assert.Equal(ManagerRig.SceneB, Game.NextLevel);
    }

    [Fact]
    public void A_locked_node_cannot_be_entered()
    {
        Open();
        // The index and the empty arena are markers: if either has changed after the press, the
        // locked node was entered.
        Survival.CurrentNodeIndex = 1;
        GameManager.BattleArena = null!;

        ButtonAt(Map + "/Node 2").OnEnter();
        Host.StepSeconds(0.5f);

        Assert.Equal(1, Survival.CurrentNodeIndex);
        Assert.Null(GameManager.BattleArena);
        Assert.True(Shown(Map) && !Shown(Picker));
    }

    /// <summary>The back key leaves for the main menu from the map and from the character selection alike.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_returns_to_the_main_menu_from_either_panel(bool fromPicker)
    {
        var node = Open();
        if (fromPicker)
        {
            // Opens the character selection first. Unlike on the mission map, back does not return
            // from it to the map but leaves the mode.
            node.OnEnter();
            Host.StepSeconds(0.5f);
        }

        Host.Driver.PressBack();
        // The result of the wait is not used; if the menu is not reached in 20 seconds, the check
        // below fails.
        Host.StepUntil(() => Scenes.ActiveIndex == 1 && !Game.isLoading, 20f);

        Assert.Equal(1, Scenes.ActiveIndex);
    }
}
