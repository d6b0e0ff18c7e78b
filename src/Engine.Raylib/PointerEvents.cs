using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Xenoduel.Engine.Raylib;

/// <summary>
/// Every press and release of the left mouse button, in the order the window system delivered them, each with where
/// the pointer was. raylib keeps only the button's state after each frame's event poll, so a click that goes down and
/// up within one poll (any quick click while frames are slow) leaves no trace there. Its window library, linked into
/// the raylib library without exported names, still calls a button callback for each press and release: this class
/// puts its own callback in front of raylib's, reaching the library's functions through its symbol table. Where that
/// table is missing (a stripped library, another platform) the pointer is read once a frame as before.
/// </summary>
internal static unsafe partial class PointerEvents
{
    const string SetButtonCallback = "glfwSetMouseButtonCallback";
    const string CurrentContext = "glfwGetCurrentContext";
    /// <summary>Exported functions whose addresses fix where the library lies and check that the table is its own.</summary>
    const string Anchor = "InitWindow", Check = "CloseWindow";
    const int LeftButton = 0, Release = 0, Press = 1;

    static readonly List<(Vector2 Window, bool Held)> pending = new();
    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> raylibCallback;

    /// <summary>Presses and releases come from the window library's callback (else from a read once a frame).</summary>
    public static bool Installed { get; private set; }

    /// <summary>Call once the window is open, on its thread.</summary>
    public static void Install()
    {
        try
        {
            if (Functions() is not var (setCallback, currentContext))
            {
                Log.Info("Pointer: the window library's button callback is out of reach; the pointer is read once a frame.");
                return;
            }
            var window = ((delegate* unmanaged[Cdecl]<IntPtr>)currentContext)();
            if (window == IntPtr.Zero) return;
            var ours = (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnMouseButton;
            raylibCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)
                ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setCallback)(window, ours);
            Installed = raylibCallback != null;
            if (!Installed) ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setCallback)(window, IntPtr.Zero);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException
                                      or InvalidOperationException or OverflowException or ArgumentOutOfRangeException)
        {
            Log.Info("Pointer: the window library's button callback is out of reach (" + e.Message + "); the pointer is read once a frame.");
        }
    }

    /// <summary>
    /// Hands the pointer to <see cref="Input"/> for the coming frame: each press and release since the last one, in
    /// order and where it happened, then the pointer as it stands.
    /// </summary>
    public static void Deliver(int width, int height)
    {
        foreach (var (at, held) in pending) Input.SetPointer(UiScreen.FromWindow(at, width, height), held);
        pending.Clear();
        Input.SetPointer(UiScreen.FromWindow(Raylib_cs.Raylib.GetMousePosition(), width, height), Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left));
    }

    /// <summary>
    /// Runs inside raylib's event poll, after the moves before it: raylib's pointer position is where the button
    /// changed. raylib's own callback then runs as before.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton && action is Press or Release) pending.Add((Raylib_cs.Raylib.GetMousePosition(), action == Press));
        raylibCallback(window, button, action, mods);
    }

    /// <summary>The two window-library functions, or null when the loaded raylib library does not show them.</summary>
    static (IntPtr SetCallback, IntPtr CurrentContext)? Functions()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var library = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
        var anchor = NativeLibrary.GetExport(library, Anchor);
        var check = NativeLibrary.GetExport(library, Check);
        if (DlAddr(anchor, out var info) == 0 || info.FileName == IntPtr.Zero) return null;
        string path = Marshal.PtrToStringUTF8(info.FileName)!;

        var symbols = ElfSymbols.Find(path, [SetButtonCallback, CurrentContext, Anchor, Check]);
        if (symbols.Count < 4) return null;
        nint shift = anchor - unchecked((nint)symbols[Anchor]);
        nint At(string name) => shift + unchecked((nint)symbols[name]);
        // a table that does not place the second export where the loader put it is not this library's
        if (At(Check) != check) return null;
        return (At(SetButtonCallback), At(CurrentContext));
    }

    [StructLayout(LayoutKind.Sequential)]
    struct DlInfo
    {
        public IntPtr FileName, FileBase, SymbolName, SymbolAddress;
    }

    [LibraryImport("libc", EntryPoint = "dladdr")]
    private static partial int DlAddr(IntPtr address, out DlInfo info);
}
