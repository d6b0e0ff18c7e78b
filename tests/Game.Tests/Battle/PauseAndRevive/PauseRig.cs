using System.Numerics;
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.DialogTests;
using Xenoduel.Shop;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Battle.PauseAndRevive;

/// <summary>Stands beside the services component on "Game Manager": counts the revive videos asked for.</summary>
public sealed class ReviveVideoRequests : Behaviour
{
    public int Count { get; private set; }

    public void LoadReviveVideo() => Count++;
}

/// <summary>
/// A battle scene reduced to what the pause menu and the revive offer touch: "Battle UI" with its battle controller,
/// the HUD panel, the banner, the player's fighter (Idle, Dazed and Faint clips) and the pause menu with its three
/// pages. The items page holds a resume button and the button of revive item 6, the options page the two volume sliders
/// as the battle scene lays them out (stored under the audio manager's keys) and a get-more button, the get-more page a
/// back button. The game manager with its notification dialog comes from <see cref="DialogRig"/>, the kept item table
/// (none in stock) is made beside it; the player is down (0 health) against a full opponent.
/// The battle controller itself is switched off: its set-up and frame step need a whole arena, the handlers here do not.
/// </summary>
public sealed class PauseRig
{
    public const int BattleScene = 82;
    public const string Menu = "Battle UI/Pause Menu";
    public const string ItemsPage = Menu + "/Items";
    public const string OptionsPage = Menu + "/Options";
    public const string BuyPage = Menu + "/Get More";
    public const int PlayerMaxHealth = 190;
    /// <summary>The revive items: 6 gives back 30% of the maximum health, 7 half of it.</summary>
    public const int ReviveItem = 6, BigReviveItem = 7;

    readonly HeadlessHost host;

    public PauseRig(HeadlessHost host)
    {
        this.host = host;
        Dialog = new DialogRig(host);
        Dialog.Manager.Root.AddComponent<ReviveVideoRequests>();
        Items = BuildItemTable();
        Scenes.Register(BattleScene, "Rig battle", Build);
        Game.LoadLevel(BattleScene);
        if (!host.StepUntil(() => Scenes.ActiveIndex == BattleScene && !Game.isLoading && !Game.isFading, 20f))
            throw new TimeoutException("The battle scene did not load.");
        Battle = World.Find("Battle UI")!.GetComponent<BattleController>()!;
        Pause = Battle.pauseMenu!.GetComponent<PauseController>()!;

        Game.P1 = new CharacterSheet { Name = "Bixbo", Health = PlayerMaxHealth };
        Game.P2 = new CharacterSheet { Name = "Snurg", Health = 150 };
        Game.P1Health = 0f;
        Game.P2Health = 150f;
    }

    public DialogRig Dialog { get; }
    public GameManager Game => Dialog.Game;
    public Item Items { get; }
    public BattleController Battle { get; }
    public PauseController Pause { get; }
    public AnimationController Player => Battle.P1Animator;
    public List<Dictionary<string, string>> Reports => Dialog.Services.Reports;
    public int VideoRequests => Dialog.Manager.Root.GetComponent<ReviveVideoRequests>()!.Count;

    public bool Shown(string path) => host.Driver.Require(path).ActiveInHierarchy;

    /// <summary>Steps until the running fade (a panel switch) is over.</summary>
    public void SettleFade()
    {
        if (!host.StepUntil(() => !Game.isFading, 2f)) throw new TimeoutException("The fade did not end.");
    }

    /// <summary>The battle's pause entry, as the pause button calls it, with the fade run to its end.</summary>
    public void OpenMenu()
    {
        Battle.OnPause();
        SettleFade();
    }

    /// <summary>Clicks a widget and lets the panel switch it starts finish.</summary>
    public void Click(string path)
    {
        host.Driver.Click(path);
        SettleFade();
    }

    public void PressBack()
    {
        host.Driver.PressBack();
        SettleFade();
    }

    /// <summary>The "Battle" reports' "selected" values, in order.</summary>
    public IEnumerable<string> PauseReports =>
        Reports.Where(r => r[GameManager.EventNameEntry] == "Battle").Select(r => r["selected"]);

    public IEnumerable<Dictionary<string, string>> BattleEndedReports =>
        Reports.Where(r => r[GameManager.EventNameEntry] == BattleController.BattleEndedEvent);

    static Item BuildItemTable()
    {
        World.BeginBatch();
        try
        {
            var table = new GameObject("Item Table").AddComponent<Item>();
            table.Items = [.. Enumerable.Range(0, 8).Select(id => new ItemEntry { Name = "Item" + id })];
            table.Items[ReviveItem].Effects = [new ItemEffect { Stat = Stats.ReviveHealth, Value = 0.3f }];
            table.Items[BigReviveItem].Effects = [new ItemEffect { Stat = Stats.ReviveHealth, Value = 0.5f }];
            return table;
        }
        finally { World.EndBatch(); }
    }

    static void Build()
    {
        var root = new GameObject("Battle UI");
        var battle = root.AddComponent<BattleController>();
        battle.Enabled = false;

        battle.lifeBars = root.AddChild("Life Bars");
        battle.lifeBars.AddComponent<Sprite>();
        battle.P1Name = root.AddChild("P1 Name").AddComponent<Label>();
        battle.P2Name = root.AddChild("P2 Name").AddComponent<Label>();

        battle.BattleTextHolder = root.AddChild("Banner");
        battle.BattleTextHolder.AddComponent<ClipAnimation>().AddClip(new AnimationClip(BattleController.BannerClip, 1f));
        battle.BattleText = battle.BattleTextHolder.AddChild("Big").AddComponent<Label>();
        battle.SmallText = battle.BattleTextHolder.AddChild("Small").AddComponent<Label>();

        var fighter = new GameObject("Fighter");
        var clips = fighter.AddComponent<ClipAnimation>();
        foreach (var name in new[] { "Idle", "Dazed", "Faint" }) clips.AddClip(new AnimationClip(name, 1f));
        battle.P1Animator = fighter.AddComponent<AnimationController>();
        battle.P1Animator.animationGroups =
        [
            new AnimSet { Key = AnimGroup.Idle, Clips = ["Idle"] },
            new AnimSet { Key = AnimGroup.Dazed, Clips = ["Dazed", "Idle"] },
            new AnimSet { Key = AnimGroup.Faint, Clips = ["Faint"] },
        ];

        battle.pauseMenu = BuildMenu(root);
    }

    /// <summary>Built switched on, as the battle scene builds it: the menu hides itself at start.</summary>
    static GameObject BuildMenu(GameObject battleUi)
    {
        var menu = battleUi.AddChild("Pause Menu");
        menu.AddComponent<Panel>().Depth = 10;
        var pause = menu.AddComponent<PauseController>();

        pause.ItemUI = menu.AddChild("Items");
        Button(pause.ItemUI, "Resume", new Vector2(640f, 200f), nameof(PauseController.OnResumeGame), menu);
        var revive = Button(pause.ItemUI, "Revive", new Vector2(640f, 100f), nameof(ItemController.OnUse), null);
        var item = revive.AddComponent<ItemController>();
        item.itemIndex = ReviveItem;
        item.itemName = revive.AddChild("Name").AddComponent<Label>();
        Button(pause.ItemUI, "Options", new Vector2(640f, 300f), nameof(PauseController.OnOptions), menu);
        Button(pause.ItemUI, "Get More", new Vector2(640f, 400f), nameof(PauseController.OnItemsGetMore), menu);
        Button(pause.ItemUI, "Quit", new Vector2(640f, 500f), nameof(PauseController.OnExit), menu);

        pause.OptionsUI = menu.AddChild("Options");
        VolumeSlider(pause.OptionsUI, "Music", 250f, nameof(PauseController.OnMusicUpdate), AudioManager.MusicVolumeKey, menu);
        VolumeSlider(pause.OptionsUI, "Sound", 350f, nameof(PauseController.OnSoundUpdate), AudioManager.SoundVolumeKey, menu);
        Button(pause.OptionsUI, "Items", new Vector2(640f, 450f), nameof(PauseController.OnItems), menu);
        Button(pause.OptionsUI, "Get More", new Vector2(640f, 550f), nameof(PauseController.OnOptionsGetMore), menu);
        pause.OptionsUI.SetActiveRecursively(false);

        pause.BuyUI = menu.AddChild("Get More");
        Button(pause.BuyUI, "Back", new Vector2(640f, 600f), nameof(PauseController.OnItemsExit), menu);
        pause.BuyUI.SetActiveRecursively(false);
        return menu;
    }

    /// <summary>A button sending <paramref name="handler"/> to <paramref name="target"/> (itself when none).</summary>
    static GameObject Button(GameObject page, string name, Vector2 at, string handler, GameObject? target)
    {
        var button = page.AddChild(name);
        button.Transform.LocalPosition = new Vector3(at, 0f);
        var sprite = button.AddComponent<Sprite>();
        (sprite.Width, sprite.Height) = (300f, 80f);
        button.AddComponent<WidgetCollider>();
        var events = button.AddComponent<UIButtonEvent>();
        events.trigger = Trigger.OnClick;
        events.targets.Add(new TargetObject { target = target ?? button, functionName = handler });
        return button;
    }

    /// <summary>A 400 px slider starting at x 440, so a drag from its middle by d pixels moves it by d / 400.</summary>
    static void VolumeSlider(GameObject page, string name, float y, string handler, string storedKey, GameObject menu)
    {
        var track = page.AddChild(name);
        track.Transform.LocalPosition = new Vector3(640f, y, 0f);
        var sprite = track.AddComponent<Sprite>();
        (sprite.Width, sprite.Height) = (400f, 24f);
        track.AddComponent<WidgetCollider>().Size = new Vector2(400f, 48f);
        var slider = track.AddComponent<Slider>();
        slider.ChangeTarget = menu;
        slider.ChangeMethod = handler;
        var stored = track.AddComponent<UIStoredSliderValue>();
        stored.storedKey = storedKey;
        stored.defaultValue = 1f;
    }
}
