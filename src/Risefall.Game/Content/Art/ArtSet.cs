using Risefall.Engine.Rendering;
using Risefall.Game.Content.Figures;
using Risefall.Game.Content.Interface;

namespace Risefall.Game.Content.Art;

/// <summary>Every picture of the game, built once. Nothing in it changes after it is made.</summary>
public sealed class ArtSet
{
    /// <summary>All the world's sprites except the repeating ones.</summary>
    public required Texture2D worldAtlas { get; init; }

    /// <summary>Portraits and interface frames.</summary>
    public required Texture2D interfaceAtlas { get; init; }

    /// <summary>In roster order: index = character id.</summary>
    public required IReadOnlyList<CharacterSprites> characters { get; init; }

    public required PlatformSprites platforms { get; init; }
    public required EnemySprites walker { get; init; }
    public required EnemySprites mushroom { get; init; }
    public required PickupSprites pickups { get; init; }
    public required EffectSprites effects { get; init; }
    public required SpikeSprites spikes { get; init; }
    public required WallSprites walls { get; init; }
    public required InterfaceSprites ui { get; init; }

    /// <summary>Scrolling background layers, far to near, each covering its own repeating texture.</summary>
    public required IReadOnlyList<Sprite> backgroundLayers { get; init; }

    /// <summary>Every sprite on the two atlases, in the order they were drawn.</summary>
    public required IReadOnlyList<Sprite> atlasSprites { get; init; }

    /// <summary>Every texture: the atlases, then the repeating ones.</summary>
    public required IReadOnlyList<Texture2D> textures { get; init; }
}
