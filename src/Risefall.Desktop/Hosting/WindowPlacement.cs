namespace Risefall.Desktop.Hosting;

/// <summary>Where a window sits and how big it is, in screen pixels (x, y of its top-left corner).</summary>
public readonly record struct WindowPlacement(int x, int y, int width, int height)
{
    public bool hasSize => width > 0 && height > 0;
}

/// <summary>A monitor's rectangle on the desktop, in screen pixels.</summary>
public readonly record struct MonitorArea(int x, int y, int width, int height);

/// <summary>
/// Where the window opens. A first window (no size stored) is the default portrait window, made smaller to
/// take at most <see cref="FirstWindowShare"/> of the monitor's height, keeping 9:16, and centred. A stored
/// window comes back as it was, no larger than the monitor it is on and moved onto it whole, unless no monitor shows enough of its top edge
/// to grab it (a monitor unplugged since): then it is centred on the current one.
/// </summary>
public static class WindowFit
{
    public const float FirstWindowShare = 0.9f;

    /// <summary>Pixels of the window's top strip that a monitor must show for the stored place to stand.</summary>
    public const int GrabWidth = 64, GrabHeight = 24;

    public static (int width, int height) FirstSize(int defaultWidth, int defaultHeight, MonitorArea monitor)
    {
        int height = defaultHeight;
        if (monitor.height > 0) height = Math.Min(defaultHeight, (int)(monitor.height * FirstWindowShare));
        int width = (int)MathF.Round(height * (float)defaultWidth / defaultHeight);
        return (Math.Max(1, width), Math.Max(1, height));
    }

    /// <param name="current">The monitor the window opened on.</param>
    public static WindowPlacement Place(WindowPlacement stored, int defaultWidth, int defaultHeight,
        MonitorArea current, IReadOnlyList<MonitorArea> monitors)
    {
        if (!stored.hasSize)
        {
            var (w, h) = FirstSize(defaultWidth, defaultHeight, current);
            return Centred(w, h, current);
        }
        foreach (var m in monitors)
            if (ShowsTopEdge(m, stored)) return Within(stored with { width = Fit(stored.width, m.width), height = Fit(stored.height, m.height) }, m);
        return Centred(Fit(stored.width, current.width), Fit(stored.height, current.height), current);
    }

    private static int Fit(int size, int monitorSize) => monitorSize > 0 ? Math.Min(size, monitorSize) : size;

    // A window made smaller to fit its monitor, or left hanging over its edge, is moved just enough to lie
    // on it whole: otherwise its bottom buttons are off the screen.
    private static WindowPlacement Within(WindowPlacement w, MonitorArea m)
    {
        if (m.width <= 0 || m.height <= 0) return w;
        return w with
        {
            x = Math.Clamp(w.x, m.x, m.x + m.width - w.width),
            y = Math.Clamp(w.y, m.y, m.y + m.height - w.height),
        };
    }

    public static WindowPlacement Centred(int width, int height, MonitorArea monitor) =>
        new(monitor.x + (monitor.width - width) / 2, monitor.y + (monitor.height - height) / 2, width, height);

    private static bool ShowsTopEdge(MonitorArea m, WindowPlacement w)
    {
        int left = Math.Max(m.x, w.x), right = Math.Min(m.x + m.width, w.x + w.width);
        int top = Math.Max(m.y, w.y), bottom = Math.Min(m.y + m.height, w.y + Math.Min(w.height, GrabHeight));
        return right - left >= Math.Min(GrabWidth, w.width) && bottom - top >= Math.Min(GrabHeight, w.height);
    }
}
