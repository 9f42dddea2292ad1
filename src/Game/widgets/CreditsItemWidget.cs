using DressUp.Game.Screens;
using DressUp.Platform.Layout;
using DressUp.Platform.UI;

namespace DressUp.Game.Widgets;

/// <summary>
/// Keeps a credits text at its size on screen as the UI scale changes (the font shrinks as the
/// scale grows) and its layout height equal to what the text needs.
/// </summary>
public sealed class CreditsItemWidget : UITransformBehaviour
{
    private UiText? _text;
    private LayoutHints? _layoutHints;
    private UiScaler? _scaler;
    private float _originalScale;
    private float _originalTextSize;
    private CreditsWidgetController? _controller;

    public CreditsWidgetController? Controller => _controller ??= Node.GetComponentInParent<CreditsWidgetController>();

    private UiText Text => _text ??= Node.GetComponent<UiText>()!;

    private LayoutHints LayoutHints => _layoutHints ??= Node.GetComponent<LayoutHints>()!;

    private float ScalerFactor => _scaler!.Node.Rect.LocalScale.X;

    protected override void onFirstActive()
    {
        _scaler = Node.GetComponentInParent<UiScaler>();
        _originalScale = ScalerFactor;
        _originalTextSize = Text.FontSize;
    }

    protected override void onRectResized()
    {
        if (_scaler is null)
        {
            return;
        }

        UpdateTextSize();
        UpdateLayoutHints();
        Tree!.Layout.ForceUpdate();
    }

    private void UpdateTextSize() => Text.FontSize = (int)MathF.Ceiling(_originalTextSize * (_originalScale / ScalerFactor));

    private void UpdateLayoutHints()
    {
        var h = MathF.Ceiling(Text.PreferredHeight);
        LayoutHints.PreferredHeight = h;
        LayoutHints.MinHeight = h;
    }
}
