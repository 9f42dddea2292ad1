using System.Runtime.InteropServices;
using DressUp.Desktop.Sprites;
using DressUp.Platform.Rendering;

namespace DressUp.Desktop.Rendering;

/// <summary>
/// Remembers what the last frame drew, command by command, and says which parts of the screen
/// the next frame changes; past <see cref="FullShare"/> of the screen the whole frame is drawn,
/// which costs less than many passes.
/// </summary>
internal sealed class DamageTracker
{
    public const double FullShare = 0.6;

    private readonly ClipStack _clips = new();
    private List<DrawFootprint> _before = [];
    private List<DrawFootprint> _now = [];
    private bool _known;

    public DamageRegion Damage { get; } = new();

    /// <summary>This frame's footprints, one per command in order (clips carry their box).</summary>
    public ReadOnlySpan<DrawFootprint> Footprints => CollectionsMarshal.AsSpan(_now);

    /// <summary>Forgets the last frame: the next one is drawn whole.</summary>
    public void Forget() => _known = false;

    /// <summary>
    /// Takes in a frame's commands; true when it must be drawn whole, else <see cref="Damage"/>
    /// says where. <paramref name="overdrawn"/> was drawn over the last frame by others.
    /// </summary>
    public bool Track(ReadOnlySpan<DrawCommand> commands, int width, int height, PixelBox overdrawn = default)
    {
        (_before, _now) = (_now, _before);
        _now.Clear();

        // Both grow together, so a longer frame does not grow the other list a frame later.
        _now.EnsureCapacity(commands.Length);
        _before.EnsureCapacity(commands.Length);
        var screen = new PixelBox(0, 0, width, height);
        _clips.Within(screen);
        foreach (ref readonly var c in commands)
        {
            var clip = _clips.Current ?? screen;
            switch (c.Kind)
            {
                case DrawCommandKind.PushClip:
                    _now.Add(new DrawFootprint(c, null, _clips.Push(c.Rect), default));
                    break;
                case DrawCommandKind.PopClip:
                    _clips.Pop();
                    _now.Add(new DrawFootprint(c, null, default, default));
                    break;
                default:
                    _now.Add(new DrawFootprint(c, c.Entry?.Bitmap, clip, DamageRegion.Intersect(Reach(c), clip)));
                    break;
            }
        }

        Damage.Clear();
        if (!_known)
        {
            _known = true;
            return true;
        }

        FrameDiff.Damage(CollectionsMarshal.AsSpan(_before), Footprints, Damage);
        Damage.Add(DamageRegion.Intersect(overdrawn, screen));
        return Damage.Area > FullShare * width * height;
    }

    /// <summary>The pixels a command may touch, before clipping: generous for text, whose glyphs can overhang their box.</summary>
    public static PixelBox Reach(in DrawCommand c)
    {
        var rect = c.Rect;
        if (c.Entry is { } entry)
        {
            // A trimmed picture covers only its stored part; one not loaded yet draws nothing.
            if (entry.Bitmap is not { } bitmap || !SpriteMapping.TryMap(c.Rect, c.Source, bitmap.StoredUv, out rect, out _))
            {
                return default;
            }
        }
        else if (c.Kind == DrawCommandKind.Text && c.Layout is { } layout)
        {
            var em = c.FontSize * c.Scale;
            var glyphs = layout.Glyphs;
            for (var i = 0; i < glyphs.Count; i++)
            {
                var g = glyphs[i];
                var x = c.Rect.X + (g.X * c.Scale);
                var y = c.Rect.Y + (g.BaselineY * c.Scale);
                rect = Cover(rect, new ScreenRect(x - em, y - (1.5f * em), (g.Advance * c.Scale) + (2 * em), 2.5f * em));
            }
        }

        var x0 = (int)MathF.Floor(Math.Min(rect.X, rect.Right));
        var y0 = (int)MathF.Floor(Math.Min(rect.Y, rect.Bottom));
        var x1 = (int)MathF.Ceiling(Math.Max(rect.X, rect.Right));
        var y1 = (int)MathF.Ceiling(Math.Max(rect.Y, rect.Bottom));
        return new PixelBox(x0, y0, x1 - x0, y1 - y0);
    }

    private static ScreenRect Cover(in ScreenRect a, in ScreenRect b)
    {
        var x = Math.Min(a.X, b.X);
        var y = Math.Min(a.Y, b.Y);
        return new ScreenRect(x, y, Math.Max(a.Right, b.Right) - x, Math.Max(a.Bottom, b.Bottom) - y);
    }
}
