using Risefall.Engine;

namespace Risefall.Game;

/// <summary>Removes its object a fixed time after the object first runs.</summary>
public sealed class LifeTime : Behaviour
{
    public float lifeTime;

    protected override void Start() => GameObject.Destroy(gameObject, lifeTime);
}
