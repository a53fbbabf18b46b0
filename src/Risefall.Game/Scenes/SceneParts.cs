/*
 * Creates game objects and attaches configured components to them. Root or Child makes the object,
 * then the other helpers each add one component and return it for further settings. Effect
 * combines these steps into a prefab that builds its object in a delegate.
 */
using System.Numerics;
using Risefall.Engine.Animation;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using Risefall.Engine.Rendering;
using Risefall.Game.Behaviors;

namespace Risefall.Game.Scenes;

/// <summary>Small steps that every builder of the main scene repeats.</summary>
internal static class SceneParts
{
    public static GameObject Root(string name, float x, float y, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(x, y, 0f);
        return go;
    }

    /// <summary>
    /// The position is relative to the parent, and the parent's layer is copied once, so set that
    /// layer before adding children. ShaftBuilder.Strip passes spriteY - triggerCentreY to land the
    /// picture at spriteY.
    /// </summary>
    public static Transform Child(GameObject parent, string name, float x, float y)
    {
        var go = new GameObject(name) { layer = parent.layer };
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(x, y, 0f);
        return go.transform;
    }

    public static SpriteRenderer Sprite(GameObject go, Sprite? sprite, int sortingOrder)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = sortingOrder;
        return r;
    }

    /// <summary>A sprite repeated over an area (spikes, backgrounds).</summary>
    public static SpriteRenderer Tiled(GameObject go, Sprite sprite, Vector2 area, int sortingOrder)
    {
        var r = Sprite(go, sprite, sortingOrder);
        r.drawMode = SpriteDrawMode.Tiled;
        r.size = area;
        return r;
    }

    /// <summary>
    /// A null controller is accepted, as for platform kinds that never animate; the Animator is
    /// added all the same.
    /// </summary>
    public static Animator Animate(GameObject go, RuntimeAnimatorController? controller)
    {
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = controller;
        return a;
    }

    public static BoxCollider2D Box(GameObject go, Vector2 size, bool trigger = false)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        // Boxes get no friction; a caller wanting some sets it on the returned collider.
        box.friction = 0f;
        return box;
    }

    public static Rigidbody2D Body(GameObject go, RigidbodyType2D type)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        // Keeps bodies upright when they are hit off centre.
        rb.freezeRotation = true;
        return rb;
    }

    /// <summary>A short effect that plays its clip once and removes itself.</summary>
    public static Prefab Effect(string name, SceneArt.Effect effect, int sortingOrder) => new(name, () =>
    {
        var go = new GameObject(name);
        Sprite(go, effect.sprite, sortingOrder);
        Animate(go, effect.controller);
        // Lifetime equals the clip's length, so the object goes as the animation ends.
        go.AddComponent<LifeTime>().lifeTime = effect.length;
        return go;
    });
}
