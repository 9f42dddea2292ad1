using System.Numerics;

namespace DressUp.Platform.Layout;

/// <summary>Derived placement of a rect: its size, its pivot in the parent's space and in world space.</summary>
public readonly record struct RectGeometry(Vector2 Size, Vector2 LocalPosition, Vector2 WorldPosition, Vector2 WorldScale)
{
    public static readonly RectGeometry Origin = new(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
}
