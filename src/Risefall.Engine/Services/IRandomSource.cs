namespace Risefall.Engine.Services;

/// <summary>Uniform random numbers.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    float Range(float min, float max);
}
