using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>
/// Stamps one category button per row of the category table under its node when the scene is
/// created, named "Category-" and the category's art name, each choosing its category.
/// </summary>
public sealed class CategoryButtonsBuilder : UiComponent
{
    [Authored]
    private ItemManager? _manager;

    [Authored]
    private SceneTemplate? _buttonTemplate;

    private readonly List<UiNode> _buttons = [];
    private readonly List<UiNode?> _rings = [];
    private readonly List<UiNode?> _badges = [];

    public IReadOnlyList<UiNode> Buttons => _buttons;

    /// <summary>Each button's "selected" ring, in category order.</summary>
    public IReadOnlyList<UiNode?> Rings => _rings;

    /// <summary>Each button's random-lock badge, in category order.</summary>
    public IReadOnlyList<UiNode?> Badges => _badges;

    protected override void onCreated()
    {
        var manager = _manager!;
        var choose = UiEventListener.Resolve(typeof(ItemManager), nameof(ItemManager.ChangeTopMenu), 1)!;
        foreach (var row in manager.Categories)
        {
            var button = _buttonTemplate!.Instantiate(Node);
            button.Name = "Category-" + row.art;
            button.GetComponent<UiImage>()!.color = row.colour;
            if (button.Find("Icon")?.GetComponent<UiImage>() is { } icon)
            {
                icon.sprite = row.icon;
            }

            button.GetComponent<UiButton>()!.onClick.AddAuthored(new UiEventListener(manager, choose, [(int)row.key]));
            button.AddComponent<UiTip>().key = "category." + row.art;
            _buttons.Add(button);
            _rings.Add(button.Find("Selected"));
            _badges.Add(button.Find("Lock"));
        }
    }
}
