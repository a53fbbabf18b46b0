using Risefall.Engine.Core;

namespace Risefall.Game.Behaviors;

/// <summary>Removes its object a fixed time after the object first runs.</summary>
public sealed class LifeTime : Behaviour
{
    public float lifeTime;

    protected override void Start() => GameObject.Destroy(gameObject, lifeTime);
}
