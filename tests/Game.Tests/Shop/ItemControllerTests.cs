/*
 * Checks the shop's item button: which entry it shows, what a press does, and when its labels are
 * rewritten. The constructor spawns the table and the dictionary first, because a starting button
 * looks for both; SpawnButton then adds the button and steps the frame that starts it. A press
 * reaches OnUse directly or as a message, and its effects are read from the table, the board, the
 * recorded reports and the labels.
 */
using System.Text;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xenoduel.Shop;
using Xunit;

namespace Xenoduel.Game.Tests.Shop;

[Collection(WorldCollection.Name)]
public sealed class ItemControllerTests : ItemTest
{
    /// <summary>
    /// An entry's name is the key of its label, and the name followed by " Item Desc" that of its
    /// description. Tonic has no lines here, so the text checks use Gel.
    /// </summary>
    const string English = "Gel = Healing Gel\nGel Item Desc = Heals a quarter of your health.";
    const string Indonesian = "Gel = Gel Penyembuh\nGel Item Desc = Memulihkan seperempat darahmu.";

    readonly Item table;
    readonly Localization dictionary;

    public ItemControllerTests()
    {
        // Gel stands second, so a button that ignored its index would show Tonic. One use of it
        // adds 1 to the player's special.
        table = SpawnTable(Entry("Tonic", 5), Entry("Gel", 3, (Stats.Special, 1f)));
        dictionary = Spawn<Localization>("Localization", l =>
        {
            l.languages = [Language("English", English), Language("Indonesian", Indonesian)];
            l.startingLanguage = "English";
        });
    }

    static TextAsset Language(string name, string text) => new(name, Encoding.UTF8.GetBytes(text));

    ItemController SpawnButton(int itemIndex)
    {
        var button = Spawn<ItemController>("Item Button", b =>
        {
            // The index and the labels are set in this callback, ahead of the frame below in which
            // the button starts and fills them.
            b.itemIndex = itemIndex;
            b.itemName = b.GameObject.AddChild("Name").AddComponent<Label>();
            b.itemDesc = b.GameObject.AddChild("Desc").AddComponent<Label>();
            b.itemIcon = b.GameObject.AddChild("Icon").AddComponent<Sprite>();
            b.itemQuantity = b.GameObject.AddChild("Quantity").AddComponent<Label>();
        });
        Host.StepFrame();
        return button;
    }

    [Fact]
    public void The_button_shows_its_entry_in_the_current_language_with_its_icon_and_stock()
    {
        var button = SpawnButton(1);

        Assert.Equal("Healing Gel", button.itemName.Text);
        Assert.Equal("Heals a quarter of your health.", button.itemDesc!.Text);
        Assert.Equal("Gel", button.itemIcon!.SpriteName);
        Assert.Equal("x3", button.itemQuantity!.Text);
        Assert.Same(dictionary, button.loc);
    }

    [Fact]
    public void Only_the_name_label_is_needed()
    {
        var button = Spawn<ItemController>("Bare Button", b =>
        {
            // The description, icon and quantity stay null, so both the first display and the
            // refresh after a press must do without them.
            b.itemIndex = 1;
            b.itemName = b.GameObject.AddComponent<Label>();
        });
        Host.StepFrame();

        button.SendMessage(nameof(ItemController.OnUse));
        Host.StepFrame();

        Assert.Equal("Healing Gel", button.itemName.Text);
        Assert.Equal(2, table.Items[1].Quantity);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_press_reports_logs_uses_a_unit_and_shows_the_new_stock_one_frame_later()
    {
        var button = SpawnButton(1);

        button.SendMessage(nameof(ItemController.OnUse), 0, requireReceiver: false);

        var report = Assert.Single(Services.Reports);
        Assert.Equal(new Dictionary<string, string> { ["used"] = "Gel", ["character"] = "Bixbo", ["eventName"] = "Item" }, report);
        Assert.True(Log.Contains("Using Gel"));
        Assert.True(button.LastUseApplied);
        // The unit and the effect are settled during the press, 3 − 1 = 2 in stock and special at
        // 1, while the label waits for the next frame.
        Assert.Equal((2, 1), (table.Items[1].Quantity, Board.P1Special));
        Assert.Equal("x3", button.itemQuantity!.Text);

        Host.StepFrame();

        Assert.Equal("x2", button.itemQuantity.Text);
    }

    /// <summary>
    /// The report and the log line don't depend on stock, so they are no proof of a use;
    /// LastUseApplied is.
    /// </summary>
    [Fact]
    public void A_press_without_stock_still_reports_and_logs_but_uses_nothing()
    {
        table.Items[1].Quantity = 0;
        var button = SpawnButton(1);

        button.OnUse();
        Host.StepFrame();

        Assert.Single(Services.Reports);
        Assert.True(Log.Contains("Using Gel"));
        Assert.False(button.LastUseApplied);
        Assert.Equal((0, 0), (table.Items[1].Quantity, Board.P1Special));
        Assert.Equal("x0", button.itemQuantity!.Text);
    }

    [Fact]
    public void A_language_change_rewrites_the_name_and_description()
    {
        var button = SpawnButton(1);

        // The assignment itself brings the new texts: no frame is stepped before the checks.
        dictionary.currentLanguage = "Indonesian";

        Assert.Equal("Gel Penyembuh", button.itemName.Text);
        Assert.Equal("Memulihkan seperempat darahmu.", button.itemDesc!.Text);
    }

    [Fact]
    public void Showing_the_button_again_shows_the_stock_bought_meanwhile()
    {
        var button = SpawnButton(0);
        button.GameObject.SetActive(false);
        // Changed while the button is hidden, so the new number must come from showing it again,
        // which also needs no frame.
        table.Items[0].Quantity = 7;

        button.GameObject.SetActive(true);

        Assert.Equal("x7", button.itemQuantity!.Text);
    }

    [Fact]
    public void Without_an_item_table_the_button_shows_nothing_and_a_press_does_nothing()
    {
        // a scene opened on its own during development has no scene 0 and so no table
        World.Destroy(table.GameObject);
        // The table has to be gone before the button starts, or the button would still find it.
        Host.StepFrame();

        var button = SpawnButton(1);
        button.OnUse();
        Host.StepFrame();

        Assert.Equal(("", ""), (button.itemName.Text, button.itemQuantity!.Text));
        // Without a table there is no entry to name, so unlike a press on empty stock this one
        // sends no report.
        Assert.Empty(Services.Reports);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }
}
