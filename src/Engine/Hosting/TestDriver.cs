using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>Drives a headless game the way a player would: find objects by path, click them, press back, read the log.</summary>
public sealed partial class TestDriver
{
    readonly HeadlessHost host;
    internal TestDriver(HeadlessHost host) => this.host = host;

    /// <summary>An object by its path from a root ("Battle UI/Actions/Attack"); inactive objects too.</summary>
    public GameObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var o in World.SnapshotObjects())
        {
            if (o.Parent != null || o.Name != rootName) continue;
            if (slash < 0) return o;
            if (o.Find(path[(slash + 1)..]) is { } found) return found;
        }
        return null;
    }

    public GameObject Require(string path) => Find(path) ?? throw new InvalidOperationException($"No object at {path}.");

    public void PressBack()
    {
        Input.PressBack();
        host.StepFrame();
        Input.ClearEdges();
    }

    /// <summary>Moves the pointer to a virtual-screen point and taps: down one frame, up the next.</summary>
    public void TapAt(Vector2 point)
    {
        Input.SetPointer(point, false);
        host.StepFrame();
        Input.SetPointer(point, true);
        host.StepFrame();
        Input.SetPointer(point, false);
        host.StepFrame();
        Input.ClearEdges();
    }

    /// <summary>
    /// Moves the pointer to a point and taps, the press and the release both between two frames, as a quick click
    /// during a slow frame comes; then one frame runs.
    /// </summary>
    public void QuickTapAt(Vector2 point)
    {
        Input.SetPointer(point, false);
        Input.SetPointer(point, true);
        Input.SetPointer(point, false);
        host.StepFrame();
        Input.ClearEdges();
    }

    public IReadOnlyList<LogLine> LogLines => Log.Lines;
    public bool Logged(string text) => Log.Contains(text);
}
