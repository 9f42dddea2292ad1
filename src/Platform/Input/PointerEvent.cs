using System.Numerics;

namespace DressUp.Platform.Input;

/// <summary>A press or release of the pointer's button at a screen point.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position);
