using Xenoduel.Engine;

namespace Xenoduel.Platform.Tests.Services;

/// <summary>Hears the application's pause and resume events, and writes them into a journal as "Pause" and "Resume".</summary>
sealed class PauseRecorder : Behaviour
{
    public List<bool> Events { get; } = new();
    public List<string>? Journal { get; set; }

    protected override void OnAppPause(bool paused)
    {
        Events.Add(paused);
        Journal?.Add(paused ? "Pause" : "Resume");
    }
}
