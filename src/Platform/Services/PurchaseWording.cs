namespace Xenoduel.Platform;

/// <summary>
/// What the store's purchase confirmation says, in the player's language: its title, its question ("%1" the coins,
/// "%2" the price) and its two buttons.
/// </summary>
public sealed record PurchaseWording(string Title, string Question, string Buy, string Cancel)
{
    public static readonly PurchaseWording English = new("Confirm Purchase", "Buy %1 coins for %2?", "Buy", "Cancel");

    public string Asking(string coins, string price) => Question.Replace("%1", coins, StringComparison.Ordinal).Replace("%2", price, StringComparison.Ordinal);
}
