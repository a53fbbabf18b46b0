using Risefall.Engine.Core;

namespace Risefall.Engine.UI;

/// <summary>
/// One screen on the <see cref="ScreenStack"/>: a root whose buttons are its own, what the back action does
/// on it, and its main action, which has the focus when it opens. Made by <see cref="ScreenStack.Push"/>.
/// </summary>
public sealed class Screen
{
    public string name { get; private set; }

    /// <summary>The screen's buttons are the buttons under this object.</summary>
    public Transform root { get; }

    /// <summary>False for a screen that is played rather than chosen in (a run): nothing on it takes the focus.</summary>
    public bool takesFocus { get; private set; }

    internal Action? back;
    internal Func<Button?>? mainAction;
    internal Button? focused;
    // Set once the player moved the focus (a key, the pad, the mouse): until then it follows the main action.
    internal bool focusChosen;

    internal Screen(Transform root)
    {
        this.root = root;
        name = "";
    }

    /// <summary>Opened afresh: a screen object is reused for its root, so opening allocates nothing.</summary>
    internal void Open(string name, Action? back, Func<Button?>? mainAction, bool takesFocus)
    {
        this.name = name;
        this.back = back;
        this.mainAction = mainAction;
        this.takesFocus = takesFocus;
        focused = null;
        focusChosen = false;
    }

    internal bool isAlive => root.gameObject is { isDestroyed: false };

    public override string ToString() => name;
}
