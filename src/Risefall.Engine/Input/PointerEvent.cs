using System.Numerics;

namespace Risefall.Engine.Input;

public enum PointerEventKind { Down, Up }

/// <summary>A press or release of the pointer (mouse button or touch) at a point in canvas units
/// (1080 × 1920, origin bottom-left, y up). Points outside the canvas (the letterbox) are kept as they are.</summary>
public readonly record struct PointerEvent(PointerEventKind kind, Vector2 position);
