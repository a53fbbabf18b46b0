using Risefall.Engine.Animation;
using Risefall.Engine.Rendering;

namespace Risefall.Game.Content.Sounds;

/// <summary>Shorthands for the kinds of clip the game uses.</summary>
internal static class Clips
{
    public static AnimationClip Loop(string name, IReadOnlyList<Sprite> frames, float fps) => new(name, [.. frames], fps, loop: true);

    /// <summary>Plays once and holds its last frame.</summary>
    public static AnimationClip Once(string name, IReadOnlyList<Sprite> frames, float fps) => new(name, [.. frames], fps, loop: false);

    public static AnimationClip Still(string name, Sprite frame) => new(name, [frame], 1f, loop: true);

    /// <summary>Shows no sprite: where a one-shot ends on an object that stays around a while longer.</summary>
    public static AnimationClip Nothing(string name) => new(name, [null], 1f, loop: false);
}
