using Xenoduel.Battle;
using Xenoduel.Content.Tests.Localisation;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.Battle;

/// <summary>
/// The battle HUD of scene 3 at its fullest: both gauges full (the special button and the opponent's marker up), all six
/// slots shown (as in two-device play, where the peer may fill its three while the player is still at the first), and
/// each sub-menu open in turn. No part may lie on another, and every word sits inside its art in every language.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class BattleHudLayoutTests : IDisposable
{
    const string Hud = BattlePlayer.Hud;

    /// <summary>The HUD's parts, each drawn where no other is.</summary>
    static readonly string[] Parts =
    [
        .. new[] { "P1", "P2" }.SelectMany(side => new[]
        {
            $"{side} Status/Portrait Frame", $"{side} Status/{side}Type", $"{side} Status/{side}HealthBar/Frame",
            $"{side} Status/Nameplate", $"{side} Status/{side}Special",
            $"{side} Status/{side} Slot 1/Background", $"{side} Status/{side} Slot 2/Background", $"{side} Status/{side} Slot 3/Background",
        }),
        "Turn Counter", "BtnPause", "SurvivalProgress", "EnemySpecial",
        "Actions/Special", "Actions/Attack", "Actions/Defend", "Actions/Break",
    ];

    /// <summary>Parts drawn over each other on purpose: a badge on its portrait's frame, the dial over the bars' inner ends.</summary>
    static readonly (string, string)[] Layered =
    [
        ("P1 Status/Portrait Frame", "P1 Status/P1Type"), ("P2 Status/Portrait Frame", "P2 Status/P2Type"),
        ("Turn Counter", "P1 Status/P1HealthBar/Frame"), ("Turn Counter", "P2 Status/P2HealthBar/Frame"),
    ];

    static readonly string[] Commands = ["Attack", "Defend", "Break"];

    // the machine's language outlives the world's reset: each case hands it back as it found it
    readonly string systemLanguage = Application.SystemLanguage;
    readonly HeadlessHost host = BattleReplay.Start(BattleSceneTests.WinningSeed);

    public void Dispose()
    {
        host.Dispose();
        Application.SystemLanguage = systemLanguage;
    }

    BattleController Battle => BattleController.Manager;

    /// <summary>
    /// Scene 3 in the language, at the first turn's choice, with all six slots shown and both gauges full (everything the
    /// HUD can show at once) or part full (the special button and the opponent's marker away).
    /// </summary>
    void OpenFullHud(string language, bool gaugesFull = true)
    {
        Application.SystemLanguage = language;
        host.Boot(3);
        var player = new BattlePlayer(host);
        Assert.True(player.StepUntil(() => player.Selecting && Battle.ActionParent.ActiveInHierarchy, 30f), "the first turn never came");
        int gauge = gaugesFull ? 3 : 2;
        (Game.Manager.P1Special, Game.Manager.P2Special) = (gauge, gauge);
        for (int slot = 0; slot < 3; slot++) (BattleController.P1Action[slot], BattleController.P2Action[slot]) = (ActionTypes.Attack, ActionTypes.Defend);
        host.StepFrame();
        Assert.Equal((gaugesFull, gaugesFull), (Battle.SpecialButton.GameObject.ActiveInHierarchy, Battle.EnemySpecial.GameObject.ActiveInHierarchy));
    }

    UiRect Rect(string part) => Widget(part).ScreenRect;

    UiWidget Widget(string part) =>
        host.Driver.Require(Hud + "/" + part).GetComponent<UiWidget>() ?? throw new InvalidOperationException($"No widget at {Hud}/{part}.");

    static bool Meet(UiRect a, UiRect b) => a.Intersect(b) is { Width: > 0f, Height: > 0f };

    /// <summary>How much of <paramref name="inner"/> runs out of <paramref name="outer"/>, in pixels, on its worst side.</summary>
    static float Overrun(UiRect inner, UiRect outer) =>
        new[] { outer.X - inner.X, inner.Right - outer.Right, outer.Y - inner.Y, inner.Bottom - outer.Bottom }.Max();

    public static TheoryData<string, bool> LanguagesAndGauges()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var language in ContentAssets.LanguageNames)
            foreach (bool full in new[] { true, false }) cases.Add(language, full);
        return cases;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndGauges))]
    public void No_part_of_the_hud_lies_on_another_with_any_sub_menu_open_in_every_language_with_the_gauges_full_or_not(string language, bool gaugesFull)
    {
        OpenFullHud(language, gaugesFull);
        var faults = new List<string>();
        for (int row = 0; row < Commands.Length; row++)
        {
            new Action[] { Battle.OnAttack, Battle.OnDefend, Battle.OnThrow }[row]();
            string strip = $"Actions/{Commands[row]} Menu/Strip";
            // the sub-menu grows from its command button; the others close
            Assert.True(host.StepUntil(() => Widget(strip).Transform.Parent!.LocalScale.X == 1f, 2f), strip + " did not open");
            host.StepSeconds(0.5f);
            string[] shown = [.. Parts.Where(part => Widget(part).IsActiveAndEnabled), strip];
            foreach (var (a, i) in shown.Select((a, i) => (a, i)))
                foreach (var b in shown.Skip(i + 1))
                {
                    bool layered = Layered.Contains((a, b)) || Layered.Contains((b, a)) || (a, b) == ($"Actions/{Commands[row]}", strip);
                    if (!layered && Meet(Rect(a), Rect(b))) faults.Add($"{a} {Rect(a)} meets {b} {Rect(b)}");
                }
        }
        Assert.True(faults.Count == 0, language + ":\n" + string.Join("\n", faults.Distinct()));
    }

    /// <summary>Every word the HUD shows, in its art: the text room of a sliced sprite is inside its borders.</summary>
    [Theory]
    [MemberData(nameof(ContentAssets.Languages), MemberType = typeof(ContentAssets))]
    public void Every_word_of_the_hud_fits_its_art(string language)
    {
        OpenFullHud(language);
        var faults = new List<string>();
        void Fits(string label, string text, string art)
        {
            Widget(label).GetComponent<Label>()!.Text = text;
            host.StepFrame();
            var room = Widget(art) is Sprite { Info: { } info } sprite ? Room(sprite, info) : Rect(art);
            float overrun = Overrun(Rect(label), room);
            if (overrun > 0.5f) faults.Add($"\"{text}\" in {label} runs {overrun:0} px out of {art}");
        }

        foreach (var fighter in Character.Manager.Characters)
        {
            Fits("P1 Status/P1Name", Localization.Get(fighter.Name), "P1 Status/Nameplate");
            Fits("P2 Status/P2Name", Localization.Get(fighter.AltName), "P2 Status/Nameplate");
        }
        foreach (var side in new[] { "P1", "P2" })
            Fits($"{side} Status/{side}HP", "HP: 999", $"{side} Status/{side}HealthBar/Back");
        Fits("Turn Counter/TurnCounter", "99", "Turn Counter");
        Fits("SurvivalProgress/SurvivalLabel", "10/10", "SurvivalProgress");

        // the banner and the indicators pop out of nothing: measured at their full size
        foreach (var pop in new[] { "BattleTextHolder/Pop", "P1DamageIndicator/Pop", "P2DamageIndicator/Pop" })
            host.Driver.Require(Hud + "/" + pop).Transform.LocalScale = System.Numerics.Vector3.One;
        foreach (var key in new[] { "YouWin", "YouLose", "MatchOver", "BonusAttack", "SuddenBlock" })
            Fits("BattleTextHolder/Pop/BattleText", Localization.Get(key), "BattleTextHolder/Pop/Ribbon");
        Fits("BattleTextHolder/Pop/BattleText", Localization.Get("Round") + " 99", "BattleTextHolder/Pop/Ribbon");
        Fits("BattleTextHolder/Pop/SmallText", Localization.Get("TapScreen"), "BattleTextHolder/Pop/Ribbon");
        foreach (var side in new[] { "P1", "P2" })
        {
            foreach (var key in new[] { "Bad", "Good", "Great", "Critical", "Health" })
                Fits($"{side}DamageIndicator/Pop/{side}DamageType", Localization.Get(key), $"{side}DamageIndicator/Pop/Burst");
            Fits($"{side}DamageIndicator/Pop/{side}Damage", "[009cff]" + Localization.Get("Blocked") + "[-]", $"{side}DamageIndicator/Pop/Burst");
            Fits($"{side}DamageIndicator/Pop/{side}Damage", "[00FF00]+999[-]", $"{side}DamageIndicator/Pop/Burst");
        }
        Assert.True(faults.Count == 0, language + ":\n" + string.Join("\n", faults));
    }

    /// <summary>The part of a sliced sprite's box between its left and right borders, where its words go.</summary>
    static UiRect Room(Sprite sprite, AtlasSprite info)
    {
        var box = sprite.ScreenRect;
        float scale = box.Width / sprite.Width;
        return UiRect.FromEdges(box.X + info.BorderLeft * scale, box.Y, box.Right - info.BorderRight * scale, box.Bottom);
    }
}
