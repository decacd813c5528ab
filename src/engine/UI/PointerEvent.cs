using System.Numerics;

namespace Engine.UI;

/// <summary>What a widget learns of the pointer: where it is, where it went down, and whether it is over the widget.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, bool IsOverTarget);
