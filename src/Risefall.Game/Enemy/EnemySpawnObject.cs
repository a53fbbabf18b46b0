using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Timing;
using Risefall.Game.Manager;

namespace Risefall.Game.Enemy;

/// <summary>The spawn effect: shows for a moment, then hands over to an enemy.</summary>
public sealed class EnemySpawnObject : Behaviour
{
    public float timeToSpawnEnemy;
    internal Action<EnemySpawnObject>? disableAction;
    public AudioClip? spawnEnemySound;

    /// <summary>Schedules the hand-over; called before the effect is activated, so it is a delayed call
    /// (which an inactive object still receives), not a sequence.</summary>
    public void EnableSpawnObjectSetUp() => Invoke(nameof(SpawnEnemy), timeToSpawnEnemy);

    protected override void DeclareDelayedCalls(DelayedCallTable calls) => calls.Add(nameof(SpawnEnemy), SpawnEnemy);

    public void SpawnEnemy()
    {
        SoundManager.Instance?.PlaySound(spawnEnemySound);
        disableAction?.Invoke(this);
    }

    public void DisableEnemySpawnObject(Action<EnemySpawnObject> disableActionParameter) => disableAction = disableActionParameter;
}
