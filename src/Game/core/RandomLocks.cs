/*
 * Keeps one lock flag per category, which OutfitRandomizer reads through the item manager to
 * discard the draw of a locked category. On creation it registers with the manager, restores the
 * flags from the preferences, and only then wires and paints the badges. Later changes go through
 * SetLocked, which updates the flag, saves the list and repaints that category's badges.
 */
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Services;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>
/// Categories the player locked against random items and random colours. A lock badge on each
/// category button toggles its lock. Locks are remembered between runs.
/// </summary>
public sealed class RandomLocks : UiComponent
{
    public const string PrefsKey = "randomLocks";

    [Authored]
    private ItemManager? _manager;

    /// <summary>The category buttons whose lock badges show and toggle the locks.</summary>
    [Authored]
    private List<CategoryButtonsBuilder?> _bars = [];

    [Authored]
    private SpriteRef? _lockedSprite;

    [Authored]
    private SpriteRef? _unlockedSprite;

    private readonly bool[] _locked = new bool[Items.CategoryCount];

    /// <summary>
    /// The range test comes first, so a value that is no category gives false instead of indexing
    /// outside the array.
    /// </summary>
    public bool IsLocked(Items.TopMenu category) => Items.IsCategory(category) && _locked[(int)category];

    public IEnumerable<Items.TopMenu> Locked => Enum.GetValues<Items.TopMenu>().Where(IsLocked);

    protected override void onCreated()
    {
        _manager ??= ItemManager.Of(this);
        if (_manager is not null)
        {
            _manager.Locks = this;
        }

        // Stored text such as "nariz,pele" sets two flags; unknown names are skipped. Flags are
        // set directly, so loading does not write the preference back.
        foreach (var name in (AppData.Prefs?.GetString(PrefsKey) ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (Enum.TryParse<Items.TopMenu>(name, out var category) && Items.IsCategory(category))
            {
                _locked[(int)category] = true;
            }
        }

        var toggle = UiEventListener.Resolve(typeof(RandomLocks), nameof(Toggle), 1)!;
        foreach (var badges in Badges)
        {
            // A badge's position is its category number, so a null entry must keep its place.
            // Badges missing from the list at this point get no listener.
            for (var i = 0; i < badges.Count; i++)
            {
                badges[i]?.GetComponent<UiButton>()?.onClick.AddAuthored(new UiEventListener(this, toggle, [i]));
            }
        }

        ShowAll();
    }

    /// <summary>A lock badge: locks or unlocks the category and remembers it.</summary>
    public void Toggle(int category) => SetLocked((Items.TopMenu)category, !IsLocked((Items.TopMenu)category));

    public void SetLocked(Items.TopMenu category, bool locked)
    {
        if (!Items.IsCategory(category) || _locked[(int)category] == locked)
        {
            return;
        }

        _locked[(int)category] = locked;
        // Locked reads the flags, so the new one must already be set here.
        AppData.Prefs?.SetString(PrefsKey, string.Join(",", Locked));
        Show((int)category);
    }

    private IEnumerable<IReadOnlyList<UiNode?>> Badges => _bars.Where(b => b is not null).Select(b => b!.Badges);

    private void ShowAll()
    {
        for (var i = 0; i < Items.CategoryCount; i++)
        {
            Show(i);
        }
    }

    private void Show(int category)
    {
        foreach (var badges in Badges)
        {
            // A bar may have fewer badges than there are categories.
            if (category < badges.Count && badges[category]?.GetComponent<UiImage>() is { } image)
            {
                image.sprite = _locked[category] ? _lockedSprite : _unlockedSprite;
            }
        }
    }
}
