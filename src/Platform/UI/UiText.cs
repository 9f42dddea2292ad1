/*
 * Lays out a string in the default font, draws it in the node's rect and reports its preferred
 * size for layout. Draw and PreferredHeight share LayoutFor, which keeps the last TextLayout and
 * rebuilds it when a remembered input differs. The Text and FontSize setters also mark the node's
 * layout hints as changed; writing the public fields directly skips that mark, though LayoutFor
 * still notices a new text, size or alignment.
 */
using System.Numerics;
using DressUp.Platform.Layout;
using DressUp.Platform.Rendering;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Text;

namespace DressUp.Platform.UI;

/// <summary>
/// Text with &lt;b&gt; markup, wrapped to its node's width. Its layout comes from the same font
/// metrics headless and in the window, so its preferred height is the same everywhere.
/// </summary>
public sealed class UiText : UiComponent, IGraphic, ILayoutSource
{
    public string text = "";
    [AuthoredRange(1, 1024)]
    public int fontSize = 24;
    public RgbaColor color = RgbaColor.Black;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap = true;
    [AuthoredRange(0.1, 10)]
    public float lineSpacing = 1f;
    public bool raycastTarget;

    private TextLayout? _layout;
    private string? _layoutText;
    private int _layoutSize;
    private float _layoutWidth;
    private TextAnchor _layoutAlignment;

    public string Text
    {
        get => text;
        set
        {
            if (text == value)
            {
                return;
            }

            // Null is stored as an empty string, so Draw can read the length.
            text = value ?? "";
            Changed();
        }
    }

    public int FontSize
    {
        get => fontSize;
        set
        {
            if (fontSize == value)
            {
                return;
            }

            // Refused here, where the caller is, rather than in the next frame's layout.
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            fontSize = value;
            Changed();
        }
    }

    public RgbaColor Color { get => color; set => color = value; }

    /// <summary>Height the text needs at its node's current width.</summary>
    public float PreferredHeight => LayoutFor(Node.Rect.Width).Height;

    public float PreferredWidth => TextLayouter.PreferredWidth(text, FontFamily.Default, fontSize);

    public bool RaycastTarget => raycastTarget;

    public int LayoutPriority => 0;

    public float GetMin(int axis) => 0;

    /// <summary>
    /// The height is worked out for the node's current width, so it holds only once that width is
    /// set; the preferred width ignores the rect.
    /// </summary>
    public float GetPreferred(int axis) => axis == 0 ? PreferredWidth : PreferredHeight;

    public float GetFlexible(int axis) => -1;

    public void Draw(DrawContext context)
    {
        if (text.Length == 0 || color.A <= 0f)
        {
            return;
        }

        var layout = LayoutFor(Node.Rect.Width);
        var box = context.ToScreen(Node.Rect);
        var scale = MathF.Abs(Node.Rect.WorldScale.Y);
        // Alignment values run in rows of three, so dividing by 3 gives the row. In a box 100
        // high, a layout of 20 at scale 2 is 40 high: row 0 is offset by 0, row 1 by 30 and the
        // last by 60.
        var row = (int)alignment / 3;
        var offset = row switch
        {
            0 => 0f,
            1 => (box.Height - (layout.Height * scale)) / 2f,
            _ => box.Height - (layout.Height * scale),
        };
        var placed = new ScreenRect(box.X, box.Y + offset, box.Width, layout.Height * scale);
        context.Renderer.DrawText(layout, FontFamily.Default, fontSize, scale, placed, color * context.StateTint);
    }

    public bool AcceptsHit(Vector2 worldPoint) => true;

    /// <summary>The layout for a width, cached until the text, size, alignment or width changes.</summary>
    public TextLayout LayoutFor(float width)
    {
        // Width is compared with the one last laid out for, so tiny changes cannot add up
        // unnoticed.
        if (_layout is null || _layoutText != text || _layoutSize != fontSize || _layoutAlignment != alignment || MathF.Abs(_layoutWidth - width) > 0.01f)
        {
            _layout = TextLayouter.Layout(text, FontFamily.Default, fontSize, Math.Max(1f, width), Horizontal(), wrap, lineSpacing);
            _layoutText = text;
            _layoutSize = fontSize;
            _layoutWidth = width;
            _layoutAlignment = alignment;
        }

        return _layout;
    }

    /// <summary>
    /// The remainder gives the column: value 5 is row 1, column 2, so right.
    /// </summary>
    private TextAlignment Horizontal() => ((int)alignment % 3) switch
    {
        0 => TextAlignment.Left,
        1 => TextAlignment.Center,
        _ => TextAlignment.Right,
    };

    private void Changed()
    {
        _layout = null;
        // The setters can run without a node; then only the cached layout is dropped.
        if (Node is not null)
        {
            Tree?.Layout.MarkHintsChanged(Node);
        }
    }
}
