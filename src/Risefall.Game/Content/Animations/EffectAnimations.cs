using Risefall.Engine.Animation;
using Risefall.Engine.Rendering;
using Risefall.Game.Content.Sounds;

namespace Risefall.Game.Content.Animations;

/// <summary>
/// Controllers of the short effects. The one-shots play once and then show nothing, so an effect object
/// that outlives its clip until it removes itself leaves no frozen frame behind. The spawn portal loops
/// for as long as its object shows it.
/// </summary>
internal static class EffectAnimations
{
    public const string Play = "Play", Done = "Done";

    public static AnimatorController OneShot(string name, IReadOnlyList<Sprite> frames, float fps)
    {
        var c = new AnimatorController(name);
        var play = c.AddState(Play, Clips.Once(name, frames, fps));
        var done = c.AddState(Done, Clips.Nothing(name + " Done"));
        play.AddTransition(done).WithExitTime(1f);
        return c;
    }

    public static AnimatorController Looping(string name, IReadOnlyList<Sprite> frames, float fps)
    {
        var c = new AnimatorController(name);
        c.AddState(Play, Clips.Loop(name, frames, fps));
        return c;
    }
}
