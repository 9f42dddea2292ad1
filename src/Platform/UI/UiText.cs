using System.Numerics;
using DressUp.Platform.Layout;
using DressUp.Platform.Localization;
using DressUp.Platform.Rendering;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Text;

namespace DressUp.Platform.UI;

/// <summary>
/// Text with &lt;b&gt; markup, wrapped to its node's width. Its layout comes from the same font
/// metrics headless and in the window, so its preferred height is the same everywhere. With a
/// <see cref="key"/> the text comes from the string tables in the current language, and where
/// that text would not fit the node it is drawn smaller (down to <see cref="MinFitScale"/>), as
/// is any text with <see cref="fit"/> set.
/// </summary>
public sealed class UiText : UiComponent, IGraphic, ILayoutSource
{
    public string text = "";
    [AuthoredRange(1, 1024)]
    public int fontSize = 24;
    public RgbaColor color = RgbaColor.Black;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap = true;

    /// <summary>What a line too long for the node does when it does not wrap.</summary>
    public TextOverflow overflow = TextOverflow.Spill;
    [AuthoredRange(0.1, 10)]
    public float lineSpacing = 1f;
    public bool raycastTarget;

    /// <summary>The string table's key for the text; none for a text given as it is.</summary>
    public string? key;

    /// <summary>Drawn smaller where it would not fit, as a keyed text is (for labels code fills from the tables).</summary>
    public bool fit;

    public const float MinFitScale = 0.6f;

    private TextLayout? _layout;
    private string? _layoutText;
    private int _layoutSize;
    private float _layoutWidth;
    private TextAnchor _layoutAlignment;
    private TextLayout? _fitted;
    private TextLayout? _fittedFrom;
    private float _fittedHeight;
    private int _fittedSize;
    private bool _listening;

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

    /// <summary>The string table key, set from code: the text follows it from now on.</summary>
    public string? Key
    {
        get => key;
        set
        {
            key = value;
            if (!string.IsNullOrEmpty(value))
            {
                Listen();
                Localise();
            }
        }
    }

    /// <summary>The size the text is drawn at: its own, or smaller where a keyed text would not fit.</summary>
    public int DrawnFontSize => Fitted().Size;

    /// <summary>The layout as drawn (see <see cref="DrawnFontSize"/>).</summary>
    public TextLayout DrawnLayout => Fitted().Layout;

    protected override void onCreated()
    {
        if (!string.IsNullOrEmpty(key))
        {
            Listen();
            Localise();
        }
    }

    private void Listen()
    {
        if (!_listening)
        {
            _listening = true;
            Strings.Changed += Localise;
        }
    }

    public void Draw(DrawContext context)
    {
        if (text.Length == 0 || color.A <= 0f)
        {
            return;
        }

        var (layout, size) = Fitted();
        var box = context.ToScreen(Node.Rect);
        var scale = MathF.Abs(Node.Rect.WorldScale.Y);
        var row = (int)alignment / 3;
        var offset = row switch
        {
            0 => 0f,
            1 => (box.Height - (layout.Height * scale)) / 2f,
            _ => box.Height - (layout.Height * scale),
        };
        var placed = new ScreenRect(box.X, box.Y + offset, box.Width, layout.Height * scale);
        context.Renderer.DrawText(layout, FontFamily.Default, size, scale, placed, color * context.StateTint);
    }

    public bool AcceptsHit(Vector2 worldPoint) => true;

    /// <summary>The layout for a width, cached until the text, size, alignment or width changes.</summary>
    public TextLayout LayoutFor(float width)
    {
        if (_layout is null || _layoutText != text || _layoutSize != fontSize || _layoutAlignment != alignment || MathF.Abs(_layoutWidth - width) > 0.01f)
        {
            var shown = wrap || overflow == TextOverflow.Spill
                ? text
                : TextFit.Ellipsize(text, FontFamily.Default, fontSize, width, keepEnd: overflow == TextOverflow.EllipsisStart);
            _layout = TextLayouter.Layout(shown, FontFamily.Default, fontSize, Math.Max(1f, width), Horizontal(), wrap, lineSpacing);
            _layoutText = text;
            _layoutSize = fontSize;
            _layoutWidth = width;
            _layoutAlignment = alignment;
        }

        return _layout;
    }

    private void Localise()
    {
        if (!string.IsNullOrEmpty(key))
        {
            Text = Strings.Get(key);
        }
    }

    private (TextLayout Layout, int Size) Fitted()
    {
        var width = Node.Rect.Width;
        var height = Node.Rect.Height;
        var layout = LayoutFor(width);
        if ((string.IsNullOrEmpty(key) && !fit) || Fits(layout, width, height))
        {
            return (layout, fontSize);
        }

        if (!ReferenceEquals(_fittedFrom, layout) || MathF.Abs(_fittedHeight - height) > 0.01f || _fitted is null)
        {
            _fittedFrom = layout;
            _fittedHeight = height;
            var smallest = Math.Max(1, (int)MathF.Ceiling(fontSize * MinFitScale));
            for (_fittedSize = fontSize - 1; ; _fittedSize--)
            {
                _fitted = TextLayouter.Layout(text, FontFamily.Default, _fittedSize, Math.Max(1f, width), Horizontal(), wrap, lineSpacing);
                if (_fittedSize <= smallest || Fits(_fitted, width, height))
                {
                    break;
                }
            }
        }

        return (_fitted!, _fittedSize);
    }

    private static bool Fits(TextLayout layout, float width, float height) =>
        layout.Width <= width + 0.5f && (height <= 0 || layout.Height <= height + 0.5f);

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
