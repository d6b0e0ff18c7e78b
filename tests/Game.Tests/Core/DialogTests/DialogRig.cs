/*
 * Builds a running game manager with a complete notification dialog, so that tests can show
 * messages, click buttons and read back the result. The constructor creates the dictionary and the
 * manager in one batch, BuildDialog assembles the widget tree from the Buttons table, and the
 * world is then stepped until the start-up fade is over. A click travels from a button's event
 * component to the manager method named in that table. The properties look parts up again on each
 * access, so they show the dialog as it is at that moment.
 */
using System.Numerics;
using System.Text;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Core.DialogTests;

/// <summary>Stands in for the services component: records every table that reaches it.</summary>
public sealed class ServanaEventHandler : Behaviour
{
    public List<Dictionary<string, string>> Reports { get; } = new();

    /// <summary>
    /// Keeps a copy, so a caller that reuses or clears its table afterwards does not change what
    /// was recorded.
    /// </summary>
    public void ReportJS(Dictionary<string, string> table) => Reports.Add(new Dictionary<string, string>(table));
}

/// <summary>
/// The game manager with its notification dialog as scene 0 lays it out (message label, YES, NO and OK buttons that
/// send to the manager with parameter 0, captions, background panel), the services stand-in on the same object and an
/// English dictionary. The manager's first-frame load and start-up fade have run when the rig is returned.
/// </summary>
public sealed class DialogRig
{
    public const string Translation = "No internet connection.";

    /// <summary>
    /// One "key = value" entry per line. The doubled backslash puts a literal backslash and n into
    /// the promotion text, so that entry stays on one line.
    /// </summary>
    static readonly string LanguageFile = string.Join('\n',
        "NoInternet = " + Translation, "Yes = Yes", "No = No", "Okay = OK", "Video = Watch Video", "Cancel = Cancel", "Items = Items",
        "ReceivedCoins = You received %1 coins",
        "BuyOneGetOneFree = The Buy One Get One Free promotion is here!\\n Let's get more coins!");

    /// <summary>
    /// The X positions are 240 apart and BuildDialog makes the buttons 200 wide, which leaves gaps
    /// of 40 so that neighbours do not overlap under a click.
    /// </summary>
    static readonly (string Name, string Handler, string Caption, float X)[] Buttons =
    [
        ("YES", nameof(GameManager.OnYes), GameManager.YesCaptionKey, 400f),
        ("NO", nameof(GameManager.OnNo), GameManager.NoCaptionKey, 640f),
        ("OK", nameof(GameManager.OnOk), GameManager.OkCaptionKey, 880f),
    ];

    public DialogRig(HeadlessHost host)
    {
        World.BeginBatch();
        try
        {
            var localization = new GameObject("Localization").AddComponent<Localization>();
            localization.languages = [new TextAsset("English", Encoding.UTF8.GetBytes(LanguageFile))];
            localization.startingLanguage = "English";

            Manager = new ManagerRig(game =>
            {
                game.GameObject.AddComponent<ServanaEventHandler>();
                game.NotificationUI = BuildDialog(game.GameObject);
            });
        }
        finally { World.EndBatch(); }

        host.StepFrame();
        // Throwing here reports a stuck start-up at once; a test that began in mid-fade would see
        // FadeToDialog take a different course.
        if (!host.StepUntil(() => !Game.isFading, 2f)) throw new TimeoutException("The start-up fade did not end.");
    }

    public ManagerRig Manager { get; }
    public GameManager Game => Manager.Game;
    public GameObject Dialog => Game.NotificationUI;
    public ServanaEventHandler Services => Manager.Root.GetComponent<ServanaEventHandler>()!;

    public GameObject Part(string path) => Dialog.Find(path)!;
    public string Message => Part(GameManager.DialogLabelPath).GetComponent<Label>()!.Text;
    public string MessageKey => Part(GameManager.DialogLabelPath).GetComponent<UILocalize>()!.key;
    public UILocalize Caption(string buttonPath) => Part(buttonPath + "/Caption").GetComponent<UILocalize>()!;
    public string CaptionText(string buttonPath) => Part(buttonPath + "/Caption").GetComponent<Label>()!.Text;
    public TargetObject FirstTarget(string buttonPath) => Part(buttonPath).GetComponent<UIButtonEvent>()!.targets[0];

    /// <summary>Which of YES, NO and OK are shown.</summary>
    public bool[] ShownButtons =>
        [.. new[] { GameManager.DialogYesPath, GameManager.DialogNoPath, GameManager.DialogOkPath }.Select(p => Part(p).ActiveInHierarchy)];

    /// <summary>The driver's path of a dialog part, for clicks.</summary>
    public string PathOf(string part) => "Game Manager/Notification UI/" + part;

    static GameObject BuildDialog(GameObject manager)
    {
        var root = manager.AddChild("Notification UI");
        var background = root.AddChild("Background Panel");
        background.AddComponent<Sprite>();

        var panel = root.AddChild("UI Panel");
        var label = panel.AddChild("Label");
        label.AddComponent<Label>();
        label.AddComponent<UILocalize>();

        var row = panel.AddChild("Buttons");
        foreach (var (name, handler, caption, x) in Buttons)
        {
            var button = row.AddChild(name);
            button.Transform.LocalPosition = new Vector3(x, 500f, 0f);
            var sprite = button.AddComponent<Sprite>();
            (sprite.Width, sprite.Height) = (200f, 76f);
            button.AddComponent<WidgetCollider>();
            var events = button.AddComponent<UIButtonEvent>();
            events.trigger = Trigger.OnClick;
            // param is not set here; a test sets it to 1 through FirstTarget when the click should
            // leave the dialog open.
            events.targets.Add(new TargetObject { target = manager, functionName = handler });
            var text = button.AddChild("Caption");
            text.AddComponent<Label>();
            text.AddComponent<UILocalize>().key = caption;
        }
        // Starts hidden, children included, so a part found active later was switched on after the
        // build.
        root.SetActiveRecursively(false);
        return root;
    }
}
