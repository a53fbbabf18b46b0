namespace Risefall.Game.Tutorial;

/// <summary>The steps of the guided first run.</summary>
public enum TutorialStateEnum
{
    WaitInPlatform = 0,
    MoveRightFirst = 1,
    MoveLeftFirst = 2,
    MoveRightSecond = 3,
    FreeMode = 4,
}
