using DressUp.Platform.Scene;

namespace DressUp.Platform.UI;

/// <summary>
/// A button target that steps an image through a list of colours. The step starts from the
/// image's current colour, so code or a file that set the colour directly is respected.
/// </summary>
public sealed class UiTintCycler : UiComponent
{
    /// <summary>The image to tint; the first image on its own node when none is set.</summary>
    public UiImage? target;
    public List<RgbaColor> colors = [];

    public UiImage? Target => target ?? Node?.GetComponent<UiImage>();

    /// <summary>Where the image's colour is in the list, or -1 when it is not one of them.</summary>
    public int CurrentIndex => Target is { } image ? colors.IndexOf(image.color) : -1;

    public void Next() => Step(+1);

    public void Previous() => Step(-1);

    private void Step(int direction)
    {
        var image = Target ?? throw new InvalidOperationException($"{Node.Path} has no image to tint.");
        if (colors.Count == 0)
        {
            return;
        }

        var current = colors.IndexOf(image.color);
        var next = current < 0
            ? (direction > 0 ? 0 : colors.Count - 1)
            : (current + direction + colors.Count) % colors.Count;
        image.color = colors[next];
    }
}
