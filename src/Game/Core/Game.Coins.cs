using System.Globalization;
using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>The coin balance: every change is stored at once under the tamper-checked "Coins".</summary>
public sealed partial class Game
{
    /// <summary>Adds <paramref name="amount"/> (negative to take coins) and stores the new balance.</summary>
    public void AddCoins(int amount)
    {
        Log.Info("Adding coins: " + amount.ToString(CultureInfo.InvariantCulture));
        Coins += amount;
        Log.Info("New Total: " + Coins.ToString(CultureInfo.InvariantCulture));
        SecurePrefs.SetInt(CoinsKey, Coins);
    }
}
