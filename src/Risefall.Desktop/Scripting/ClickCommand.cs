using System.Numerics;
using Risefall.Engine.Input;

namespace Risefall.Desktop.Scripting;

/// <summary>"click X Y": the pointer goes down and up at one point (canvas units) within one frame.</summary>
public sealed record ClickCommand(Vector2 position) : IScriptCommand
{
    public void Run(IScriptTarget target)
    {
        target.SetPointerPosition(position);
        target.AddPointerEvent(new PointerEvent(PointerEventKind.Down, position));
        target.AddPointerEvent(new PointerEvent(PointerEventKind.Up, position));
    }
}
