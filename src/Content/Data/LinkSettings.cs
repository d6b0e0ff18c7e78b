namespace Xenoduel.Content.Data;

/// <summary>Web and store pages the game opens: the rating page and the main menu's developer, privacy and social pages.</summary>
public sealed record LinkSettings(string RatingUrl, string DeveloperUrl, string PrivacyUrl, string SocialUrl);
