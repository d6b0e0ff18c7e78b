using Xenoduel.Engine;

namespace Xenoduel.Content.Tests.Menus;

/// <summary>Stands in for the services handler on "Game Manager": records every event report and request it gets.</summary>
public sealed class ServicesProbe : Behaviour
{
    public readonly List<Dictionary<string, string>> Events = new();
    public readonly List<string> Requests = new();

    public void ReportJS(Dictionary<string, string> table) => Events.Add(new Dictionary<string, string>(table));

    public void LoadInterstitialAdAtFinishStage() => Requests.Add(nameof(LoadInterstitialAdAtFinishStage));

    public void LoadInterstitialAdAtMainMenu() => Requests.Add(nameof(LoadInterstitialAdAtMainMenu));

    /// <summary>The events of that name, each without its "eventName" entry.</summary>
    public List<Dictionary<string, string>> Named(string eventName) =>
        Events.Where(e => e.GetValueOrDefault("eventName") == eventName)
            .Select(e => e.Where(p => p.Key != "eventName").ToDictionary(p => p.Key, p => p.Value))
            .ToList();
}
