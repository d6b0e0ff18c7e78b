namespace Xenoduel.Content.Data;

/// <summary>
/// Web and store pages the game opens: the rating page and the main menu's developer, privacy and social pages, and the
/// customer support page that the desktop's services stand-in opens for the menu's Support button.
/// </summary>
public sealed record LinkSettings(string RatingUrl, string DeveloperUrl, string PrivacyUrl, string SocialUrl, string SupportUrl);
