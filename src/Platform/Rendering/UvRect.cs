namespace DressUp.Platform.Rendering;

/// <summary>A part of a picture in 0..1 coordinates from its top-left corner.</summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    public static readonly UvRect Full = new(0, 0, 1, 1);

    public float Width => U1 - U0;

    public float Height => V1 - V0;

    public static UvRect Union(in UvRect a, in UvRect b) =>
        new(Math.Min(a.U0, b.U0), Math.Min(a.V0, b.V0), Math.Max(a.U1, b.U1), Math.Max(a.V1, b.V1));
}
