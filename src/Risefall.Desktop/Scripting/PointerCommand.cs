using System.Numerics;
using Risefall.Engine.Input;

namespace Risefall.Desktop.Scripting;

/// <summary>"pointer down X Y", "pointer up X Y" or "pointer move X Y" (canvas units).</summary>
public sealed record PointerCommand(PointerEventKind? kind, Vector2 position) : IScriptCommand
{
    public void Run(IScriptTarget target)
    {
        target.SetPointerPosition(position);
        if (kind is { } k) target.AddPointerEvent(new PointerEvent(k, position));
    }
}
