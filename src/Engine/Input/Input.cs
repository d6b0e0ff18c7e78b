using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// What the player did, set by the host before each step: the pointer (the mouse acts as the touch), in virtual screen
/// pixels (1280×720, y down), and the device's back key (Escape). The host reports every change of the pointer it saw
/// since the last frame, in order, so a tap shorter than a frame reaches the UI whole; the properties give the pointer
/// as it stands and whether it went down or up since the UI last took the changes.
/// </summary>
public static class Input
{
    static readonly List<PointerSample> samples = new();
    /// <summary>The UI has taken this frame's changes: the next change starts the next frame's.</summary>
    static bool samplesTaken;

    public static Vector2 PointerPosition { get; private set; }
    public static bool PointerHeld { get; private set; }
    public static bool PointerWentDown { get; private set; }
    public static bool PointerWentUp { get; private set; }
    public static bool BackWentDown { get; private set; }

    /// <summary>
    /// The pointer is at <paramref name="position"/>, pressed or not. Called once a frame with the pointer's state, or
    /// once for each press, release and move the host saw, in order; "went down/up" come from the change since the
    /// call before.
    /// </summary>
    public static void SetPointer(Vector2 position, bool held)
    {
        if (samplesTaken)
        {
            samplesTaken = false;
            PointerWentDown = PointerWentUp = false;
        }
        bool down = held && !PointerHeld, up = !held && PointerHeld;
        PointerWentDown |= down;
        PointerWentUp |= up;
        PointerHeld = held;
        PointerPosition = position;
        // a report that changes nothing (the frame's state after its presses) adds no step
        if (!down && !up && samples.Count > 0 && samples[^1].Position == position) return;
        samples.Add(new PointerSample(position, held, down, up));
    }

    /// <summary>
    /// The pointer's changes since the UI last took them, in order, for the UI to handle one by one; with none, the
    /// pointer as it stands (a press already handled is not pressed again).
    /// </summary>
    internal static PointerSample[] TakePointerSamples()
    {
        PointerSample[] taken = samples.Count > 0 ? [.. samples] : [new(PointerPosition, PointerHeld, false, false)];
        samples.Clear();
        samplesTaken = true;
        return taken;
    }

    /// <summary>Keeps the pointer where it is and clears the one-frame edges.</summary>
    public static void ClearEdges()
    {
        PointerWentDown = false; PointerWentUp = false; BackWentDown = false;
        samples.Clear();
        samplesTaken = false;
    }

    public static void PressBack() => BackWentDown = true;

    /// <summary>Takes this frame's back press away from the game: a modal panel over the game (a dialog, an advertisement) answered it.</summary>
    public static void ConsumeBack() => BackWentDown = false;

    internal static void Reset()
    {
        PointerPosition = default; PointerHeld = false; ClearEdges();
    }
}

/// <summary>One step of the pointer: where it was, whether it was pressed, and whether that step pressed or released it.</summary>
public readonly record struct PointerSample(Vector2 Position, bool Held, bool WentDown, bool WentUp);
