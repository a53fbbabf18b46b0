/*
 * Checks what an audio source does with settings and calls it cannot use. Values with no usable
 * meaning throw and change nothing, a finite volume outside 0 to 1 is clamped, and a start that
 * cannot sound is logged without throwing.
 */
using Risefall.Engine.Audio;
using Risefall.Engine.Services;

namespace Risefall.Tests.Engine.Audio;

public class AudioSourceSettingsTests
{
    public static TheoryData<string, Action<AudioSource>> BadSettings => new()
    {
        { "pitch", s => s.pitch = 0f },
        { "pitch", s => s.pitch = -1f },
        { "pitch", s => s.pitch = float.NaN },
        { "pitch", s => s.pitch = float.PositiveInfinity },
        { "volume", s => s.volume = float.NaN },
        { "volume scale", s => s.PlayOneShot(AudioFixture.Constant(0.1f, 0.1f), -0.5f) },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void Bad_settings_are_refused_by_name_and_keep_the_old_values(string setting, Action<AudioSource> apply)
    {
        using var f = new AudioFixture();
        // Both values are set away from 1, so that a refused setting that fell back to a default
        // would be noticed.
        f.channel.pitch = 1.25f;
        f.channel.volume = 0.5f;

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => apply(f.channel));

        Assert.Contains("Audio source 'channel0': " + setting, e.Message);
        // The voice count covers the volume scale row, where the refused one-shot must not have
        // started.
        Assert.Equal((1.25f, 0.5f, 0), (f.channel.pitch, f.channel.volume, f.audio.activeVoiceCount));
    }

    /// <summary>
    /// Finite values are pulled to the nearer limit, unlike NaN, which the setter refuses.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.35f, 0.35f)]
    public void Volume_is_kept_within_0_and_1(float set, float expected)
    {
        using var f = new AudioFixture();
        f.channel.volume = set;
        Assert.Equal(expected, f.channel.volume);
    }

    [Fact]
    public void Starting_without_a_clip_or_on_an_inactive_object_is_logged_and_plays_nothing()
    {
        using var f = new AudioFixture();
        // The channel has no clip yet, so this call must come before the clip is set below.
        f.channel.Play();
        f.channel.PlayOneShot(null);
        f.channel.clip = AudioFixture.Constant(0.1f, 1f);
        // With a clip in place, the inactive object is the only reason left for Play to be
        // ignored. That is logged as Info, while a missing clip is an Error.
        f.channel.gameObject.SetActive(false);
        f.channel.Play();

        Assert.Equal(0, f.audio.activeVoiceCount);
        Assert.Empty(f.audio.events);
        Assert.Contains("Audio source 'channel0': Play() without a clip.", f.host.log.Messages(LogLevel.Error));
        Assert.Contains("Audio source 'channel0': PlayOneShot() without a clip.", f.host.log.Messages(LogLevel.Error));
        Assert.Contains("Audio source 'channel0': Play() ignored, the source is not active.", f.host.log.Messages(LogLevel.Info));
    }
}
