using Risefall.Game.Platforms;

namespace Risefall.Game.Tutorial;

/// <summary>The tutorial's platform generator: the ordinary generator with a short scripted opening of
/// two fixed patterns, right-hand (index 0) and left-hand (index 1).</summary>
public sealed class PlatformGeneratorTutorial : PlatformGenerator
{
    public bool isTutorialEnabled;
    public int tutorialPlatformStateIndex;

    protected override void Spawn()
    {
        if (isTutorialEnabled) SpawnTutorialPlatformPattern(tutorialPlatformStateIndex);
        else SpawnRandom();
    }

    public void SpawnTutorialPlatformPattern(int index)
    {
        if (index >= 0 && index <= 3) GetPlatformPattern(index == 1 || index == 3 ? 1 : 0);
        else
        {
            isTutorialEnabled = false;
            GetRandomPlatformPattern();
        }
        tutorialPlatformStateIndex += 1;
        timeNextPlatform = gameManager!.timeBtwPlatforms;
    }
}
