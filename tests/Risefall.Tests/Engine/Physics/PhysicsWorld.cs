using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Physics;
using Risefall.Engine.Timing;

namespace Risefall.Tests.Engine.Physics;

/// <summary>A headless host stepping exactly one physics step per frame, and builders for the small
/// bodies the physics tests use.</summary>
public sealed class PhysicsWorld : IDisposable
{
    public readonly HeadlessHost host = new(frameTime: Time.fixedDeltaTime);
    public readonly List<string> log = new();

    /// <summary>Builds the scene; <paramref name="gravity"/> is set first.</summary>
    public PhysicsWorld(Action build, float gravity = -10f)
    {
        host.LoadScene("physics", () =>
        {
            Physics2D.gravity = new Vector2(0f, gravity);
            build();
        });
    }

    public void Step(int steps = 1) => host.Step(steps);

    public void Dispose() => host.Dispose();

    /// <summary>An object with a box collider, a rigid body when <paramref name="type"/> is given, and a
    /// contact log.</summary>
    public static GameObject Box(string name, float x, float y, float w, float h, RigidbodyType2D? type = null,
        int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(x, y, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(w, h);
        box.isTrigger = trigger;
        if (type is { } t)
        {
            var rb = go.AddComponent<Rigidbody2D>();
            rb.bodyType = t;
            rb.freezeRotation = true;
        }
        go.AddComponent<ContactLog>().label = name;
        return go;
    }

    public static ContactLog Log(GameObject go) => go.GetComponent<ContactLog>()!;

    public static Rigidbody2D Body(GameObject go) => go.GetComponent<Rigidbody2D>()!;

    /// <summary>Routes the logs of these objects into one list.</summary>
    public void Share(params GameObject[] objects)
    {
        foreach (var go in objects) Log(go).log = log;
    }
}
