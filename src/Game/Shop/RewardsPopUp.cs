using System.Globalization;
using Xenoduel.Engine;

namespace Xenoduel.Shop;

/// <summary>
/// The pop-up that shows a random reward just granted, made from a template by the roster screen. A coin prize
/// (<see cref="numCoin"/> of 100 or more) is written into the message, whose "%1" becomes a line break and the number;
/// a stat item (22, 23 or 24) empties the message and shows the plus sign with that stat's icon. "%2" is removed either
/// way. The OK button closes it (<see cref="okClose"/>).
/// </summary>
public sealed class RewardsPopUp : Behaviour
{
    const string AmountPlaceholder = "%1";
    const string ExtraPlaceholder = "%2";
    /// <summary>Values from here up are coins; below are item ids.</summary>
    const int FewestCoins = 100;
    const int AttackItem = 22, DefenseItem = 23, BreakItem = 24;

    public Label label = null!;
    public GameObject? plusLabel, att, def, bre;
    /// <summary>The reward shown.</summary>
    public int numCoin = 800;

    /// <summary>Runs after the message's localisation, which the label's localiser does when the pop-up is made.</summary>
    protected override void OnStart()
    {
        if (numCoin >= FewestCoins)
            label.Text = label.Text.Replace(AmountPlaceholder, "\n" + numCoin.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        else
        {
            label.Text = "";
            plusLabel?.SetActive(true);
            switch (numCoin)
            {
                case BreakItem: ShowIcon(bre); break;
                case DefenseItem: ShowIcon(def); break;
                case AttackItem: ShowIcon(att); break;
            }
        }
        label.Text = label.Text.Replace(ExtraPlaceholder, "", StringComparison.Ordinal);
    }

    void ShowIcon(GameObject? shown)
    {
        foreach (var icon in new[] { att, def, bre }) icon?.SetActive(icon == shown);
    }

    public void okClose() => World.Destroy(GameObject);
}
