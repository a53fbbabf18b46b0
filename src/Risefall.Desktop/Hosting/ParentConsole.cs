using System.Runtime.InteropServices;

namespace Risefall.Desktop.Hosting;

/// <summary>On Windows the program is windowed and opens no console of its own; started from a console,
/// it writes there (--version, --help, command-line errors and the log's standard-error lines).</summary>
internal static partial class ParentConsole
{
    private const int AttachParentProcess = -1;

    public static void Attach()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(AttachParentProcess); // fails harmlessly when started from the desktop
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
