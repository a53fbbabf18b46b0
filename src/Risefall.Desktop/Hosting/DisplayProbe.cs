using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Risefall.Desktop.Hosting;

/// <summary>
/// Checks that a window can be opened before Raylib tries: when its windowing layer fails to start, or
/// the display has no OpenGL, Raylib goes on and crashes the process instead of reporting it. On Linux
/// that means an X display that answers, with the GLX extension, and the OpenGL library. The probe's
/// connection stays open until the window is open (<see cref="Release"/>): an X server with no other
/// client resets when its last client leaves, and a window asked for during that reset fails (a virtual
/// display such as xvfb-run's has no other client).
/// </summary>
internal static class DisplayProbe
{
    public const string Advice = "Run with a display, or under xvfb-run (apt-get install -y xvfb xauth libgl1 libglx-mesa0 libgl1-mesa-dri).";

    /// <summary>How long a display that refuses the connection is asked again: one that another program
    /// has just left can refuse the first try on a loaded machine.</summary>
    public static readonly TimeSpan ConnectRetry = TimeSpan.FromSeconds(2);

    private static readonly TimeSpan s_retryPause = TimeSpan.FromMilliseconds(100);

    // The probe's connection, held until the window is open: an X server resets when its last client
    // leaves and refuses connections meanwhile, so closing it would make the window's own connection fail.
    private static IntPtr s_heldConnection, s_heldX11;

    /// <summary>Why no window can be opened, or none when one can; then the display's connection is held
    /// until <see cref="Release"/>.</summary>
    public static string? Problem() =>
        s_heldConnection != IntPtr.Zero ? null : Problem(Environment.GetEnvironmentVariable("DISPLAY"), ConnectRetry, hold: true);

    /// <summary>Closes the connection <see cref="Problem()"/> held, once the window has its own.</summary>
    public static unsafe void Release()
    {
        if (s_heldConnection == IntPtr.Zero) return;
        var close = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(s_heldX11, "XCloseDisplay");
        close(s_heldConnection);
        NativeLibrary.Free(s_heldX11);
        s_heldConnection = s_heldX11 = IntPtr.Zero;
    }

    /// <summary>Why no window can be opened on the X display <paramref name="display"/>, asking a display
    /// that refuses the connection again for <paramref name="connectRetry"/>.</summary>
    public static unsafe string? Problem(string? display, TimeSpan connectRetry, bool hold = false)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (string.IsNullOrEmpty(display)) return "No display: DISPLAY is not set. " + Advice;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "The X11 library (libX11.so.6) is missing: apt-get install -y libx11-6.";
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return "The OpenGL library (libGL.so.1) is missing: apt-get install -y libgl1 libglx-mesa0 libgl1-mesa-dri.";
        NativeLibrary.Free(gl);
        try
        {
            var open = (delegate* unmanaged[Cdecl]<sbyte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var queryExtension = (delegate* unmanaged[Cdecl]<IntPtr, sbyte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            var name = System.Text.Encoding.UTF8.GetBytes(display + "\0");
            var clock = Stopwatch.StartNew();
            IntPtr connection;
            fixed (byte* displayName = name)
            {
                connection = open((sbyte*)displayName);
                while (connection == IntPtr.Zero && clock.Elapsed < connectRetry)
                {
                    Thread.Sleep(s_retryPause);
                    connection = open((sbyte*)displayName);
                }
            }
            if (connection == IntPtr.Zero)
                return $"Cannot connect to the X display '{display}' (tried for {connectRetry.TotalSeconds:0.#} s). " + Advice;
            int opcode, firstEvent, firstError;
            fixed (byte* glx = "GLX\0"u8)
            {
                if (queryExtension(connection, (sbyte*)glx, &opcode, &firstEvent, &firstError) == 0)
                {
                    close(connection);
                    return $"The X display '{display}' has no OpenGL (its GLX extension is missing). " + Advice;
                }
            }
            if (hold)
            {
                s_heldConnection = connection;
                s_heldX11 = x11;
                x11 = IntPtr.Zero;
            }
            else close(connection);
            return null;
        }
        finally { if (x11 != IntPtr.Zero) NativeLibrary.Free(x11); }
    }
}
