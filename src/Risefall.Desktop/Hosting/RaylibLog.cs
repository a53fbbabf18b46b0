using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Risefall.Engine;

namespace Risefall.Desktop;

/// <summary>Sends Raylib's own messages to our log: errors as errors, the rest at debug level, so the
/// console stays quiet and the log file keeps the details.</summary>
internal static class RaylibLog
{
    public static unsafe void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static unsafe void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            Log.Write((TraceLogLevel)level >= TraceLogLevel.Error ? LogLevel.Error : LogLevel.Debug, message);
        }
        catch
        {
            // Nothing may escape into native code.
        }
    }
}
