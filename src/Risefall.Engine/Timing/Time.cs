using Risefall.Engine.Core;

namespace Risefall.Engine.Timing;

/// <summary>Frame time, the scaled clock and the global time scale.</summary>
public static class Time
{
    /// <summary>Length of one physics step in seconds of scaled time.</summary>
    public const float fixedDeltaTime = 0.02f;

    /// <summary>A frame longer than this counts as this long (a stall never becomes a huge step).</summary>
    public const float maximumDeltaTime = 1f / 3f;

    private static TimeState S => Runtime.Current.time;

    /// <summary>Scaled frame time (frame time × time scale); inside a physics step, the step length.</summary>
    public static float deltaTime => S.inFixedStep ? fixedDeltaTime : S.deltaTime;

    /// <summary>Frame time, unscaled.</summary>
    public static float unscaledDeltaTime => S.unscaledDeltaTime;

    /// <summary>The scaled clock: seconds of scaled time since start-up.</summary>
    public static float time => (float)S.scaledClock;
    public static double timeAsDouble => S.scaledClock;

    /// <summary>Real seconds since start-up.</summary>
    public static float unscaledTime => (float)S.realClock;
    public static double unscaledTimeAsDouble => S.realClock;

    /// <summary>Frames begun since start-up.</summary>
    public static int frameCount => S.frameCount;

    /// <summary>A factor over the time scale that the game's own code leaves alone (an assist that slows the
    /// whole game); 1 is normal speed. Scaled time is frame time x time scale x game speed.</summary>
    public static float gameSpeed
    {
        get => S.gameSpeed;
        set
        {
            if (float.IsNaN(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Game speed must be more than 0.");
            S.gameSpeed = value;
        }
    }

    /// <summary>The global time scale: 0 stops physics, scaled waits and tweens that follow it.</summary>
    public static float timeScale
    {
        get => S.timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be 0 or more.");
            S.timeScale = value;
        }
    }
}

internal sealed class TimeState
{
    public float deltaTime;
    public float unscaledDeltaTime;
    public double scaledClock;
    public double realClock;
    public int frameCount;
    public float timeScale = 1f;
    public float gameSpeed = 1f;
    public bool inFixedStep;
    public float physicsAccumulator;

    /// <summary>The frame time a frame of <paramref name="frameSeconds"/> counts as.</summary>
    public static float Limit(float frameSeconds)
    {
        if (float.IsNaN(frameSeconds) || frameSeconds < 0f) return 0f;
        return frameSeconds > Time.maximumDeltaTime ? Time.maximumDeltaTime : frameSeconds;
    }

    public void Advance(float frameSeconds)
    {
        frameSeconds = Limit(frameSeconds);
        frameCount++;
        unscaledDeltaTime = frameSeconds;
        deltaTime = frameSeconds * timeScale * gameSpeed;
        realClock += frameSeconds;
        scaledClock += deltaTime;
    }
}
