namespace Xenoduel.Platform;

/// <summary>Where the local services SDK keeps its files and how its takeovers behave.</summary>
public sealed record LocalServicesOptions
{
    public const string AnalyticsFileName = "analytics.jsonl";
    public const string RemoteConfigFileName = "remote-config.json";
    public const float DefaultTakeoverSeconds = 5f;

    /// <summary>The player's data folder: analytics.jsonl is appended here, and a remote-config.json here wins over the default.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The remote configuration used when the data folder has none (the content's remote-config.json).</summary>
    public required string DefaultRemoteConfigPath { get; init; }

    /// <summary>The store catalogue (the content's store.json).</summary>
    public required string StorePath { get; init; }

    /// <summary>The event the game reports when the player asks for customer support.</summary>
    public const string SupportEvent = "customersupport";

    /// <summary>The customer support page, opened in the browser for <see cref="SupportEvent"/>; none when empty.</summary>
    public string SupportPage { get; init; } = "";

    /// <summary>The takeover panel's captions, asked for each time a takeover shows so that they follow the game's language.</summary>
    public Func<TakeoverCaptions> TakeoverCaptions { get; init; } = () => Platform.TakeoverCaptions.English;

    /// <summary>Seconds a takeover runs before it ends by itself; a reward video pays only when it ran to the end.</summary>
    public float TakeoverSeconds { get; init; } = DefaultTakeoverSeconds;

    /// <summary>The takeover events and the count each reports as available (precise); other events have none.</summary>
    public IReadOnlyDictionary<string, int> TakeoverCounts { get; init; } = new Dictionary<string, int>
    {
        ["endgame"] = 1, ["mainmenu"] = 1, ["video"] = 1, ["video_randomReward"] = 1, ["video_revive"] = 1,
    };

    /// <summary>The purchase confirmation's texts, asked for at each purchase so that they follow the game's language.</summary>
    public Func<PurchaseWording> Wording { get; init; } = () => PurchaseWording.English;

    public string AnalyticsPath => Path.Combine(DataFolder, AnalyticsFileName);
    public string RemoteConfigPath => Path.Combine(DataFolder, RemoteConfigFileName);
}
