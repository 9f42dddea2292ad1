using DressUp.Game.Core;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Services;
using DressUp.Platform.Storage;
using DressUp.Platform.UI;
using DressUp.Platform.Localization;

namespace DressUp.Game.Widgets;

/// <summary>
/// The saved-looks panel: save the committed look under the typed name with a picture of the
/// character, then wear (click a card), rename or delete the selected look, a page of cards at a time.
/// Rename and delete answer only with a look selected; deleting asks for a second press, since
/// nothing brings a deleted look back.
/// </summary>
public sealed class LookGalleryPanel : UiComponent
{
    [Authored]
    private ItemManager? _manager;

    [Authored]
    private LookExport? _export;

    [Authored]
    private LookToast? _toast;

    [Authored]
    private UiNode? _panel;

    [Authored]
    private UiTextField? _nameField;

    [Authored]
    private UiText? _pageLabel;

    [Authored]
    private List<LookCard?> _cards = [];

    [Authored]
    private float _pictureScale = 0.3f;

    /// <summary>The buttons that act on the selected look, not interactable without one.</summary>
    [Authored]
    private List<UiButton?> _selectionButtons = [];

    /// <summary>How long a first press of delete waits for the second, in game seconds.</summary>
    [Authored]
    private float _confirmSeconds = 4f;

    private string? _deleteArmed;
    private double _deleteArmedAt;

    private readonly Dictionary<string, SpriteRef> _pictures = [];
    private LookGallery? _gallery;
    private string? _selected;
    private int _page;
    private bool _failing;

    public LookGallery? Gallery => _gallery;

    public string? SelectedId => _selected;

    public int Page => _page;

    /// <summary>
    /// Rounds up: with 6 cards, 6 looks give (6 + 5) / 6 = 1 page and 7 looks give 12 / 6 = 2. An
    /// empty gallery still counts as one page, and a panel without cards is answered before the
    /// division by zero.
    /// </summary>
    public int PageCount => _gallery is null || _cards.Count == 0 ? 1 : Math.Max(1, (_gallery.Looks.Count + _cards.Count - 1) / _cards.Count);

    public bool IsOpen => _panel is { ActiveSelf: true };

    public void Open()
    {
        _panel!.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        _nameField?.Blur();
        _panel!.SetActive(false);
    }

    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    /// <summary>Saves the committed look under the typed name (or "Look N").</summary>
    public void Save()
    {
        if (Gallery is not { } gallery)
        {
            _toast?.Show(Strings.Get("gallery.cannotSave"));
            return;
        }

        var outfit = Manager.Look;
        byte[]? picture = null;
        if (PlatformServices.Painter is not null && _export is not null)
        {
            picture = _export.Paint(_pictureScale, withBackground: true);
        }

        Store(() =>
        {
            var look = gallery.Add(_nameField?.Text, outfit, picture, DateTime.Now);
            _selected = look.Id;
            _page = 0;
            _nameField?.Blur();
            if (_nameField is not null)
            {
                _nameField.Text = "";
            }

            _toast?.Show(Strings.Format("gallery.saved", ("name", look.Name)));
        });
    }

    /// <summary>A card: wears its look and selects it (its name goes into the field for renaming).</summary>
    public void Wear(int card)
    {
        if (LookOnCard(card) is not { } look)
        {
            return;
        }

        _selected = look.Id;
        if (_nameField is not null)
        {
            _nameField.Text = look.Name;
        }

        var problems = Manager.Wear(look.Outfit, out var locked);
        _toast?.Show(WearNote.For(Strings.Format("note.wearing", ("name", look.Name)), problems, locked));
        Refresh();
    }

    public void Rename()
    {
        if (Selected is not { } look)
        {
            _toast?.Show(Strings.Get("gallery.pickToRename"));
            return;
        }

        Store(() =>
        {
            _gallery!.Rename(look.Id, _nameField?.Text);
            _nameField?.Blur();
            _toast?.Show(Strings.Format("gallery.renamed", ("name", Selected?.Name ?? "")));
        });
    }

    public void Delete()
    {
        if (Selected is not { } look)
        {
            _toast?.Show(Strings.Get("gallery.pickToDelete"));
            return;
        }

        var now = Tree?.Clock.Time ?? 0;
        if (_deleteArmed != look.Id || now - _deleteArmedAt > _confirmSeconds)
        {
            _deleteArmed = look.Id;
            _deleteArmedAt = now;
            _toast?.Show(Strings.Format("gallery.confirmDelete", ("name", look.Name)));
            return;
        }

        _deleteArmed = null;
        Store(() =>
        {
            _gallery!.Delete(look.Id);
            _pictures.Remove(look.Id);
            _selected = null;
            _page = Math.Min(_page, PageCount - 1);
            _toast?.Show(Strings.Format("gallery.deleted", ("name", look.Name)));
        });
    }

    public void NextPage()
    {
        // Stops at the last page instead of wrapping round; PreviousPage stops at 0 in the same
        // way.
        _page = Math.Min(_page + 1, PageCount - 1);
        Refresh();
    }

    public void PreviousPage()
    {
        _page = Math.Max(_page - 1, 0);
        Refresh();
    }

    /// <summary>The preferences key of the name being typed, which outlives the run: Escape quits at once and must not lose it.</summary>
    public const string DraftKey = "lookGallery:draftName";

    protected override void onCreated()
    {
        Strings.Changed += Refresh;
        if (AppData.DataDirectory is { } folder)
        {
            _gallery = LookGallery.Open(folder);
        }

        if (_nameField is not null)
        {
            if (AppData.Prefs?.GetString(DraftKey) is { Length: > 0 } draft)
            {
                _nameField.Text = draft;
            }

            _nameField.TextChanged += KeepDraft;
        }
    }

    private static void KeepDraft(string text)
    {
        if (AppData.Prefs is { } prefs && prefs.GetString(DraftKey) != text)
        {
            prefs.SetString(DraftKey, text);
        }
    }

    protected override void onEnabled() => Refresh();

    private ItemManager Manager => _manager ??= ItemManager.Of(this)!;

    /// <summary>
    /// Searched by id on each call, so it is null when nothing is selected or the id is no longer
    /// in the gallery.
    /// </summary>
    private SavedLook? Selected => _gallery?.Looks.FirstOrDefault(l => l.Id == _selected);

    private SavedLook? LookOnCard(int card)
    {
        // On page 1 with 6 cards, card 2 shows look 1 * 6 + 2 = 8. The card number is checked
        // against the card count as well, so an out-of-range card cannot reach a look of another
        // page.
        var index = (_page * _cards.Count) + card;
        return _gallery is not null && card >= 0 && card < _cards.Count && index < _gallery.Looks.Count ? _gallery.Looks[index] : null;
    }

    // A folder that cannot be written is told once: at the start when it is known then, else at
    // the first failed save, and again only after a save has worked in between.
    private void Store(Action change)
    {
        if (AppData.DataDirectoryProblem is not null)
        {
            _toast?.Show(Strings.Get("gallery.cannotSave"));
            return;
        }

        try
        {
            change();
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing)
            {
                Log.Error($"[LookGalleryPanel] Cannot write the gallery {_gallery?.FilePath}: {e.Message}");
            }

            _failing = true;
            _toast?.Show(Strings.Get("gallery.saveFailed"));
        }

        Refresh();
    }

    private void Refresh()
    {
        foreach (var button in _selectionButtons)
        {
            if (button is not null)
            {
                button.Interactable = Selected is not null;
            }
        }

        for (var i = 0; i < _cards.Count; i++)
        {
            var look = LookOnCard(i);
            _cards[i]?.Show(look?.Name, look is null ? null : PictureOf(look), look is not null && look.Id == _selected);
        }

        if (_pageLabel is not null)
        {
            var count = _gallery?.Looks.Count ?? 0;
            _pageLabel.Text = count == 0
                ? Strings.Get("gallery.empty")
                : Strings.Format("gallery.page", ("n", Strings.Number(_page + 1)), ("total", Strings.Number(PageCount)));
        }
    }

    /// <summary>The look's picture, read only when its card is first shown.</summary>
    private SpriteRef? PictureOf(SavedLook look)
    {
        if (_pictures.TryGetValue(look.Id, out var known))
        {
            return known;
        }

        if (_gallery!.PicturePath(look) is not { } path || !File.Exists(path))
        {
            return null;
        }

        try
        {
            using var stream = BoundedFile.OpenRead(path, SpriteCatalog.MaxPngBytes);
            var header = new byte[24];
            stream.ReadExactly(header);
            if (PngText.Size(header) is not { } size)
            {
                return null;
            }

            if (PngText.SizeProblem(size.Width, size.Height) is { } problem)
            {
                Log.Error($"[LookGalleryPanel] The picture {path} is left out: {problem}.");
                return null;
            }

            var sprite = new SpriteRef("looks/" + look.Id, path, size.Width, size.Height);
            _pictures[look.Id] = sprite;
            return sprite;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[LookGalleryPanel] Cannot read the picture {path}: {e.Message}");
            return null;
        }
    }
}
