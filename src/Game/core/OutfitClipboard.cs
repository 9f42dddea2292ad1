using DressUp.Game.Widgets;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Services;
using DressUp.Platform.Localization;

namespace DressUp.Game.Core;

/// <summary>Copies the committed look's code to the system clipboard and wears a code pasted from it.</summary>
public sealed class OutfitClipboard : UiComponent
{
    [Authored]
    private ItemManager? _manager;

    [Authored]
    private LookToast? _toast;

    public string CopiedCode => OutfitCode.Encode(Manager.Look);

    public void Copy()
    {
        var code = CopiedCode;
        PlatformServices.Clipboard.SetText(code);
        _toast?.Show(Strings.Get("note.codeCopied"));
    }

    public void Paste() => WearCode(PlatformServices.Clipboard.GetText());

    /// <summary>Wears the look of a code; a code that cannot be read changes nothing and says why.</summary>
    public bool WearCode(string? code)
    {
        if (!WardrobeIds.TryDecode(Manager, code, out var outfit, out var error))
        {
            _toast?.Show(OutfitCodeError.Shown(error));
            return false;
        }

        var problems = Manager.Wear(outfit!, out var locked);
        _toast?.Show(WearNote.For(Strings.Get("note.lookOn"), problems, locked));
        return true;
    }

    private ItemManager Manager => _manager ??= ItemManager.Of(this)!;
}
