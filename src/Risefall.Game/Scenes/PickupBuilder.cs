using Risefall.Engine.Core;
using Risefall.Game.PowerUps;

namespace Risefall.Game.Scenes;

/// <summary>The pickup spawner with its templates and the spawn locations it shares between power-ups
/// and coins.</summary>
internal static class PickupBuilder
{
    public static PowerUpSpawner Build(SceneArt art)
    {
        // Out of sight below the shaft: the pooled instances are made here before they are moved.
        var go = SceneParts.Root("PowerUpSpawner", 0f, MainSceneTuning.SpawnHeight - 2f);
        var spawner = go.AddComponent<PowerUpSpawner>();
        spawner.powerUpList = PickupTemplates.PowerUps(art);
        var spots = MainSceneTuning.PickupLocations;
        spawner.powerUpLocationsList = new Transform[spots.Length];
        for (int i = 0; i < spots.Length; i++)
            spawner.powerUpLocationsList[i] = SceneParts.Root("PickupLocation", spots[i].X, spots[i].Y).transform;
        spawner.minimumTimeToPowerUp = MainSceneTuning.MinimumTimeToPowerUp;
        spawner.maximumTimeToPowerUp = MainSceneTuning.MaximumTimeToPowerUp;
        spawner.coinPrefab = PickupTemplates.Coin(art);
        spawner.timeBtwnCoins = MainSceneTuning.TimeBtwnCoins;
        spawner.textFeedback = PickupTemplates.FeedbackText(art);
        return spawner;
    }
}
