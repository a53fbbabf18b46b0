using System.Numerics;
using Risefall.Engine.Rendering;
using Risefall.Game.Content.Figures;
using Risefall.Game.Content.Pixels;

namespace Risefall.Game.Content.Art;

/// <summary>
/// The game's pictures, drawn on first use and found by name in <see cref="art"/>: world art on one
/// atlas, the portraits on another, and the repeating textures (backgrounds, spike tiles) on their own.
/// 20 texture pixels make one world unit. A new picture is one line here (or in
/// <see cref="PlatformArtBuilder"/>), with its painter.
/// </summary>
public static class GameArt
{
    public const float PixelsPerUnit = 20f;

    private static readonly Lazy<ArtSet> s_set = new(Build);

    public static ArtSet set => s_set.Value;

    /// <summary>Every world picture by name ("platform/bounce/rest", frames "enemy/walker/walk"); the
    /// names are the sprites' own.</summary>
    public static SpriteCatalogue art => set.art;

    public static IReadOnlyList<CharacterSprites> characters => set.characters;

    /// <summary>The scrolling background layers, far to near, each on a repeating texture of its own.</summary>
    public static readonly IReadOnlyList<string> BackgroundLayers = ["background-far", "background-middle", "background-near"];

    /// <summary>Draws everything afresh (the cached <see cref="set"/> is made this way once).</summary>
    public static ArtSet Build()
    {
        var world = new AtlasPacker("world-atlas", 512, 256, PixelsPerUnit);
        var ui = new AtlasPacker("interface-atlas", 256, 256, PixelsPerUnit);
        var art = new SpriteCatalogueBuilder("world");

        var characters = CharacterArtBuilder.Build(art, world, ui);
        art.OnAtlas(world, "");
        PlatformArtBuilder.Build(art);
        art.AddFrames("enemy/walker/walk", EnemyPainter.BeetleWalk());
        art.AddFrames("enemy/walker/touched", EnemyPainter.BeetleTouched());
        art.Add("enemy/walker/rising", EnemyPainter.BeetleRising());
        art.Add("enemy/walker/falling", EnemyPainter.BeetleFalling());
        art.AddFrames("enemy/mushroom/walk", EnemyPainter.ShroomWalk());
        art.AddFrames("enemy/mushroom/hop", EnemyPainter.ShroomHop());
        art.Add("enemy/mushroom/rising", EnemyPainter.ShroomRising());
        art.Add("enemy/mushroom/falling", EnemyPainter.ShroomFalling());
        art.AddFrames("pickup/coin", PickupPainter.CoinSpin());
        PowerUp(art, "double-points", PowerUpKind.DoublePoints);
        PowerUp(art, "slow-down", PowerUpKind.SlowDown);
        PowerUp(art, "speed-up", PowerUpKind.SpeedUp);
        art.AddFrames("effect/spawn-portal", EffectPainter.Portal(8));
        art.AddFrames("effect/elimination", EffectPainter.Puff());
        WithCalmFlash(art.AddFrames("effect/player-death", EffectPainter.Burst()), EffectPainter.BurstFlashFrame);
        art.AddFrames("effect/pick-up", EffectPainter.Sparkle());

        // Spikes: one-unit tiles on repeating textures (drawn wider than a unit they make a row), and
        // strips one view wide on the atlas. Floor spikes point up, ceiling spikes down.
        var floorTile = BackdropPainter.SpikeTile();
        var floorStripImage = Tiled(floorTile, BackdropPainter.ViewWidth / floorTile.width);
        Repeating(art, "spikes-floor", floorTile);
        Repeating(art, "spikes-ceiling", floorTile.FlipY());
        art.Add("spikes/floor-strip", floorStripImage);
        art.Add("spikes/ceiling-strip", floorStripImage.FlipY());
        // One piece of each wall; pieces stack end to end without a seam.
        var wall = WallPainter.LeftPiece();
        art.Add("wall/left", wall);
        art.Add("wall/right", wall.FlipX());
        Repeating(art, "background-far", BackdropPainter.Far());
        Repeating(art, "background-middle", BackdropPainter.Middle());
        Repeating(art, "background-near", BackdropPainter.Near());

        return new ArtSet { art = art.Finish(), characters = characters };
    }

    /// <summary>A power-up: the appearing frames (it cannot be taken yet) and the idle glint it shows after.</summary>
    private static void PowerUp(SpriteCatalogueBuilder art, string name, PowerUpKind kind)
    {
        var idle = new PixelImage[4];
        for (int i = 0; i < idle.Length; i++) idle[i] = PickupPainter.PowerUp(kind, i);
        WithCalmFlash(art.AddFrames($"pickup/{name}/appear", PickupPainter.PowerUpAppear(kind)), PickupPainter.AppearFlashFrame);
        art.AddFrames($"pickup/{name}/idle", idle);
    }

    // Without flashes the white frame shows the frame after it (or before it, at the end).
    private static void WithCalmFlash(IReadOnlyList<Sprite> frames, int flash) =>
        frames[flash].flashStandIn = frames[flash + 1 < frames.Count ? flash + 1 : flash - 1];

    /// <summary>A picture on a texture of its own that wraps, with a sprite covering it.</summary>
    private static void Repeating(SpriteCatalogueBuilder art, string name, PixelImage image)
    {
        var texture = new Texture2D(name, image.width, image.height) { repeat = true };
        for (int y = 0; y < image.height; y++)
            for (int x = 0; x < image.width; x++) texture.pixels[y * image.width + x] = Palette.Pixel(image[x, y]);
        texture.MarkChanged();
        art.AddOnOwnTexture(name, new Sprite(name, texture, PixelsPerUnit, new Vector2(0.5f, 0.5f)));
    }

    private static PixelImage Tiled(PixelImage tile, int count)
    {
        var c = new PixelCanvas(tile.width * count, tile.height);
        for (int i = 0; i < count; i++) c.Draw(tile, i * tile.width, 0);
        return c.ToImage();
    }
}
