using System.Runtime.InteropServices;

namespace Risefall.Desktop;

/// <summary>
/// Checks that a window can be opened before Raylib tries: when its windowing layer fails to start,
/// Raylib goes on and crashes the process instead of reporting it. On Linux that means an X display
/// that answers and the OpenGL library. The probe's connection stays open until the window is open
/// (<see cref="Release"/>): an X server with no other client resets when its last client leaves, and a
/// window asked for during that reset fails (a virtual display such as xvfb-run's has no other client).
/// </summary>
internal static class DisplayProbe
{
    private static IntPtr s_x11, s_connection;

    public const string Advice = "Run with a display, or under xvfb-run (apt-get install -y xvfb xauth libgl1 libglx-mesa0 libgl1-mesa-dri).";

    /// <summary>Why no window can be opened, or none when one can.</summary>
    public static unsafe string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "No display: DISPLAY is not set. " + Advice;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "The X11 library (libX11.so.6) is missing: apt-get install -y libx11-6.";
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return "The OpenGL library (libGL.so.1) is missing: apt-get install -y libgl1 libglx-mesa0 libgl1-mesa-dri.";
        NativeLibrary.Free(gl);
        var open = (delegate* unmanaged[Cdecl]<sbyte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        IntPtr connection = open(null);
        if (connection == IntPtr.Zero)
        {
            NativeLibrary.Free(x11);
            return $"Cannot connect to the X display '{display}'. " + Advice;
        }
        Release();
        (s_x11, s_connection) = (x11, connection);
        return null;
    }

    /// <summary>Closes the probe's connection, once the window has its own.</summary>
    public static unsafe void Release()
    {
        if (s_connection == IntPtr.Zero) return;
        var close = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(s_x11, "XCloseDisplay");
        close(s_connection);
        NativeLibrary.Free(s_x11);
        (s_x11, s_connection) = (IntPtr.Zero, IntPtr.Zero);
    }
}
