using System.Globalization;
using DressUp.Platform.Localization;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Services;
using DressUp.Platform.UI;

namespace DressUp.Game.Config;

/// <summary>
/// The interface scale, 75 % to 200 % in steps, applied to the canvas scaler and remembered
/// between runs; until the player picks one it follows the display's scale factor. Text and
/// pictures are rasterised at the size they are drawn, so they stay sharp.
/// </summary>
public sealed class InterfaceScaleSetting : UiComponent
{
    public const string PrefsKey = "interfaceScale";

    public static readonly int[] Steps = [75, 90, 100, 110, 125, 150, 175, 200];

    [Authored]
    private UiScaler? _scaler;

    /// <summary>Where the setting is shown, one label per settings panel.</summary>
    [Authored]
    private List<UiText?> _labels = [];

    /// <summary>The size buttons: while the pointer is on one, a new size waits, so the button does not move out from under it.</summary>
    [Authored]
    private List<UiNode?> _holdWhileOver = [];

    /// <summary>The buttons that make it larger: not offered where the window holds no larger step.</summary>
    [Authored]
    private List<UiButton?> _largerButtons = [];

    private int _percent = 100;
    private SceneTree? _waitingOn;

    public int Percent => _percent;

    protected override void onCreated()
    {
        Strings.Changed += ShowState;
        var saved = AppData.Prefs?.GetString(PrefsKey) ?? "";
        _percent = int.TryParse(saved, NumberStyles.None, CultureInfo.InvariantCulture, out var percent) && Array.IndexOf(Steps, percent) >= 0
            ? percent
            : StepNear(PlatformServices.DisplayScale);

        if (_scaler is not null)
        {
            _scaler.Applied += ShowState;
        }

        Apply();
    }

    protected override void onEnabled() => ShowState();

    protected override void onDisabled()
    {
        if (_waitingOn is { } tree)
        {
            tree.HoverChanged -= ApplyOnceLeft;
            _waitingOn = null;
            Apply();
        }
    }

    /// <summary>The step nearest a display's scale factor (1.5: 150 %), within the steps there are.</summary>
    public static int StepNear(float factor)
    {
        var wanted = float.IsFinite(factor) ? factor * 100f : 100f;
        return Steps.MinBy(step => MathF.Abs(step - wanted));
    }

    /// <summary>One step up (Ctrl+plus, or the settings button), where the window holds it.</summary>
    public void Larger()
    {
        if (CanGrow)
        {
            Step(+1);
        }
    }

    /// <summary>Whether the next larger step fits this window.</summary>
    public bool CanGrow
    {
        get
        {
            var at = Array.IndexOf(Steps, _percent);
            var next = at < 0 ? 100 : Steps[Math.Min(at + 1, Steps.Length - 1)];
            return next > _percent && next <= ((_scaler?.LargestInterfaceScale ?? float.PositiveInfinity) * 100f) + 0.5f;
        }
    }

    /// <summary>One step down (Ctrl+minus, or the settings button).</summary>
    public void Smaller() => Step(-1);

    public void Set(int percent)
    {
        if (Array.IndexOf(Steps, percent) < 0 || percent == _percent)
        {
            return;
        }

        _percent = percent;
        AppData.Prefs?.SetString(PrefsKey, percent.ToString(CultureInfo.InvariantCulture));
        if (PointerOnSizeButton() && Tree is { } tree)
        {
            if (_waitingOn is null)
            {
                _waitingOn = tree;
                tree.HoverChanged += ApplyOnceLeft;
            }

            ShowState();
            return;
        }

        Apply();
    }

    /// <summary>Whether a new size is chosen but waits for the pointer to leave the size buttons.</summary>
    public bool IsWaiting => _waitingOn is not null;

    private bool PointerOnSizeButton() =>
        Tree?.HoveredButton?.Node is { } hovered && _holdWhileOver.Any(n => n is not null && (ReferenceEquals(n, hovered) || hovered.IsDescendantOf(n)));

    private void ApplyOnceLeft()
    {
        if (PointerOnSizeButton() || _waitingOn is not { } tree)
        {
            return;
        }

        tree.HoverChanged -= ApplyOnceLeft;
        _waitingOn = null;
        Apply();
    }

    private void Step(int direction)
    {
        var at = Array.IndexOf(Steps, _percent);
        var next = Math.Clamp((at < 0 ? Array.IndexOf(Steps, 100) : at) + direction, 0, Steps.Length - 1);
        Set(Steps[next]);
    }

    private void Apply()
    {
        if (_scaler is not null)
        {
            _scaler.InterfaceScale = _percent / 100f;
        }

        ShowState();
    }

    /// <summary>The size in a line, and what it is held back to when the window is too small for it.</summary>
    public string Describe()
    {
        var fits = (int)MathF.Round((_scaler?.EffectiveInterfaceScale ?? 1f) * 100f);
        return fits < _percent - 1
            ? Strings.Format("note.sizeHeld", ("size", Strings.Percent(_percent)), ("fits", Strings.Percent(fits)))
            : !CanGrow && _percent < Steps[^1]
                ? Strings.Format("note.sizeLargest", ("size", Strings.Percent(_percent)))
                : Strings.Format("note.size", ("size", Strings.Percent(_percent)));
    }

    private void ShowState()
    {
        foreach (var button in _largerButtons)
        {
            if (button is not null)
            {
                button.interactable = CanGrow;
            }
        }

        var fits = (int)MathF.Round((_scaler?.EffectiveInterfaceScale ?? 1f) * 100f);
        var text = fits < _percent - 1 && _waitingOn is null
            ? Strings.Format("settings.sizeFits", ("size", Strings.Percent(_percent)), ("fits", Strings.Percent(fits)))
            : Strings.Format("settings.size", ("size", Strings.Percent(_percent)));
        foreach (var label in _labels)
        {
            if (label is not null)
            {
                label.Text = text;
            }
        }
    }
}
