namespace Risefall.Engine.Animation;

/// <summary>Where an animator is: its state and how far into the state's clip.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(string name, int nameHash, float normalizedTime, float length, float speed, bool loop)
    {
        _name = name;
        this.nameHash = nameHash;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    private readonly string? _name;

    /// <summary>The state's name (empty for an animator that plays nothing).</summary>
    public string name => _name ?? "";

    /// <summary><see cref="Animator.StringToHash"/> of the name.</summary>
    public int nameHash { get; }

    /// <summary>Time in the state ÷ the clip's length: the whole part counts the loops done.</summary>
    public float normalizedTime { get; }

    /// <summary>The clip's length in seconds (0 without a clip).</summary>
    public float length { get; }

    /// <summary>The state's speed.</summary>
    public float speed { get; }

    public bool loop { get; }
}
