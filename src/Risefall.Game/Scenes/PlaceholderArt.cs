/*
 * Builds scene art in code, without loading content: pictures are single-colour textures and
 * sounds are short fading sine tones. Build works upwards, from sprites to one-frame clips, from
 * clips to the controllers made by SceneAnimators, and from there to the finished set. Platform
 * pictures take their sizes from MainSceneTuning, the same values PlatformTemplates uses for its
 * collider boxes, so picture and box stay in step.
 */
using System.Numerics;
using Risefall.Engine;

namespace Risefall.Game;

/// <summary>Plain coloured shapes and beeps, standing in for the game's art and sound.</summary>
internal static class PlaceholderArt
{
    /// <summary>
    /// Pixels per world unit, used both to size textures and to scale sprites back: 14 by 18 pixels
    /// is 0.7 by 0.9 units.
    /// </summary>
    private const float Ppu = 20f;

    public static SceneArt Build()
    {
        // The four clip names match the state names in SceneAnimators, which is what lets an
        // override controller swap clips by name.
        var idle = Clip("Idle", Solid("player", 14, 18, 0xF2C14E));
        var run = Clip("Run", Solid("player-run", 14, 18, 0xF29E4E));
        var jump = Clip("Jump", Solid("player-jump", 14, 18, 0xF2E24E));
        var fall = Clip("Fall", Solid("player-fall", 14, 18, 0xE2B23E));
        var player = SceneAnimators.Player(idle, run, jump, fall);
        var baseCharacter = new CharacterSO
        {
            characterId = 0,
            characterName = "Base",
            baseCharacterSprite = idle.frames[0],
            animatorController = new AnimatorOverrideController(player, "Base"),
        };

        var single = MainSceneTuning.SinglePlatformSize;
        var dbl = MainSceneTuning.DoublePlatformSize;
        // The order is the platform kind's index: three singles, then their doubles in the same
        // order, so entries k and k + 3 share a colour and a behaviour.
        var sprites = new[]
        {
            Solid("normal", single, 0x8A9BA8), Solid("bounce", single, 0x4EC26B), Solid("breakable", single, 0xC2874E),
            Solid("normal-double", dbl, 0x8A9BA8), Solid("bounce-double", dbl, 0x4EC26B), Solid("breakable-double", dbl, 0xC2874E),
        };
        var controllers = new AnimatorController?[6];
        for (int k = 0; k < 6; k++)
        {
            var s = sprites[k];
            // The remainder folds doubles onto singles: 4 gives 1, a bounce platform, and 5 gives
            // 2, a breakable one. Kinds 0 and 3 give 0 and keep a null controller, since normal
            // platforms don't animate.
            controllers[k] = (k % 3) switch
            {
                1 => SceneAnimators.BouncePlatform(s.name, Clip("Rest", s), Clip("Spring", s)),
                2 => SceneAnimators.BreakablePlatform(s.name, Clip("Intact", s), Clip("Cracked", Solid(s.name + "-cracked", Size(s), 0x9A5F2E)),
                    Clip("Breaking", Solid(s.name + "-breaking", Size(s), 0x5A3F1E))),
                _ => null,
            };
        }
        var start = Solid("start", MainSceneTuning.StartPlatformSize, 0xD8D8E8);
        var walker = Solid("walker", 14, 12, 0xC24E4E);
        var shroom = Solid("mushroom", 16, 16, 0xB24EC2);
        // One clip serves several enemy and menu sounds, so changing it changes them all.
        var noise = Beep("beep", 440f, 0.08f);
        return new SceneArt
        {
            characters = new[] { baseCharacter },
            playerController = player,
            platformSprites = sprites,
            platformControllers = controllers,
            startPlatform = start,
            startPlatformController = SceneAnimators.StartPlatform(Clip("Rest", start), Clip("Vanish", start)),
            walkerSprite = walker,
            walkerController = SceneAnimators.Enemy("Walker", Clip("Walk", walker), Clip("Touched", walker), Clip("Rising", walker), Clip("Falling", walker)),
            mushroomSprite = shroom,
            mushroomController = SceneAnimators.Enemy("Mushroom", Clip("Walk", shroom), Clip("Touched", shroom), Clip("Rising", shroom), Clip("Falling", shroom)),
            spawnEffect = Clip("Spawn", Solid("spawn", 16, 16, 0x6E4EC2), loop: false),
            eliminationEffect = Clip("Elimination", Solid("puff", 12, 12, 0xEEEEEE), loop: false),
            deathEffect = Clip("Death", Solid("burst", 16, 16, 0xFFFFFF), loop: false),
            pickUpEffect = Clip("PickUp", Solid("sparkle", 10, 10, 0xFFF27A), loop: false),
            floorSpikes = Repeating("spikes-floor", 20, 10, 0xDDDDEE),
            ceilingSpikes = Repeating("spikes-ceiling", 20, 10, 0xDDDDEE),
            leftWall = Solid("wall-left", 6, 320, 0x3A3F5A),
            rightWall = Solid("wall-right", 6, 320, 0x3A3F5A),
            backgrounds = new[] { Repeating("bg-far", 32, 32, 0x1A1D2E), Repeating("bg-near", 32, 32, 0x22263A) },
            sounds = new SceneSounds
            {
                music = Beep("music", 220f, 1f),
                playerDeath = Beep("death", 180f, 0.3f),
                playerBounce = Beep("bounce", 520f, 0.1f),
                playerBounceEnemy = noise,
                crack = Beep("crack", 300f, 0.08f),
                enemyDeath = noise,
                enemyBounce = noise,
                shroomHop = noise,
                enemySpawn = noise,
                wallLock = Beep("lock", 660f, 0.05f),
                wallLockLast = Beep("lock-last", 880f, 0.08f),
                uiBack = noise,
                uiSelect = noise,
                uiForward = noise,
                uiReward = noise,
            },
        };
    }

    /// <summary>
    /// Reads the finished sprite's size back, so the cracked and breaking pictures match the intact
    /// one.
    /// </summary>
    private static Vector2 Size(Sprite s) => s.worldSize;

    /// <summary>
    /// With a single frame the picture stays still while the clip plays; loop only decides whether
    /// playback comes to an end.
    /// </summary>
    private static AnimationClip Clip(string name, Sprite frame, bool loop = true) => new(name, new Sprite?[] { frame }, 4f, loop);

    /// <summary>
    /// Converts world units to whole pixels. Rounding keeps a product such as 13.9999 at 14, where
    /// a bare cast would drop it to 13; the picture can differ from the requested size by up to
    /// half a pixel, or 0.025 units.
    /// </summary>
    private static Sprite Solid(string name, Vector2 size, uint rgb) =>
        Solid(name, (int)MathF.Round(size.X * Ppu), (int)MathF.Round(size.Y * Ppu), rgb);

    private static Sprite Solid(string name, int w, int h, uint rgb)
    {
        var tex = new Texture2D(name, w, h);
        Array.Fill(tex.pixels, Texture2D.Pack(Color.FromHex(rgb)));
        // The fill wrote straight into the pixel array, so the texture has to be told that its
        // content changed.
        tex.MarkChanged();
        return new Sprite(name, tex, Ppu, new Vector2(0.5f, 0.5f));
    }

    private static Sprite Repeating(string name, int w, int h, uint rgb)
    {
        // Solid makes a new texture on each call, so turning on repeat below affects no other
        // sprite.
        var s = Solid(name, w, h, rgb);
        s.texture.repeat = true;
        return s;
    }

    private static AudioClip Beep(string name, float hz, float seconds)
    {
        const int rate = 22050;
        // One second gives 22050 samples; a fraction of a sample is cut off.
        var samples = new float[(int)(rate * seconds)];
        // The last factor fades the tone linearly from full level to almost nothing, so it doesn't
        // stop with a click. Halfway through, the peak is 0.25 * 0.5 = 0.125. The cast to float
        // matters: integer division would give 0 for each sample and remove the fade.
        for (int i = 0; i < samples.Length; i++)
            samples[i] = 0.25f * MathF.Sin(2f * MathF.PI * hz * i / rate) * (1f - (float)i / samples.Length);
        return AudioClip.Create(name, samples, rate);
    }
}
