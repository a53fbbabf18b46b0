namespace Risefall.Game.Content.Sounds;

/// <summary>
/// The loudest sample each kind of sound may reach. The music plus the three loudest effects at their
/// peaks stays under full scale, so the mix never leans on the limiter even when a bounce, a crack and a
/// coin land on the same beat.
/// </summary>
public static class SoundBudget
{
    public const float Music = 0.2f;
    public const float Effect = 0.25f;

    /// <summary>Sounds that come many times a minute (hops, taps) sit a little lower.</summary>
    public const float Frequent = 0.18f;

    public const float Interface = 0.2f;
}
