/*
 * Shows a timed message in the bottom left corner of the window. Show stores the text and restarts
 * a stopwatch; visibility is worked out from the elapsed time whenever it is asked for, so no
 * timer has to clear the note. Draw does nothing once the time is up.
 */
using System.Diagnostics;
using DressUp.Desktop.Rendering;
using DressUp.Platform.Rendering;
using DressUp.Platform.Text;
using DressUp.Platform.UI;

namespace DressUp.Desktop.Hosting;

/// <summary>A short message from the host (such as where a screenshot went), drawn over the game for a while.</summary>
public sealed class HostNote
{
    public const double ShowSeconds = 2.5;
    private const int FontSize = 18;
    private const float Margin = 12f;
    private const float PadX = 14f;
    private const float PadY = 8f;

    private readonly Stopwatch _shown = new();
    private string? _text;
    /// <summary>
    /// Built by the first Draw after a Show and reused by later frames; Show clears it so that new
    /// text is laid out again.
    /// </summary>
    private TextLayout? _layout;
    private double _seconds;

    public bool IsVisible => _text is not null && _shown.Elapsed.TotalSeconds < _seconds;

    /// <summary>Seconds until the note goes away (infinity when none is shown).</summary>
    public double SecondsLeft => IsVisible ? _seconds - _shown.Elapsed.TotalSeconds : double.PositiveInfinity;

    /// <summary>
    /// Replaces a note still on screen and starts its time afresh.
    /// </summary>
    public void Show(string text, double seconds = ShowSeconds)
    {
        _text = text;
        _layout = null;
        _seconds = seconds;
        _shown.Restart();
    }

    public void Draw(RaylibRenderer renderer, int screenWidth, int screenHeight)
    {
        if (!IsVisible)
        {
            return;
        }

        var fonts = FontFamily.Default;
        // Leaves room for margin and padding on both sides: a screen 800 wide gives 800 - 2 * (12
        // + 14) = 748. The floor of 40 keeps the width positive in a very narrow window.
        var maxWidth = Math.Max(40f, screenWidth - (2 * (Margin + PadX)));
        _layout ??= TextLayouter.Layout(_text!, fonts, FontSize, maxWidth, TextAlignment.Left, true, 1f);
        var width = Math.Min(_layout.Width, maxWidth) + (2 * PadX);
        var height = _layout.Height + (2 * PadY);
        // Anchored by its bottom edge, so taller text grows upwards: at screen height 600, a
        // layout 22 high makes a box 38 high starting at y = 550.
        var box = new ScreenRect(Margin, screenHeight - Margin - height, width, height);
        renderer.BeginOverlay();
        renderer.DrawSprite(null, box, new RgbaColor(0.13f, 0.1f, 0.18f, 0.85f), UvRect.Full);
        renderer.DrawText(_layout, fonts, FontSize, 1f, new ScreenRect(box.X + PadX, box.Y + PadY, width - (2 * PadX), _layout.Height), RgbaColor.White);
        renderer.EndFrame();
    }
}
