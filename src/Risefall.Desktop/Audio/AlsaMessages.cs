using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Risefall.Desktop.Audio;

/// <summary>On a machine without a sound card the ALSA library writes dozens of lines to standard error
/// while the device is probed. The game says it once in its own words instead, so ALSA's handler is
/// replaced with one that drops them. Nothing happens where ALSA is absent.</summary>
internal static class AlsaMessages
{
    public static unsafe void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler))
        {
            var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler;
            set(&Ignore);
        }
        // The library stays loaded: the handler must outlive every later ALSA call.
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static unsafe void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }
}
