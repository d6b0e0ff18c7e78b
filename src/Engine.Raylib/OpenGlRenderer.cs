using System.Runtime.InteropServices;

namespace Xenoduel.Engine.Raylib;

/// <summary>The renderer string of the current OpenGL context (raylib does not pass it on).</summary>
internal static unsafe class OpenGlRenderer
{
    const uint GlRenderer = 0x1F01;
    static readonly string[] Libraries = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    /// <summary>Null when no OpenGL library answers; call with the window's context current.</summary>
    public static string? Name()
    {
        foreach (var name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "glGetString", out var export)) continue;
            var text = ((delegate* unmanaged<uint, byte*>)export)(GlRenderer);
            return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
        }
        return null;
    }
}
