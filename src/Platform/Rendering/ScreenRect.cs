namespace DressUp.Platform.Rendering;

/// <summary>A rectangle on screen in pixels, from the top-left corner, y pointing down.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public ScreenRect Intersect(in ScreenRect other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var r = Math.Min(Right, other.Right);
        var b = Math.Min(Bottom, other.Bottom);
        return new ScreenRect(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }

    public bool Contains(float x, float y) => x >= X && x <= Right && y >= Y && y <= Bottom;

    /// <summary>The largest rect of this width/height ratio centred inside this one.</summary>
    public ScreenRect FitAspect(float aspect)
    {
        if (Width / Height > aspect)
        {
            var w = Height * aspect;
            return new ScreenRect(X + ((Width - w) / 2), Y, w, Height);
        }

        var h = Width / aspect;
        return new ScreenRect(X, Y + ((Height - h) / 2), Width, h);
    }
}
