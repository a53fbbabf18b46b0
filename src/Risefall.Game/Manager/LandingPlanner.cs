using System.Numerics;
using Risefall.Game.Platforms.Patterns;
using Risefall.Game.Scenes;

namespace Risefall.Game.Manager;

/// <summary>A platform as the autopilot sees it: its top's centre and half width, and what it does.</summary>
public readonly record struct PlatformView(float x, float top, float halfWidth, PlatformType kind, bool cracked);

/// <summary>
/// Picks where the autopilot should go. For columns across the shaft it follows the fall the player
/// would make there (its falling time against the platforms' rise and its own horizontal speed) to the
/// first platform it would meet, and picks the column whose landing is furthest from the ceiling and the
/// floor. A rider stays on its platform until it has risen too high.
/// </summary>
public sealed class LandingPlanner
{
    /// <summary>Height of the player's feet above which a rider leaves its platform.</summary>
    public float leaveHeight = 1.5f;
    /// <summary>Where a landing is best.</summary>
    public float preferredLanding = -3f;
    /// <summary>Lowest landing that still leaves room to act before the floor.</summary>
    public float lowestLanding = -7.2f;
    /// <summary>Half the player's width.</summary>
    public float playerHalfWidth = 0.35f;
    /// <summary>Half the width of the shaft the columns span.</summary>
    public float shaftHalfWidth = 4.1f;

    private const float Step = 1f / 50f;
    private const float Horizon = 1.8f;
    private const float ColumnSpacing = 0.4f;

    /// <summary>The x the player should steer to, or NaN to let go. <paramref name="support"/> is the index
    /// of the platform under the player, or -1 in the air.</summary>
    public float Plan(Vector2 feet, Vector2 velocity, float moveSpeed, float gravity, float maxFall, float riseSpeed,
        IReadOnlyList<PlatformView> platforms, int support)
    {
        bool riding = support >= 0;
        if (riding)
        {
            var here = platforms[support];
            if (!here.cracked && feet.Y < leaveHeight - 0.2f * riseSpeed)
                return MathF.Abs(here.x - feet.X) < 0.25f ? float.NaN : here.x;
        }

        float best = float.NaN, bestScore = float.NegativeInfinity;
        for (float c = -shaftHalfWidth; c <= shaftHalfWidth + 1e-3f; c += ColumnSpacing)
        {
            float startX = feet.X, startY = feet.Y, vy = velocity.Y, lead = 0f;
            if (riding)
            {
                var here = platforms[support];
                if (MathF.Abs(c - here.x) < here.halfWidth + playerHalfWidth + 0.05f) continue;
                // Walking to the edge, the rider still rises with its platform.
                float edge = here.x + MathF.Sign(c - here.x) * (here.halfWidth + playerHalfWidth);
                lead = MathF.Abs(edge - feet.X) / moveSpeed;
                startX = edge;
                startY = feet.Y + riseSpeed * lead;
                vy = 0f;
            }
            int hit = Fall(startX, startY, vy, c, lead, moveSpeed, gravity, maxFall, riseSpeed, platforms, support, out float landY, out float t);
            if (hit < 0 || landY < lowestLanding) continue;
            var p = platforms[hit];
            float score = -MathF.Abs(landY - preferredLanding) - 0.3f * (t + lead);
            if (p.cracked) score -= 6f;
            else if (PlatformTemplates.Basic(p.kind) == PlatformType.TemporalPlatform) score -= 1.5f;
            else if (PlatformTemplates.Basic(p.kind) == PlatformType.BouncePlatform && landY > 0f) score -= 2f + landY;
            if (score > bestScore) { bestScore = score; best = c; }
        }
        return best;
    }

    /// <summary>Follows a fall from (x, y) steering toward <paramref name="column"/>; returns the platform
    /// met first and where its top was then, or -1 past the horizon.</summary>
    private int Fall(float x, float y, float vy, float column, float lead, float moveSpeed, float gravity, float maxFall,
        float riseSpeed, IReadOnlyList<PlatformView> platforms, int ignore, out float landY, out float time)
    {
        landY = 0f;
        for (float t = Step; t <= Horizon; t += Step)
        {
            float dx = column - x;
            x += MathF.Sign(dx) * MathF.Min(MathF.Abs(dx), moveSpeed * Step);
            float before = y;
            vy = MathF.Max(vy - gravity * Step, maxFall);
            y += vy * Step;
            float rise = riseSpeed * (lead + t);
            for (int i = 0; i < platforms.Count; i++)
            {
                if (i == ignore) continue;
                var p = platforms[i];
                float top = p.top + rise;
                if (before + 1e-3f >= top - riseSpeed * Step && y <= top && MathF.Abs(x - p.x) < p.halfWidth + playerHalfWidth)
                {
                    landY = top;
                    time = t;
                    return i;
                }
            }
        }
        time = Horizon;
        return -1;
    }
}
