using System.Numerics;
using Risefall.Engine.Rendering;
using Risefall.Game.Content.Figures;
using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Art;

/// <summary>
/// The game's pictures, drawn on first use: world art on one atlas, interface art on another, and the
/// repeating textures (backgrounds, spike tiles) on their own. 20 texture pixels make one world unit.
/// </summary>
public static class GameArt
{
    public const float PixelsPerUnit = 20f;

    private static readonly Lazy<ArtSet> s_set = new(Build);

    public static ArtSet set => s_set.Value;

    public static IReadOnlyList<CharacterSprites> characters => set.characters;
    public static PlatformSprites platforms => set.platforms;
    public static EnemySprites walker => set.walker;
    public static EnemySprites mushroom => set.mushroom;
    public static PickupSprites pickups => set.pickups;
    public static EffectSprites effects => set.effects;
    public static SpikeSprites spikes => set.spikes;
    public static WallSprites walls => set.walls;
    public static InterfaceSprites ui => set.ui;
    public static IReadOnlyList<Sprite> backgroundLayers => set.backgroundLayers;

    /// <summary>Draws everything afresh (the cached <see cref="set"/> is made this way once).</summary>
    public static ArtSet Build()
    {
        var world = new AtlasPacker("world-atlas", 512, 256, PixelsPerUnit);
        var ui = new AtlasPacker("interface-atlas", 256, 256, PixelsPerUnit);

        var characters = CharacterArtBuilder.Build(world, ui);
        var platforms = PlatformArtBuilder.Build(world);
        var walker = new EnemySprites(
            world.AddFrames("enemy/walker/walk", EnemyPainter.BeetleWalk()),
            world.AddFrames("enemy/walker/touched", EnemyPainter.BeetleTouched()),
            world.Add("enemy/walker/rising", EnemyPainter.BeetleRising()),
            world.Add("enemy/walker/falling", EnemyPainter.BeetleFalling()));
        var mushroom = new EnemySprites(
            world.AddFrames("enemy/mushroom/walk", EnemyPainter.ShroomWalk()),
            world.AddFrames("enemy/mushroom/hop", EnemyPainter.ShroomHop()),
            world.Add("enemy/mushroom/rising", EnemyPainter.ShroomRising()),
            world.Add("enemy/mushroom/falling", EnemyPainter.ShroomFalling()));
        var pickups = new PickupSprites(
            world.AddFrames("pickup/coin", PickupPainter.CoinSpin()),
            PowerUp(world, "double-points", PowerUpKind.DoublePoints),
            PowerUp(world, "slow-down", PowerUpKind.SlowDown),
            PowerUp(world, "speed-up", PowerUpKind.SpeedUp));
        var effects = new EffectSprites(
            world.AddFrames("effect/spawn-portal", EffectPainter.Portal(8)),
            world.AddFrames("effect/elimination", EffectPainter.Puff()),
            WithCalmFlash(world.AddFrames("effect/player-death", EffectPainter.Burst()), EffectPainter.BurstFlashFrame),
            world.AddFrames("effect/pick-up", EffectPainter.Sparkle()));

        var floorTile = BackdropPainter.SpikeTile();
        var ceilingTile = floorTile.FlipY();
        var floorStripImage = Tiled(floorTile, BackdropPainter.ViewWidth / floorTile.width);
        var repeating = new List<Texture2D>();
        var spikes = new SpikeSprites(
            Repeating(repeating, "spikes-floor", floorTile),
            Repeating(repeating, "spikes-ceiling", ceilingTile),
            world.Add("spikes/floor-strip", floorStripImage),
            world.Add("spikes/ceiling-strip", floorStripImage.FlipY()));
        var wall = WallPainter.LeftPiece();
        var walls = new WallSprites(world.Add("wall/left", wall), world.Add("wall/right", wall.FlipX()));
        var layers = new[]
        {
            Repeating(repeating, "background-far", BackdropPainter.Far()),
            Repeating(repeating, "background-middle", BackdropPainter.Middle()),
            Repeating(repeating, "background-near", BackdropPainter.Near()),
        };

        var interfaceSprites = new InterfaceSprites(
            ui.Add("ui/panel", InterfacePainter.Panel(150, 110)),
            ui.Add("ui/panel-small", InterfacePainter.Panel(100, 60)),
            ui.Add("ui/button", InterfacePainter.Button(64, 20, pressed: false)),
            ui.Add("ui/button-pressed", InterfacePainter.Button(64, 20, pressed: true)),
            ui.Add("ui/button-small", InterfacePainter.Button(20, 20, pressed: false)),
            ui.Add("ui/button-small-pressed", InterfacePainter.Button(20, 20, pressed: true)));

        var sprites = new List<Sprite>(world.sprites);
        sprites.AddRange(ui.sprites);
        var worldTexture = world.Finish();
        var uiTexture = ui.Finish();
        var textures = new List<Texture2D> { worldTexture, uiTexture };
        textures.AddRange(repeating);
        return new ArtSet
        {
            worldAtlas = worldTexture,
            interfaceAtlas = uiTexture,
            characters = characters,
            platforms = platforms,
            walker = walker,
            mushroom = mushroom,
            pickups = pickups,
            effects = effects,
            spikes = spikes,
            walls = walls,
            ui = interfaceSprites,
            backgroundLayers = layers,
            atlasSprites = sprites,
            textures = textures,
        };
    }

    private static PowerUpSprites PowerUp(AtlasPacker atlas, string name, PowerUpKind kind)
    {
        var idle = new PixelImage[4];
        for (int i = 0; i < idle.Length; i++) idle[i] = PickupPainter.PowerUp(kind, i);
        return new PowerUpSprites(
            WithCalmFlash(atlas.AddFrames($"pickup/{name}/appear", PickupPainter.PowerUpAppear(kind)), PickupPainter.AppearFlashFrame),
            atlas.AddFrames($"pickup/{name}/idle", idle));
    }

    // Without flashes the white frame shows the frame after it (or before it, at the end).
    private static Sprite[] WithCalmFlash(Sprite[] frames, int flash)
    {
        frames[flash].flashStandIn = frames[flash + 1 < frames.Length ? flash + 1 : flash - 1];
        return frames;
    }

    /// <summary>A picture on a texture of its own that wraps, with a sprite covering it.</summary>
    private static Sprite Repeating(List<Texture2D> textures, string name, PixelImage image)
    {
        var texture = new Texture2D(name, image.width, image.height) { repeat = true };
        for (int y = 0; y < image.height; y++)
            for (int x = 0; x < image.width; x++) texture.pixels[y * image.width + x] = Palette.Pixel(image[x, y]);
        texture.MarkChanged();
        textures.Add(texture);
        return new Sprite(name, texture, PixelsPerUnit, new Vector2(0.5f, 0.5f));
    }

    private static PixelImage Tiled(PixelImage tile, int count)
    {
        var c = new PixelCanvas(tile.width * count, tile.height);
        for (int i = 0; i < count; i++) c.Draw(tile, i * tile.width, 0);
        return c.ToImage();
    }
}
