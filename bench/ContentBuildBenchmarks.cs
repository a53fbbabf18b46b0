using BenchmarkDotNet.Attributes;
using Risefall.Game.Content.Animations;
using Risefall.Game.Content.Art;
using Risefall.Game.Content.Sounds;

namespace Risefall.Bench;

/// <summary>What the game's content costs at start-up: drawing every picture, building the animator
/// controllers over them, and synthesizing every sound (the music loop most of all).</summary>
[MemoryDiagnoser]
public class ContentBuildBenchmarks
{
    private ArtSet _art = null!;

    [GlobalSetup]
    public void Setup() => _art = GameArt.Build();

    [Benchmark]
    public ArtSet Art() => GameArt.Build();

    [Benchmark]
    public AnimationSet Animations() => GameAnimations.Build(_art);

    [Benchmark]
    public SoundSet Sounds() => GameSounds.Build();
}
