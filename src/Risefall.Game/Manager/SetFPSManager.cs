using System.Collections;
using Risefall.Engine;

namespace Risefall.Game;

/// <summary>Stand-in until the frame-rate manager exists: an instance the game-over menu can find, whose
/// sequence does nothing yet.</summary>
public sealed class SetFPSManager : Behaviour
{
    public static SetFPSManager? Instance;

    protected override void Start() => Instance = this;

    public IEnumerator SetFPSCorroutine()
    {
        yield break;
    }
}
