using System.Numerics;

namespace Risefall.Game;

/// <summary>A platform as the autopilot sees it: its top's centre and half width, and what it does.</summary>
public readonly record struct PlatformView(float x, float top, float halfWidth, PlatformType kind, bool cracked);

/// <summary>
/// Picks where the autopilot should go: a platform below the player that the player can reach before it
/// passes (falling time against horizontal speed), as far from the ceiling and the floor as it can get,
/// and the moment to leave a platform that has risen too high.
/// </summary>
public sealed class LandingPlanner
{
    /// <summary>Height of the player's feet above which a rider leaves its platform.</summary>
    public float leaveHeight = 1.5f;
    /// <summary>Where a landing is best: high enough above the floor, low enough under the ceiling.</summary>
    public float preferredLandingHeight = -2.5f;
    /// <summary>Lowest landing that still leaves room to act before the floor.</summary>
    public float lowestLanding = -6.8f;
    /// <summary>Half the player's width.</summary>
    public float playerHalfWidth = 0.35f;

    private const float Step = 1f / 50f;
    private const float Horizon = 2.5f;

    /// <summary>The x the player should steer to, or NaN to stand still. <paramref name="support"/> is the
    /// index of the platform under the player, or -1 in the air.</summary>
    public float Plan(Vector2 feet, Vector2 velocity, float moveSpeed, float gravity, float maxFall, float riseSpeed,
        IReadOnlyList<PlatformView> platforms, int support)
    {
        bool riding = support >= 0;
        if (riding && !MustLeave(feet, platforms[support], riseSpeed)) return Centre(platforms[support], feet.X);

        int best = -1;
        float bestScore = float.NegativeInfinity;
        for (int i = 0; i < platforms.Count; i++)
        {
            if (i == support) continue;
            var p = platforms[i];
            if (p.top > feet.Y - 0.05f) continue;
            float t = TimeToMeet(feet.Y, riding ? 0f : velocity.Y, p.top, gravity, maxFall, riseSpeed);
            if (float.IsNaN(t)) continue;
            float landY = p.top + riseSpeed * t;
            float reach = MathF.Abs(p.x - feet.X) - (p.halfWidth - playerHalfWidth * 0.5f);
            float spare = moveSpeed * t - reach;
            if (spare < 0f || landY < lowestLanding) continue;
            float score = -MathF.Abs(landY - preferredLandingHeight) + MathF.Min(spare, 1f);
            if (p.cracked) score -= 4f;
            else if (PlatformTemplates.Basic(p.kind) == PlatformType.TemporalPlatform) score -= 1f;
            if (score > bestScore) { bestScore = score; best = i; }
        }
        if (best < 0) return riding ? Exit(platforms[support], feet.X, feet.X >= platforms[support].x ? 1f : -1f) : float.NaN;
        var target = platforms[best];
        if (!riding) return target.x;
        var here = platforms[support];
        // Walk off the edge on the target's side first when the target lies under the platform.
        if (MathF.Abs(target.x - here.x) < here.halfWidth + playerHalfWidth)
            return Exit(here, feet.X, target.x >= here.x ? 1f : -1f);
        return target.x;
    }

    private bool MustLeave(Vector2 feet, PlatformView here, float riseSpeed) =>
        here.cracked || feet.Y > leaveHeight - 0.15f * riseSpeed;

    private static float Centre(PlatformView p, float x) => MathF.Abs(p.x - x) < 0.2f ? float.NaN : p.x;

    private float Exit(PlatformView p, float x, float side) => p.x + side * (p.halfWidth + playerHalfWidth + 0.3f);

    /// <summary>Seconds until falling feet meet a rising platform top, or NaN past the horizon.</summary>
    private static float TimeToMeet(float feetY, float vy, float top, float gravity, float maxFall, float rise)
    {
        for (float t = Step; t <= Horizon; t += Step)
        {
            vy = MathF.Max(vy - gravity * Step, maxFall);
            feetY += vy * Step;
            top += rise * Step;
            if (feetY <= top) return t;
        }
        return float.NaN;
    }
}
