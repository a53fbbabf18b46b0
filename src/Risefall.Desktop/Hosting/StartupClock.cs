using System.Diagnostics;

namespace Risefall.Desktop.Hosting;

/// <summary>Time since the operating system started this process, so that start-up is measured as the
/// player waits for it, the runtime's own start included.</summary>
internal static class StartupClock
{
    public static long MillisecondsSinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
