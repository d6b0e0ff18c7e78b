using Xenoduel.Battle;
using Xenoduel.Content.Tests.Localisation;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.Tutorial;

/// <summary>
/// Every step's card and arrows in every language, over the battle as the step sets it up: the card lies on the screen
/// and holds its words, and neither it nor an arrow lies on a button the player can press or on a part of the HUD.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class TutorialLayoutTests : TutorialHarness
{
    static readonly UiRect Screen = new(0f, 0f, UiScreen.Width, UiScreen.Height);

    const string Attack = "Actions/Attack Menu/", Defend = "Actions/Defend Menu/", Break = "Actions/Break Menu/";

    /// <summary>What each step's arrows point at, below the HUD; none for a step left out.</summary>
    static readonly Dictionary<int, string[]> Pointed = new()
    {
        [1] = ["P1 Status/P1HealthBar/Frame", "P2 Status/P2HealthBar/Frame"],
        [3] = ["Actions/Attack", "Actions/Defend", "Actions/Break"],
        [9] = ["P1 Status/P1Special"],
        [10] = ["Actions/Attack"], [11] = ["Actions/Defend"], [12] = ["Actions/Defend"], [13] = ["Actions/Break"],
        [18] = ["Actions/Special"],
        [20] = ["Actions/Attack"], [21] = ["P1 Status/P1Type"], [24] = ["Actions/Defend"],
    };

    /// <summary>
    /// The steps that ask for a choice of one sub-menu: its command and the choices the arrows point at once it is
    /// open. While it is closed they point at its command button.
    /// </summary>
    static readonly Dictionary<int, (string Command, string[] Choices)> PointedInMenu = new()
    {
        [5] = ("Attack", [Attack + "Normal Attack", Attack + "Fast Attack", Attack + "Charge Attack"]),
        [6] = ("Break", [Break + "Normal Break", Break + "Damage Break", Break + "Health Break"]),
        [7] = ("Defend", [Defend + "Block"]),
        [14] = ("Defend", [Defend + "Counter"]),
        [15] = ("Defend", [Defend + "Block"]),
        [16] = ("Break", [Break + "Damage Break", Break + "Health Break"]),
        [22] = ("Attack", [Attack + "Normal Attack", Attack + "Fast Attack", Attack + "Charge Attack"]),
        [25] = ("Defend", [Defend + "Block", Defend + "Counter"]),
        [27] = ("Break", [Break + "Normal Break", Break + "Damage Break", Break + "Health Break"]),
    };

    void CheckPointing(int step, List<string> faults)
    {
        var panel = Tutorial.Panels[step]!;
        void Expect(string[] expected, string when)
        {
            var pointed = PointedAt(panel);
            if (!pointed.SequenceEqual(expected.Order())) faults.Add($"step {step}{when}: the arrows point at {string.Join(", ", pointed)}, not {string.Join(", ", expected)}");
        }
        if (!PointedInMenu.TryGetValue(step, out var menu))
        {
            var pointed = Pointed.GetValueOrDefault(step, []);
            // the second lesson's first card comes up while the battle opens, before its command buttons
            if (pointed.Any(part => part.StartsWith("Actions/")))
                Require(() => Battle.BattleState == BattleStates.Select && Battle.ActionParent.ActiveInHierarchy, $"the command buttons of step {step}");
            Expect(pointed, "");
            return;
        }
        // the player opens or closes the sub-menu with its command button, and back
        Require(() => Battle.BattleState == BattleStates.Select && CanClick(Hud + "/Actions/" + menu.Command), $"the command button of step {step}");
        for (int press = 0; press < 3; press++)
        {
            bool open = Find($"{Hud}/Actions/{menu.Command} Menu").Transform.LocalScale.X == 1f;
            Expect(open ? menu.Choices : ["Actions/" + menu.Command], open ? " with its sub-menu open" : " with its sub-menu closed");
            if (press == 2) break;
            Host.Driver.Click(Hud + "/Actions/" + menu.Command);
            Host.StepSeconds(0.3f);
        }
    }

    static bool Meet(UiRect a, UiRect b) => a.Intersect(b) is { Width: > 0f, Height: > 0f };

    static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Y >= outer.Y - 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    /// <summary>What is drawn now besides the step's panel: the HUD parts shown and every button a finger can press, by path.</summary>
    List<(string Path, UiRect Rect)> ShownParts(GameObject panel)
    {
        var parts = HudParts.Select(p => Find(Hud + "/" + p).GetComponent<UiWidget>()!)
            .Where(w => w.IsActiveAndEnabled).Select(w => (w.GameObject.Path, w.ScreenRect)).ToList();
        parts.AddRange(World.FindComponents<WidgetCollider>()
            .Where(c => c.IsActiveAndEnabled && c.GameObject.Path != ScreenTap && !c.GameObject.Path.StartsWith(panel.Path + "/")
                && CanClick(c.GameObject.Path))
            .Select(c => (c.GameObject.Path, c.ScreenRect)));
        return parts;
    }

    /// <summary>
    /// The card's chips: each caption at its full size (an action or type name set smaller reads as a lesser one), inside
    /// the card's border, clear of the text, of the other chips' captions and icons.
    /// </summary>
    const float CardBorder = 10f;

    static void CheckChips(int step, UiRect card, List<string> faults)
    {
        var panel = Tutorial.Panels[step]!;
        var text = panel.Find("Card/Top/Text")!.GetComponent<Label>()!.ScreenRect;
        var inner = new UiRect(card.X + CardBorder, card.Y + CardBorder, card.Width - 2f * CardBorder, card.Height - 2f * CardBorder);
        var captions = panel.GetComponentsInChildren<Label>().Where(l => l.GameObject.Name == "Chip").ToList();
        var icons = panel.GetComponentsInChildren<Sprite>().Where(s => s.GameObject.Name == "Chip Icon").Select(s => s.ScreenRect).ToList();
        for (int i = 0; i < captions.Count; i++)
        {
            var (caption, rect) = (captions[i].Text, captions[i].ScreenRect);
            if (captions[i].Transform.LocalScale.X < 1f) faults.Add($"step {step}: the chip '{caption}' is set smaller to fit {captions[i].Size.X:0} wide");
            if (!Inside(rect, inner) || Meet(rect, text)) faults.Add($"step {step}: the chip '{caption}' {rect} leaves the card or meets the text {text}");
            if (captions.Skip(i + 1).Select(c => c.ScreenRect).Concat(icons).Any(other => Meet(rect, other)))
                faults.Add($"step {step}: the chip '{caption}' {rect} meets another chip");
        }
    }

    /// <summary>The step's card and arrows against what is shown now; a fault is written down for each thing they lie on.</summary>
    void Check(int step, List<string> faults)
    {
        // the step's sub-menu opens, its arrows move to its choices
        Host.StepSeconds(0.3f);
        var panel = Tutorial.Panels[step]!;
        var card = panel.Find("Card")!.GetComponent<Sprite>()!;
        var text = panel.Find("Card/Top/Text")!.GetComponent<Label>()!;
        if (!Inside(card.ScreenRect, Screen)) faults.Add($"step {step}: the card {card.ScreenRect} runs off the screen");
        if (!Inside(text.ScreenRect, card.ScreenRect)) faults.Add($"step {step}: the text {text.ScreenRect} runs out of the card {card.ScreenRect}");

        var arrows = panel.GetComponentsInChildren<Sprite>().Where(s => s.GameObject.Name == "Arrow" && s.IsActiveAndEnabled).Select(Largest).ToList();
        foreach (var (path, rect) in ShownParts(panel))
        {
            // the last card of the first lesson stands over the whole battle, its button on it
            if (step != TutorialLesson.FirstLessonEnd && Meet(card.ScreenRect, rect)) faults.Add($"step {step}: the card lies on {path}");
            foreach (var arrow in arrows)
                if (Meet(arrow, rect)) faults.Add($"step {step}: an arrow {arrow} lies on {path} {rect}");
        }
        foreach (var arrow in arrows)
            if (!Inside(arrow, Screen) || Meet(arrow, card.ScreenRect)) faults.Add($"step {step}: an arrow {arrow} leaves the screen or meets the card");
        CheckChips(step, card.ScreenRect, faults);
        CheckPointing(step, faults);
    }

    /// <summary>Both lessons played through their buttons as they teach, each step looked at before it is left.</summary>
    [Theory]
    [MemberData(nameof(ContentAssets.Languages), MemberType = typeof(ContentAssets))]
    public void Every_card_and_arrow_leaves_the_buttons_and_the_hud_clear_in_every_language(string language)
    {
        Application.SystemLanguage = language;
        var faults = new List<string>();
        BootToMenu();
        OpenLesson(TutorialStates.Tutorial0);
        PlayFirstLesson(step => Check(step, faults));
        PlayUntil(() => CanClick(LessonEndContinue) && !Manager.isFading, "the first lesson's last card");
        Check(TutorialLesson.FirstLessonEnd, faults);

        // the mission's end dialogue leads to the practice, against a Snurg who lasts until every step is taught
        Tap(LessonEndContinue);
        Tap("Mission1End/Over/Skip");
        Assert.Equal((TutorialScene.BuildIndex, 20), (Scenes.ActiveIndex, Step));
        (Manager.P2.Health, Manager.P2Health) = (600, 600f);
        PlaySecondLesson(step => Check(step, faults));
        Assert.True(faults.Count == 0, language + ":\n" + string.Join("\n", faults));
    }
}
