using System.Diagnostics;
using System.Globalization;

namespace Xenoduel.Engine;

public enum NetworkReachability { NotReachable, Reachable }

/// <summary>Application services: open a web page, quit, frame rate, the system language and network reachability.</summary>
public static class Application
{
    const int DefaultFrameRate = 60;
    const string DefaultVersion = "1.0.0";

    /// <summary>Frames per second the desktop loop aims for.</summary>
    public static int TargetFrameRate { get; set; } = DefaultFrameRate;

    /// <summary>The user's language as an engine language name ("English", "Japanese", "ChineseSimplified", ...).</summary>
    public static string SystemLanguage { get; set; } = LanguageName(CultureInfo.CurrentUICulture);

    /// <summary>Whether the network can be reached; --offline forces none.</summary>
    public static NetworkReachability Reachability { get; set; } = NetworkReachability.Reachable;

    /// <summary>What opens a web page; tests and the headless host record instead.</summary>
    public static Action<string> UrlOpener { get; set; } = OpenWithDesktop;

    public static string Version { get; set; } = DefaultVersion;

    /// <summary>What the program itself set goes back; the machine's language, network and page opener stay.</summary>
    internal static void Reset()
    {
        TargetFrameRate = DefaultFrameRate;
        Version = DefaultVersion;
    }

    /// <summary>Opens an http or https address; anything else is refused with a log line.</summary>
    public static void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open \"{url}\": only http and https addresses are opened.");
            return;
        }
        UrlOpener(uri.AbsoluteUri);
    }

    public static void Quit() => World.RequestQuit();

    static void OpenWithDesktop(string url)
    {
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(url);
            Process.Start(psi)?.Dispose();
        }
        catch (Exception e) { Log.Warning($"Could not open {url}: {e.Message}"); }
    }

    /// <summary>Maps a culture to the engine's language names.</summary>
    public static string LanguageName(CultureInfo culture)
    {
        string name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
            return name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase)
                ? "ChineseTraditional" : "ChineseSimplified";
        return culture.TwoLetterISOLanguageName switch
        {
            "ja" => "Japanese",
            "ko" => "Korean",
            "th" => "Thai",
            "id" => "Indonesian",
            "fr" => "French",
            "de" => "German",
            "es" => "Spanish",
            "it" => "Italian",
            "pt" => "Portuguese",
            "ru" => "Russian",
            _ => "English",
        };
    }
}
