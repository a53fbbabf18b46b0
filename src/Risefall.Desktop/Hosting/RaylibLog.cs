using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Risefall.Engine.Services;

namespace Risefall.Desktop.Hosting;

/// <summary>Sends Raylib's own messages to our log: errors as errors, the rest at debug level, so the
/// console stays quiet and the log file keeps the details. Also the one place that learns that GLFW could
/// not start: Raylib reports it here and then goes on into a crash, so the message is the last chance to
/// end the program with a reason.</summary>
internal static class RaylibLog
{
    private static string? s_lastWindowError;
    private static Action<string>? s_windowFailed;

    /// <param name="windowFailed">Called with the reason when the window layer fails to start; it must
    /// not return (Raylib would crash on).</param>
    public static unsafe void Install(Action<string>? windowFailed = null)
    {
        s_windowFailed = windowFailed;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static unsafe void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            Log.Write((TraceLogLevel)level >= TraceLogLevel.Error ? LogLevel.Error : LogLevel.Debug, "raylib: " + message);
            if (WindowFailure(message) is { } reason) s_windowFailed?.Invoke(reason);
        }
        catch
        {
            // Nothing may escape into native code.
        }
    }

    /// <summary>Follows Raylib's messages: the reason once one says that the window layer failed to start
    /// (GLFW's last error, else the message itself), otherwise null.</summary>
    internal static string? WindowFailure(string message)
    {
        const string GlfwError = "Description: ";
        int at = message.IndexOf(GlfwError, StringComparison.Ordinal);
        if (message.StartsWith("GLFW: Error:", StringComparison.Ordinal) && at >= 0)
            s_lastWindowError = message[(at + GlfwError.Length)..].Trim();
        if (message is "GLFW: Failed to initialize GLFW" or "GLFW: Failed to initialize Window" or "SYSTEM: Failed to initialize Platform")
            return s_lastWindowError ?? message;
        return null;
    }
}
