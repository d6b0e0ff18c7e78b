using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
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

    /// <summary>
    /// What opens a web page: it starts the opening and returns at once, and a page that turns out not to open is told
    /// to <see cref="ReportUrlNotOpened"/>. Tests and the headless host record instead.
    /// </summary>
    public static Action<string> UrlOpener { get; set; } = url => OpenWithDesktop(url);

    static readonly ConcurrentQueue<string> unopened = new();

    public static string Version { get; set; } = DefaultVersion;

    /// <summary>What the program itself set goes back; the machine's language, network and page opener stay.</summary>
    internal static void Reset()
    {
        TargetFrameRate = DefaultFrameRate;
        Version = DefaultVersion;
        unopened.Clear();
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

    /// <summary>Tells that a page could not be opened (no browser, no opener); callable from any thread.</summary>
    public static void ReportUrlNotOpened(string url) => unopened.Enqueue(url);

    /// <summary>The next page reported as not opened, oldest first; the game shows it to the player on its main thread.</summary>
    public static bool TryTakeUrlNotOpened([NotNullWhen(true)] out string? url) => unopened.TryDequeue(out url);

    public static void Quit() => World.RequestQuit();

    /// <summary>
    /// Opens the page with the desktop's <paramref name="opener"/> (run with the address as its one argument), through
    /// the shell only to keep its messages off the player's terminal: the address is the shell's argument, never part
    /// of the command. The opener's exit status tells whether a browser took the page; it is awaited off the main thread.
    /// </summary>
    internal static void OpenWithDesktop(string url, string opener = "xdg-open")
    {
        Process process;
        try
        {
            var psi = new ProcessStartInfo("/bin/sh")
            {
                UseShellExecute = false,
                ArgumentList = { "-c", "exec \"$0\" \"$1\" >/dev/null 2>&1", opener, url },
            };
            process = Process.Start(psi) ?? throw new InvalidOperationException("the opener did not start");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {url}: {e.Message}");
            ReportUrlNotOpened(url);
            return;
        }
        _ = AwaitOpener(process, opener, url);
    }

    static async Task AwaitOpener(Process process, string opener, string url)
    {
        using (process)
        {
            await process.WaitForExitAsync().ConfigureAwait(false);
            if (process.ExitCode == 0) return;
            Log.Warning($"Could not open {url}: {opener} ended with status {process.ExitCode.ToString(CultureInfo.InvariantCulture)}.");
            ReportUrlNotOpened(url);
        }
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
