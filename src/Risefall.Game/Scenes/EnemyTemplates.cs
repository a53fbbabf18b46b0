/*
 * Makes the prefabs the enemy spawner works from: two kinds of walking enemy and the effect that
 * announces them. Both enemies go through one shared builder, which assembles the body, sprite,
 * animator and two probe points and then hands them to a RuningBaseEnemy; the mushroom adds a
 * hopping component on top. Each prefab wraps a lambda that holds the scene art, so an object is
 * put together when its prefab runs that lambda.
 */
using System.Numerics;
using Risefall.Engine.Animation;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using Risefall.Engine.Rendering;
using Risefall.Game.Behaviors;
using Risefall.Game.Enemy;

namespace Risefall.Game.Scenes;

/// <summary>The two walking enemies and the spawn effect that brings them in.</summary>
internal static class EnemyTemplates
{
    /// <summary>
    /// The width also sets how far ahead the front point stands, so widening this box moves the
    /// point outward as well.
    /// </summary>
    private static readonly Vector2 FrontBox = new(0.1f, 0.3f);
    private static readonly Vector2 GroundBox = new(0.4f, 0.1f);

    public static Prefab Walker(SceneArt art, Prefab elimination) => new("Walker", () =>
        Enemy("Walker", MainSceneTuning.WalkerSize, MainSceneTuning.WalkerSpeed, art.walkerSprite, art.walkerController, art, elimination).gameObject);

    public static Prefab Mushroom(SceneArt art, Prefab elimination) => new("Mushroom", () =>
    {
        var enemy = Enemy("Mushroom", MainSceneTuning.MushroomSize, MainSceneTuning.MushroomSpeed, art.mushroomSprite, art.mushroomController, art, elimination);
        // The hopping component is given the walking one by reference, so the shared builder has
        // to finish first.
        var shroom = enemy.gameObject.AddComponent<BigShroom>();
        shroom.runingBaseEnemy = enemy;
        shroom.minBounceWalkSpeed = MainSceneTuning.MinBounceWalkSpeed;
        shroom.maxBounceWalkSpeed = MainSceneTuning.MaxBounceWalkSpeed;
        shroom.normalYValue = MainSceneTuning.ShroomNormalY;
        shroom.bounceWalkSound = art.sounds.mushroomHop;
        return enemy.gameObject;
    });

    public static Prefab SpawnEffect(SceneArt art)
    {
        return new Prefab("EnemySpawnEffect", () =>
        {
            var go = new GameObject("EnemySpawnEffect");
            SceneParts.Sprite(go, art.spawnEffectSprite, SortingOrders.SpawnEffect);
            SceneParts.Animate(go, art.spawnEffect);
            var effect = go.AddComponent<EnemySpawnObject>();
            // Which enemy comes in is not settled here: the spawner receives the enemy prefabs and
            // this effect as separate arguments.
            effect.timeToSpawnEnemy = MainSceneTuning.TimeToSpawnEnemy;
            effect.spawnEnemySound = art.sounds.enemySpawn;
            return go;
        });
    }

    private static RuningBaseEnemy Enemy(string name, Vector2 size, float speed, Sprite sprite,
        RuntimeAnimatorController controller, SceneArt art, Prefab elimination)
    {
        var go = new GameObject(name) { layer = SceneLayers.Enemy };
        var rb = SceneParts.Body(go, RigidbodyType2D.Dynamic);
        SceneParts.Box(go, size);
        SceneParts.Sprite(go, sprite, SortingOrders.Enemy);
        var animator = SceneParts.Animate(go, controller);
        // 0.05 of the 9-unit wide view is 0.45 units, so a wrapped enemy comes back in that far
        // inside the edge.
        go.AddComponent<KeepOnScreen>().pushValue = MainSceneTuning.WrapPushValue;
        // The front check sits just ahead of the body, the ground check just under its feet.
        var front = SceneParts.Child(go, "FrontCheck", size.X / 2f + FrontBox.X, 0f);
        // Half the body height gives -0.3 for the walker and -0.4 for the mushroom; the front
        // point above comes to 0.45 and 0.5.
        var ground = SceneParts.Child(go, "GroundCheck", 0f, -size.Y / 2f);

        var enemy = go.AddComponent<RuningBaseEnemy>();
        enemy.rb2D = rb;
        enemy.moveSpeed = speed;
        enemy.maxFallSpeed = MainSceneTuning.EnemyMaxFallSpeed;
        enemy.frontController = front;
        enemy.boxDimentions = FrontBox;
        // The enemy is on this layer too, so its own body matches the mask; the front point
        // therefore stands clear of the body's edge.
        enemy.frontLayerMask = LayerMask.Of(SceneLayers.Enemy);
        enemy.groundController = ground;
        enemy.boxDimentionsGround = GroundBox;
        enemy.groundLayerMask = SceneLayers.Surfaces;
        enemy.animator = animator;
        enemy.eliminationEffect = elimination;
        enemy.enemyDeath = art.sounds.enemyDeath;
        enemy.enemyBounce = art.sounds.enemyBounce;
        return enemy;
    }
}
