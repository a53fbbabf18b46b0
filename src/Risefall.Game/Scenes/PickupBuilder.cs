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
        var spots = MainSceneTuning.PickupLocations;
        var locations = new Transform[spots.Length];
        for (int i = 0; i < spots.Length; i++)
            locations[i] = SceneParts.Root("PickupLocation", spots[i].X, spots[i].Y).transform;
        return PowerUpSpawner.Create(go, PickupTemplates.PowerUps(art), locations, MainSceneTuning.MinimumTimeToPowerUp,
            MainSceneTuning.MaximumTimeToPowerUp, PickupTemplates.Coin(art), MainSceneTuning.TimeBtwnCoins, PickupTemplates.FeedbackText(art));
    }
}
