/*
 * Packs layers into an int, bit n for layer n, so layers 0 and 3 give 9.
 */
namespace Risefall.Engine.Core;

/// <summary>A set of physics layers (0..31) as a bit mask.</summary>
public readonly record struct LayerMask(int value)
{
    public static LayerMask Of(params int[] layers)
    {
        int v = 0;
        foreach (int l in layers)
        {
            GameObject.ValidateLayer(l);
            v |= 1 << l;
        }
        return new LayerMask(v);
    }

    /// <summary>
    /// Without the range test, layer 32 would read bit 0, since int shifts use only the count's low
    /// five bits.
    /// </summary>
    public bool Contains(int layer) => layer >= 0 && layer < 32 && (value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);
}
