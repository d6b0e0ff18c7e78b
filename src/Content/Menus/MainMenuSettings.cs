namespace Xenoduel.Content.Menus;

/// <summary>Values of the main menu (Data/main-menu.json).</summary>
/// <param name="SocialRewardCoins">Coins given once for the first visit of the social page.</param>
public sealed record MainMenuSettings(int SocialRewardCoins);
