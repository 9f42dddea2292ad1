using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Services;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>
/// The last colours the player put on a layer (a swatch, the picker, a hex), newest first, as a
/// row of swatches stamped from a template; the one the selected layer wears is marked.
/// Remembered between runs.
/// </summary>
public sealed class RecentColours : UiComponent
{
    public const string PrefsKey = "recentColours";
    public const int Capacity = 12;

    [Authored]
    private ColorController? _colours;

    [Authored]
    private SceneTemplate? _swatchTemplate;

    private readonly List<Rgba32> _recent = [];
    private ItemManager? _manager;
    private readonly List<UiNode> _swatches = [];

    public IReadOnlyList<Rgba32> Colours => _recent;

    /// <summary>The swatch of each recent colour, in the same order; unused ones are hidden. Each holds its button ("Colour") and its mark ("Mark").</summary>
    public IReadOnlyList<UiNode> Swatches => _swatches;

    protected override void onCreated()
    {
        foreach (var text in (AppData.Prefs?.GetString(PrefsKey) ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (_recent.Count < Capacity && HexColour.TryParse(text, out var colour, out _) && !_recent.Contains(colour))
            {
                _recent.Add(colour);
            }
        }

        var apply = UiEventListener.Resolve(typeof(RecentColours), nameof(Apply), 1)!;
        for (var i = 0; _swatchTemplate is not null && i < Capacity; i++)
        {
            var swatch = _swatchTemplate.Instantiate(Node);
            swatch.Name = $"Recent-{i:00}";
            swatch.Find("Colour")?.GetComponent<UiButton>()?.onClick.AddAuthored(new UiEventListener(this, apply, [i]));
            _swatches.Add(swatch);
        }

        if (_colours is not null)
        {
            _colours.Applied += Remember;
        }

        Show();
    }

    protected override void onEnabled()
    {
        if (_manager is null && ItemManager.Of(this) is { } manager)
        {
            _manager = manager;
            _manager.Changed += _ => Show();
        }

        Show();
    }

    /// <summary>A recent swatch: puts its colour on the selected layer again.</summary>
    public void Apply(int index)
    {
        if (index >= 0 && index < _recent.Count)
        {
            _colours?.ApplyTint(_recent[index]);
        }
    }

    private void Remember(Rgba32 colour)
    {
        _recent.Remove(colour);
        _recent.Insert(0, colour);
        if (_recent.Count > Capacity)
        {
            _recent.RemoveRange(Capacity, _recent.Count - Capacity);
        }

        AppData.Prefs?.SetString(PrefsKey, string.Join(",", _recent.Select(HexColour.Format)));
        Show();
    }

    private void Show()
    {
        var current = CurrentTint();
        for (var i = 0; i < _swatches.Count; i++)
        {
            var swatch = _swatches[i];
            var used = i < _recent.Count;
            swatch.SetActive(used);
            if (!used)
            {
                continue;
            }

            if (swatch.Find("Colour")?.GetComponent<UiImage>() is { } image)
            {
                image.color = _recent[i];
            }

            swatch.Find("Mark")?.SetActive(_recent[i] == current);
        }
    }

    private Rgba32? CurrentTint() =>
        _colours is not null && _manager is { HasStarted: true } ? _colours.CurrentTint() : null;
}
