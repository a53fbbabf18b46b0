/*
 * Checks the direction of contact normals as each side of a collision receives them. A normal
 * points toward the object that gets the report, so the two sides see opposite vectors. Tests let
 * one body run into another, stop at the step of the first contact and read the first normal from
 * each ContactLog.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using static Risefall.Tests.Engine.Physics.PhysicsWorld;

namespace Risefall.Tests.Engine.Physics;

public class ContactNormalTests
{
    [Theory]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Static)]
    public void A_body_landing_on_a_platform_is_reported_to_the_platform_pointing_down_and_to_the_body_pointing_up(RigidbodyType2D platformType)
    {
        GameObject platform = null!, player = null!;
        using var w = new PhysicsWorld(() =>
        {
            platform = Box("Platform", 0f, 0f, 1.5f, 0.3f, platformType);
            player = Box("Player", 0.2f, 1.5f, 0.7f, 0.9f, RigidbodyType2D.Dynamic);
        });
        w.host.StepUntil(() => Log(platform).enters > 0, 200);

        var down = Log(platform).enterNormals[0];
        var up = Log(player).enterNormals[0];
        // The vertical part may be off by 1e-4, but the two sides must be exact negatives of each
        // other, so both have to come from one computed normal.
        Assert.InRange(down.Y, -1f, -1f + 1e-4f);
        Assert.InRange(MathF.Abs(down.X), 0f, 1e-4f);
        Assert.Equal(-down, up);
        Assert.Equal(new[] { "Player" }, Log(platform).others);
        Assert.Equal(new[] { "Platform" }, Log(player).others);
    }

    /// <summary>
    /// Four shapes from two sides give eight cases, so the bevelled side of the polygon meets the
    /// wall in some and the plain side in others.
    /// </summary>
    public static TheoryData<string, float> SideCases()
    {
        var data = new TheoryData<string, float>();
        foreach (var shape in new[] { "box", "polygon", "polygon scaled -1 in x", "polygon turned 180 about y" })
            foreach (float side in new[] { -1f, 1f })
                data.Add(shape, side);
        return data;
    }

    [Theory]
    [MemberData(nameof(SideCases))]
    public void Side_contacts_between_vertical_sides_give_exact_horizontal_normals(string shape, float side)
    {
        GameObject wall = null!, mover = null!;
        using var w = new PhysicsWorld(() =>
        {
            wall = Box("Wall", 0f, 0f, 1.5f, 0.3f, RigidbodyType2D.Kinematic);
            mover = new GameObject("Mover");
            // The near side starts at 1.5 - 0.35 = 1.15 and the wall ends at 0.75, a gap of 0.4.
            // At y 0.05 even the shorter side below the bevel spans -0.4 .. 0.35 and covers the
            // wall's -0.15 .. 0.15, so vertical sides meet.
            mover.transform.position = new Vector3(side * 1.5f, 0.05f, 0f);
            if (shape == "box")
            {
                mover.AddComponent<BoxCollider2D>().size = new Vector2(0.7f, 0.9f);
            }
            else
            {
                // Vertical sides, a bevelled top on one side only: mirroring really changes this outline.
                mover.AddComponent<PolygonCollider2D>().points = new[]
                {
                    new Vector2(-0.35f, -0.45f), new Vector2(0.35f, -0.45f), new Vector2(0.35f, 0.3f),
                    new Vector2(0.1f, 0.45f), new Vector2(-0.35f, 0.45f),
                };
                if (shape.Contains("scaled")) mover.transform.localScale = new Vector3(-1f, 1f, 1f);
                if (shape.Contains("turned")) mover.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
            }
            var rb = mover.AddComponent<Rigidbody2D>();
            // Without gravity or spin the mover keeps its height and stays upright, so an exact
            // horizontal normal can be expected.
            rb.gravityScale = 0f;
            rb.freezeRotation = true;
            rb.velocity = new Vector2(-side * 3f, 0f);
            mover.AddComponent<ContactLog>().label = "Mover";
        });
        w.host.StepUntil(() => Log(wall).enters > 0, 100);

        // The wall's report points from the mover toward the wall; the mover's the other way.
        Assert.Equal(new Vector2(-side, 0f), Log(wall).enterNormals[0]);
        Assert.Equal(new Vector2(side, 0f), Log(mover).enterNormals[0]);
    }
}
