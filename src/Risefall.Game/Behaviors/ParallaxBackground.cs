using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;

namespace Risefall.Game.Behaviors;

/// <summary>Scrolls a background sprite's texture at a constant rate from a random starting offset.</summary>
public sealed class ParallaxBackground : Behaviour
{
    public Vector2 velocidadMovimiento;
    public float randomXRange;
    public float randomYRange;
    public Vector2 offset;
    internal Material? material;

    protected override void Awake()
    {
        var spriteRenderer = GetComponent<SpriteRenderer>();
        if (spriteRenderer == null) return;
        // A copy of its own, so that scrolling this background never moves another sharing the material.
        material = new Material(spriteRenderer.material);
        spriteRenderer.material = material;
        float x = Rng.Range(0f, randomXRange);
        float y = Rng.Range(0f, randomYRange);
        material.mainTextureOffset = new Vector2(x, y);
    }

    protected override void Update()
    {
        offset = velocidadMovimiento * Time.deltaTime;
        if (material != null) material.mainTextureOffset += offset;
    }
}
