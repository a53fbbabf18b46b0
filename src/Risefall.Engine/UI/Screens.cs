using Risefall.Engine.Core;

namespace Risefall.Engine.UI;

/// <summary>The running engine's <see cref="ScreenStack"/>, for the game's screens.</summary>
public static class Screens
{
    public static ScreenStack stack => Runtime.Current.ui.screens;

    /// <inheritdoc cref="ScreenStack.Push"/>
    public static Screen Push(string name, GameObject root, Action? back, Func<Button?>? mainAction = null, bool takesFocus = true) =>
        stack.Push(name, root.transform, back, mainAction, takesFocus);

    /// <inheritdoc cref="ScreenStack.Prepare"/>
    public static void Prepare(GameObject root) => stack.Prepare(root.transform);

    /// <summary>Closes the screen open for <paramref name="root"/>, if any.</summary>
    public static void Pop(GameObject? root)
    {
        if (root != null && Runtime.HasCurrent) stack.Pop(root.transform);
    }

    public static bool IsOpen(GameObject? root) => root != null && Runtime.HasCurrent && stack.IsOpen(root.transform);
}
