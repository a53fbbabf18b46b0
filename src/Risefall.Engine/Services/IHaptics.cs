using Risefall.Engine.Core;

namespace Risefall.Engine.Services;

/// <summary>The haptics facility: a short pop, a slightly longer peek, a vibration of a given length.</summary>
public interface IHaptics
{
    void Initialize();
    void Pop(int milliseconds);
    void Peek(int milliseconds);
    void Vibrate(int milliseconds);
}

public enum HapticKind { Pop, Peek, Vibrate }

/// <summary>Haptics for machines without a vibration motor: records and logs, at debug level, each pulse
/// it was asked for.</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly List<(HapticKind kind, int milliseconds)> _requests = new();

    public IReadOnlyList<(HapticKind kind, int milliseconds)> requests => _requests;
    public bool initialized { get; private set; }

    public void Initialize() => initialized = true;
    public void Pop(int milliseconds) => Record(HapticKind.Pop, milliseconds);
    public void Peek(int milliseconds) => Record(HapticKind.Peek, milliseconds);
    public void Vibrate(int milliseconds) => Record(HapticKind.Vibrate, milliseconds);

    private void Record(HapticKind kind, int ms)
    {
        _requests.Add((kind, ms));
        Log.Debug($"Haptics: {kind.ToString().ToLowerInvariant()} {ms} ms");
    }
}

/// <summary>The haptics facility of the running host.</summary>
public static class Haptics
{
    private static IHaptics S => Runtime.Current.services.haptics;
    public static void Initialize() => S.Initialize();
    public static void Pop(int milliseconds) => S.Pop(milliseconds);
    public static void Peek(int milliseconds) => S.Peek(milliseconds);
    public static void Vibrate(int milliseconds) => S.Vibrate(milliseconds);
}
