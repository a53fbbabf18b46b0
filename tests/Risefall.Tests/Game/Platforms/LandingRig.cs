using System.Numerics;
using Risefall.Engine.Animation;
using Risefall.Engine.Core;
using Risefall.Game.Platforms;
using Risefall.Game.Platforms.Patterns;
using Risefall.Game.Player;

namespace Risefall.Tests.Game.Platforms;

/// <summary>A shaft with a generator (one platform per kind in its pool, the usual templates but for one
/// kind's outline), one platform of that kind handed out and placed at the origin with a contact probe,
/// and the player above it. The speed is 0, so the platform holds still until a test raises it.</summary>
internal sealed class LandingRig : IDisposable
{
    public readonly Shaft shaft;
    public readonly PlatformGenerator generator;
    public readonly GameObject platform;
    public readonly ContactProbe probe;

    public LandingRig(PlatformType kind, Vector2[]? outline = null, float playerY = 1.2f, bool withPlayer = true,
        Action<Shaft>? build = null)
    {
        PlatformGenerator g = null!;
        var templates = Enumerable.Range(0, 6)
            .Select(k => Shaft.PlatformTemplate((PlatformType)k, outline: k == (int)kind ? outline : null)).ToList();
        shaft = new Shaft(s =>
        {
            g = Shaft.AddGenerator(initialPoolSize: 1, templates: templates);
            build?.Invoke(s);
        }, playerAt: withPlayer ? new Vector3(0f, playerY, 0f) : null);
        generator = g;
        shaft.Step();
        platform = g.GetPlatformById((int)kind);
        platform.transform.position = Vector3.Zero;
        probe = platform.AddComponent<ContactProbe>();
    }

    public PlayerMovement player => shaft.player!;

    public Animator animator => platform.GetComponent<Animator>()!;

    /// <summary>A platform outline whose top face rises <paramref name="rise"/> over its width: a body
    /// coming down on that face is reported to the platform with the face's normal, (rise, -width) / length.</summary>
    public static Vector2[] Slope(float width, float rise) => new[]
    {
        new Vector2(-width / 2f, -0.3f), new Vector2(width / 2f, -0.3f), new Vector2(width / 2f, rise), new Vector2(-width / 2f, 0f),
    };

    public void Dispose() => shaft.Dispose();
}
