using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>The UI side of the test driver: touch widgets by object path, read labels, answer the native dialog.</summary>
public sealed partial class TestDriver
{
    /// <summary>Why the object at the path could not be clicked now, or null when it can.</summary>
    public string? WhyNotClickable(string path)
    {
        var o = Find(path);
        if (o is null) return $"No object at {path}.";
        if (!o.ActiveInHierarchy) return $"{path} is not active.";
        if (o.GetComponent<WidgetCollider>() is not { IsActiveAndEnabled: true }) return $"{path} has no enabled widget collider.";
        if (NativeDialog.IsOpen) return $"The native dialog covers {path}.";
        var top = UiSystem.HitTest(TouchPoint(o));
        if (!ReferenceEquals(top, o)) return $"{path} is covered by {top?.Path ?? "nothing touchable (it lies outside its clip)"}.";
        return null;
    }

    public bool CanClick(string path) => WhyNotClickable(path) is null;

    /// <summary>Taps the middle of the object's touch box, as a player would; fails when something else would get the tap.</summary>
    public void Click(string path)
    {
        if (WhyNotClickable(path) is { } reason) throw new InvalidOperationException(reason);
        TapAt(TouchPoint(Require(path)));
    }

    /// <summary>The same as <see cref="Click"/> with the press and the release between the same two frames (<see cref="QuickTapAt"/>).</summary>
    public void QuickClick(string path)
    {
        if (WhyNotClickable(path) is { } reason) throw new InvalidOperationException(reason);
        QuickTapAt(TouchPoint(Require(path)));
    }

    /// <summary>Presses the object's middle, moves the pointer by <paramref name="by"/> over a few frames, and lets go.</summary>
    public void Drag(string path, Vector2 by, int steps = 5)
    {
        if (WhyNotClickable(path) is { } reason) throw new InvalidOperationException(reason);
        var start = TouchPoint(Require(path));
        Input.SetPointer(start, false);
        host.StepFrame();
        Input.SetPointer(start, true);
        host.StepFrame();
        for (int i = 1; i <= steps; i++)
        {
            Input.SetPointer(start + by * i / steps, true);
            host.StepFrame();
        }
        Input.SetPointer(start + by, false);
        host.StepFrame();
        Input.ClearEdges();
    }

    /// <summary>The text of the label on the object at the path, as set (colour tags included).</summary>
    public string Label(string path) =>
        (Require(path).GetComponent<Label>() ?? throw new InvalidOperationException($"{path} has no label.")).Text;

    public bool DialogOpen => NativeDialog.IsOpen;
    public string DialogTitle => NativeDialog.Title;
    public string DialogMessage => NativeDialog.Message;

    /// <summary>Presses the native dialog's decide (true) or cancel (false) button; the answer is delivered at once.</summary>
    public void AnswerDialog(bool decide)
    {
        if (!NativeDialog.IsOpen) throw new InvalidOperationException("No native dialog is open.");
        NativeDialog.Answer(decide);
        NativeDialog.DeliverPending();
    }

    static Vector2 TouchPoint(GameObject o)
    {
        var collider = o.GetComponent<WidgetCollider>()!;
        var rect = collider.ScreenRect;
        if (UiSystem.PlacementOf(o).Clip is { } clip) rect = rect.Intersect(clip);
        return rect.Center;
    }
}
