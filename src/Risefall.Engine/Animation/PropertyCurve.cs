namespace Risefall.Engine.Animation;

/// <summary>Keyframes of one animated property, joined by straight lines; before the first and after the
/// last key the curve holds that key's value. Two keys at one time make a jump.</summary>
public sealed class PropertyCurve
{
    private readonly PropertyKeyframe[] _keys;

    public AnimatedProperty property { get; }
    public IReadOnlyList<PropertyKeyframe> keys => _keys;

    /// <summary>Time of the last key.</summary>
    public float length => _keys[^1].time;

    public PropertyCurve(AnimatedProperty property, params PropertyKeyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException($"A {property} curve needs at least one key.", nameof(keys));
        for (int i = 0; i < keys.Length; i++)
        {
            var k = keys[i];
            if (!float.IsFinite(k.time) || k.time < 0f || !float.IsFinite(k.value))
                throw new ArgumentException($"{property} key {i} ({k.time}, {k.value}) must have a finite time of 0 or more and a finite value.", nameof(keys));
            if (i > 0 && k.time < keys[i - 1].time)
                throw new ArgumentException($"{property} key {i} at {k.time} s comes before key {i - 1} at {keys[i - 1].time} s; keys go in time order.", nameof(keys));
        }
        this.property = property;
        _keys = (PropertyKeyframe[])keys.Clone();
    }

    public float Evaluate(float time)
    {
        var k = _keys;
        if (time <= k[0].time) return k[0].value;
        for (int i = 1; i < k.Length; i++)
        {
            if (time < k[i].time)
            {
                var a = k[i - 1];
                var b = k[i];
                return a.value + (b.value - a.value) * ((time - a.time) / (b.time - a.time));
            }
        }
        return k[^1].value;
    }
}
