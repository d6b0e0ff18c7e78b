namespace Xenoduel.Engine.Tests.Core;

/// <summary>Writes every handler it receives to the journal as "object:handler"; optional hooks act inside them.</summary>
public class Probe : Behaviour
{
    public Action<Probe>? WhenCreated, WhenStarted, WhenFramed, WhenDisabled, WhenDestroyed;

    void Note(string what) => Journal.Add($"{Name}:{what}");

    protected internal override void OnCreate() { Note("create"); WhenCreated?.Invoke(this); }
    protected internal override void OnEnabled() => Note("enabled");
    protected internal override void OnStart()
    {
        Note("start");
        WhenStarted?.Invoke(this);
        if (WhenStarted != null) Note("start returned");
    }
    protected internal override void OnFrame() { Note("frame"); WhenFramed?.Invoke(this); }
    protected internal override void OnLateFrame() => Note("late");
    protected internal override void OnDisabled() { Note("disabled"); WhenDisabled?.Invoke(this); }
    protected internal override void OnDestroyed() { Note("destroyed"); WhenDestroyed?.Invoke(this); }
    protected internal override void OnAppQuit() => Note("quit");
    protected internal override void OnAppPause(bool paused) => Note(paused ? "pause" : "resume");
    protected internal override void OnAppFocus(bool focused) => Note(focused ? "focus" : "blur");
}

[CreationPriority(-10)]
public sealed class EarlyProbe : Probe { }

[CreationPriority(5)]
public sealed class LateProbe : Probe { }

/// <summary>Only a creation handler: proves the frame loop needs no frame handler to run the rest.</summary>
public sealed class CreationOnly : Behaviour
{
    protected internal override void OnCreate() => Journal.Add($"{Name}:create");
}
