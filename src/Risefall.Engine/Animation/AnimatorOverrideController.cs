namespace Risefall.Engine.Animation;

/// <summary>
/// A controller's states, parameters and transitions with other clips: each override replaces, in every
/// state, the clip of that name. One per character, over one shared controller.
/// </summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    private readonly Dictionary<string, AnimationClip> _overrides = new();
    private int _revision;

    public AnimatorController baseController { get; }

    public AnimatorOverrideController(AnimatorController baseController, string? name = null)
        : base(name ?? baseController?.name + " (override)")
    {
        this.baseController = baseController ?? throw new ArgumentNullException(nameof(baseController));
    }

    /// <summary>The clip played instead of the base controller's clip <paramref name="originalClipName"/>;
    /// setting none goes back to the original.</summary>
    public AnimationClip? this[string originalClipName]
    {
        get => _overrides.TryGetValue(originalClipName, out var c) ? c : null;
        set
        {
            ArgumentNullException.ThrowIfNull(originalClipName);
            if (!BaseHasClip(originalClipName))
                throw new ArgumentException($"Controller '{baseController.name}' plays no clip named '{originalClipName}'.", nameof(originalClipName));
            if (value == null) _overrides.Remove(originalClipName);
            else _overrides[originalClipName] = value;
            _revision++;
        }
    }

    public AnimationClip? this[AnimationClip originalClip]
    {
        get => this[originalClip.name];
        set => this[originalClip.name] = value;
    }

    public int overridesCount => _overrides.Count;

    public override IReadOnlyList<AnimationClip> animationClips
    {
        get
        {
            var list = new List<AnimationClip>();
            foreach (var s in baseController.states)
            {
                var c = Resolve(s.clip);
                if (c != null && !list.Contains(c)) list.Add(c);
            }
            return list;
        }
    }

    internal override AnimatorController stateMachine => baseController;

    internal override AnimationClip? Resolve(AnimationClip? original) =>
        original != null && _overrides.TryGetValue(original.name, out var c) ? c : original;

    // Both counts only grow, so their sum changes whenever either does.
    internal override int changeCount => _revision + baseController.changeCount;

    private bool BaseHasClip(string clipName)
    {
        foreach (var s in baseController.states)
            if (s.clip != null && s.clip.name == clipName) return true;
        return false;
    }
}
