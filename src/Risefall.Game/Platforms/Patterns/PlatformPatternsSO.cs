namespace Risefall.Game.Platforms.Patterns;

/// <summary>A pattern: a row of platforms laid out at once, slot by slot.</summary>
public sealed class PlatformPatternsSO
{
    public const string DefaultAssetName = "New Platform Pattern";

    public string name = DefaultAssetName;
    public List<PlatformPattern> platformPatterns = new();

    public PlatformPatternsSO() { }

    public PlatformPatternsSO(string name, params PlatformPattern[] slots)
    {
        this.name = name;
        platformPatterns = new List<PlatformPattern>(slots);
    }
}
