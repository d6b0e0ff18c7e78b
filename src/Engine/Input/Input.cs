using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// What the player did this frame, set by the host before each step: the pointer (the mouse acts as the touch),
/// in virtual screen pixels (1280×720, y down), and the device's back key (Escape).
/// </summary>
public static class Input
{
    public static Vector2 PointerPosition { get; private set; }
    public static bool PointerHeld { get; private set; }
    public static bool PointerWentDown { get; private set; }
    public static bool PointerWentUp { get; private set; }
    public static bool BackWentDown { get; private set; }

    /// <summary>Sets this frame's pointer state; "went down/up" come from the change since the last frame.</summary>
    public static void SetPointer(Vector2 position, bool held)
    {
        PointerWentDown = held && !PointerHeld;
        PointerWentUp = !held && PointerHeld;
        PointerHeld = held;
        PointerPosition = position;
    }

    /// <summary>Keeps the pointer where it is and clears the one-frame edges.</summary>
    public static void ClearEdges()
    {
        PointerWentDown = false; PointerWentUp = false; BackWentDown = false;
    }

    public static void PressBack() => BackWentDown = true;

    /// <summary>Takes this frame's back press away from the game (a modal dialog answered it).</summary>
    internal static void ConsumeBack() => BackWentDown = false;

    internal static void Reset()
    {
        PointerPosition = default; PointerHeld = false; ClearEdges();
    }
}
