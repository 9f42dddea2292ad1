using DressUp.Game.Core;
using DressUp.Platform.Localization;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Services;
using DressUp.Platform.UI;

namespace DressUp.Game.Packs;

/// <summary>
/// The settings' list of packs: one row each with its name, author, item count and problems, and
/// a switch that turns it off or on, remembered. Stamped again whenever it is shown, since a pack
/// read again may have changed. Every pack has its row: the list scrolls in its box.
/// </summary>
public sealed class PackList : UiComponent
{
    [Authored]
    private ItemManager? _manager;

    [Authored]
    private SceneTemplate? _rowTemplate;

    /// <summary>Shown when there are no packs, saying where they go.</summary>
    [Authored]
    private UiText? _empty;

    private readonly List<UiNode> _rows = [];
    private int _shownVersion = -1;

    protected override void onCreated() => Strings.Changed += Build;

    protected override void onEnabled() => Build();

    // A pack read again while the list is open shows at once.
    protected override void onEachFrame()
    {
        if (_manager is { } manager && manager.WardrobeVersion != _shownVersion)
        {
            Build();
        }
    }

    /// <summary>A row's switch: turns its pack off or on, for this run and the next.</summary>
    public void Toggle(int row)
    {
        _manager ??= ItemManager.Of(this);
        if (_manager?.Packs is not { } shelf || row < 0 || row >= shelf.Packs.Count || shelf.Packs[row].Manifest is not { } manifest)
        {
            return;
        }

        shelf.SetOn(manifest.Id, !shelf.IsOn(manifest.Id));
        PackReload.Apply(_manager);
        Build();
    }

    private void Build()
    {
        if (Node is null || IsDestroyed)
        {
            return;
        }

        foreach (var row in _rows)
        {
            row.Destroy();
        }

        _rows.Clear();
        _manager ??= ItemManager.Of(this);
        var packs = _manager?.Packs?.Packs ?? [];
        if (_empty is not null)
        {
            _empty.Node.SetActive(packs.Count == 0);
            _empty.Text = Strings.Format("settings.packs.none", ("folder", Path.Combine(AppData.DataDirectory ?? "", PackSetup.FolderName)));
        }

        _shownVersion = _manager?.WardrobeVersion ?? -1;
        var toggle = UiEventListener.Resolve(typeof(PackList), nameof(Toggle), 1)!;
        for (var i = 0; i < packs.Count; i++)
        {
            var pack = packs[i];
            var row = _rowTemplate!.Instantiate(Node);
            row.Name = "Pack-" + pack.Label;
            var on = pack.IsUsable && _manager!.Packs!.IsOn(pack.Manifest!.Id);
            row.Find("Label")!.GetComponent<UiText>()!.Text = Describe(pack);
            row.Find("Switch/Label")!.GetComponent<UiText>()!.Text = Strings.Get(on ? "settings.packs.on" : "settings.packs.off");
            var button = row.Find("Switch")!.GetComponent<UiButton>()!;
            button.onClick.AddAuthored(new UiEventListener(this, toggle, [i]));
            button.interactable = pack.IsUsable;
            _rows.Add(row);
        }
    }

    private static string Describe(Pack pack)
    {
        var text = pack.Manifest is { } m
            ? Strings.Format("settings.packs.entry", ("name", m.Name), ("author", m.Author), ("n", Strings.Number(pack.Items.Count)))
            : pack.Label;
        return pack.Problems.Count == 0 ? text : $"{text} · {Strings.Format("settings.packs.problems", ("n", Strings.Number(pack.Problems.Count)))}";
    }
}
