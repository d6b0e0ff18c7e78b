/*
 * Builds the notification dialog under a bare manager object and checks its parts, artwork, button
 * messages and layout. The constructor boots a scene whose builder sets up English texts, puts a
 * ButtonProbe on the manager and stores the built dialog in a field that the tests share. Clicks
 * go through the host's driver by full scene path, and the probe's list shows which handler was
 * called and with what argument. The dialog starts hidden, so tests that click or measure it
 * activate it first.
 */
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.DialogSetupTests;

/// <summary>Takes the dialog buttons' messages in place of the game manager and records what arrived.</summary>
public sealed class ButtonProbe : Behaviour
{
    /// <summary>
    /// One text per message in order of arrival, such as OnYes(False), so a wrong handler, a wrong
    /// argument and a repeated call all show up.
    /// </summary>
    public List<string> Received { get; } = new();

    public void OnYes(bool enableUI) => Received.Add($"OnYes({enableUI})");
    public void OnNo(bool enableUI) => Received.Add($"OnNo({enableUI})");
    public void OnOk(bool enableUI) => Received.Add($"OnOk({enableUI})");
}

[Collection(WorldCollection.Name)]
public sealed class DialogSetupTests : IDisposable
{
    const int Scene = 92;
    const string Manager = "Game Manager";
    const string Root = Manager + "/" + DialogSetup.RootName + "/";

    readonly HeadlessHost host;
    /// <summary>
    /// Filled by the scene builder during Boot, so it is set before a test body runs.
    /// </summary>
    GameObject dialog = null!;

    public DialogSetupTests()
    {
        Log.WriteToConsole = false;
        host = new HeadlessHost(seed: 5);
        Log.Clear();
        Scenes.Register(Scene, "Dialog", () =>
        {
            var localization = new GameObject("Localization").AddComponent<Localization>();
            localization.languages = [Assets.Load<TextAsset>("Languages/English")];
            localization.startingLanguage = "English";
            var manager = new GameObject(Manager);
            manager.AddComponent<ButtonProbe>();
            dialog = DialogSetup.Build(manager, 850);
        });
        host.Boot(Scene);
    }

    public void Dispose() => host.Dispose();

    GameObject Part(string path) => dialog.Find(path) ?? throw new InvalidOperationException($"no {path}");

    public static TheoryData<string, string, string> Buttons => new()
    {
        { Game.DialogYesPath, nameof(Game.OnYes), "Yes" },
        { Game.DialogNoPath, nameof(Game.OnNo), "No" },
        { Game.DialogOkPath, nameof(Game.OnOk), "OK" },
    };

    [Fact]
    public void The_dialog_is_built_hidden_with_every_part_the_manager_looks_for()
    {
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(850, dialog.GetComponent<Panel>()!.Depth);
        foreach (var path in new[] { Game.DialogLabelPath, Game.DialogYesPath, Game.DialogNoPath, Game.DialogOkPath, Game.DialogBackgroundPath })
            Assert.NotNull(dialog.Find(path));
        Assert.NotNull(Part(Game.DialogLabelPath).GetComponent<Label>());
        Assert.NotNull(Part(Game.DialogLabelPath).GetComponent<UILocalize>());
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Every_sprite_of_the_dialog_is_in_its_atlas_and_every_label_has_a_font()
    {
        // A sprite without an atlas passes; one with an atlas must also have found its entry
        // there. Inactive objects are included because the dialog is still hidden here.
        foreach (var sprite in dialog.GetComponentsInChildren<Sprite>(includeInactive: true))
            Assert.True(sprite.Atlas is null || sprite.Info is not null, $"{sprite.GameObject.Path} shows {sprite.SpriteName}, missing in its atlas");
        Assert.All(dialog.GetComponentsInChildren<Label>(includeInactive: true), l => Assert.True(l.HasFont, l.GameObject.Path));
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_click_on_each_button_sends_its_handler_with_parameter_0_and_its_caption_is_localised(
        string path, string handler, string caption)
    {
        dialog.SetActiveRecursively(true);
        host.StepFrame();

        host.Driver.Click(Root + path);

        // The whole list is compared, so a second message would fail too. Parameter 0 arrives as
        // false.
        Assert.Equal([handler + "(False)"], host.Driver.Require(Manager).GetComponent<ButtonProbe>()!.Received);
        Assert.Equal(caption, host.Driver.Label(Root + path + "/Label"));
    }

    [Fact]
    public void The_backdrop_covers_the_screen_and_the_three_buttons_sit_side_by_side_inside_the_panel()
    {
        dialog.SetActiveRecursively(true);
        var screen = new UiRect(0, 0, UiScreen.Width, UiScreen.Height);
        var backdrop = Part(Game.DialogBackgroundPath).GetComponent<WidgetCollider>()!.ScreenRect;
        var panel = Part("UI Panel").GetComponent<Sprite>()!.ScreenRect;
        var buttons = new[] { Game.DialogYesPath, Game.DialogOkPath, Game.DialogNoPath }
            .Select(p => Part(p).GetComponent<Sprite>()!.ScreenRect).ToArray();

        Assert.Equal(screen, backdrop);
        // A button's centre must lie in the panel and its left and right edges may not pass the
        // panel's; top and bottom edges are not compared.
        Assert.All(buttons, b => Assert.True(panel.Contains(b.Center) && b.X >= panel.X && b.Right <= panel.Right));
        // Strict comparison in the order Yes, OK, No: a button ending at x = 100 needs the next to
        // start beyond 100.
        Assert.True(buttons[0].Right < buttons[1].X && buttons[1].Right < buttons[2].X);
    }
}
