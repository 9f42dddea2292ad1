/*
 * Saving a look starts in Export, which picks an unused file name, has Paint render the character
 * once per scale, writes each PNG and reports the outcome in a toast. Paint can also be called by
 * itself and returns the bytes without touching the disk. The background choice is one flag shared
 * by the toggle, the icons that display it and Export, while Paint takes its own argument instead.
 */
using System.Globalization;
using DressUp.Game.Widgets;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Localization;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Services;
using DressUp.Platform.Storage;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>
/// Saves the character alone (no interface; with or without the background, the player's choice)
/// as PNGs at 1x and 2x of the character view into the pictures folder, the outfit code inside.
/// </summary>
public sealed class LookExport : UiComponent
{
    /// <summary>The PNG text keyword that holds the outfit code.</summary>
    public const string CodeKeyword = "Outfit code";

    [Authored]
    private ItemManager? _manager;

    /// <summary>
    /// Root of what gets painted; Paint needs it set, whereas the toast and the icons may be
    /// missing.
    /// </summary>
    [Authored]
    private UiNode? _character;

    [Authored]
    private LookToast? _toast;

    [Authored]
    private bool _withBackground = true;

    [Authored]
    private List<UiImage?> _backgroundIcons = [];

    [Authored]
    private SpriteRef? _backgroundOnSprite;

    [Authored]
    private SpriteRef? _backgroundOffSprite;

    public bool WithBackground => _withBackground;

    /// <summary>The files the last export wrote (1x, then 2x).</summary>
    public IReadOnlyList<string> LastFiles { get; private set; } = [];

    /// <summary>
    /// The flag flips first because both the icons and the toast text are chosen from its new
    /// value.
    /// </summary>
    public void ToggleBackground()
    {
        _withBackground = !_withBackground;
        ShowBackgroundChoice();
        _toast?.Show(Strings.Get(_withBackground ? "look.backgroundKept" : "look.backgroundLeft"));
    }

    public void Export()
    {
        // Checking the painter here keeps Paint's exception for direct callers; Export answers
        // with a toast and writes nothing.
        var folder = AppData.PicturesDirectory;
        if (PlatformServices.Painter is null || folder is null)
        {
            _toast?.Show(Strings.Get("look.cannotSave"));
            return;
        }

        try
        {
            Directory.CreateDirectory(folder);
            var stem = NextFreeStem(folder, DateTime.Now);
            var files = new List<string>();
            foreach (var scale in new[] { 1f, 2f })
            {
                var path = Path.Combine(folder, scale == 1f ? stem + ".png" : stem + "@2x.png");
                AtomicFile.Write(path, Paint(scale, _withBackground));
                files.Add(path);
            }

            // Assigned only after both writes succeed, so a failed export leaves the previous list
            // in place, even if its 1x file was already written.
            LastFiles = files;
            Log.Info($"[LookExport] Saved {string.Join(" and ", files)}.");
            _toast?.Show(Strings.Format("look.saved", ("file", Path.GetFileName(files[0])), ("folder", folder)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[LookExport] Cannot save the look in {folder}: {e.Message}");
            _toast?.Show(Strings.Get("look.saveFailed"));
        }
    }

    /// <summary>The committed look as a PNG with its code, <paramref name="scale"/> pixels per unit of the character view.</summary>
    public byte[] Paint(float scale, bool withBackground)
    {
        var painter = PlatformServices.Painter ?? throw new InvalidOperationException("this run has no picture painter");
        var manager = Manager;
        // The outfit code and the pixels are both taken inside this callback, so the embedded code
        // describes the look that is painted.
        return manager.WithoutPreview(() =>
        {
            var outfit = manager.CurrentOutfit;
            var background = CharacterGroups.Images(manager.character, Items.TopMenu.bg);
            // Background pictures are recognised by reference, not by name; with the background
            // on, the first test lets every image through.
            bool Include(UiImage image) => withBackground
                || !(ReferenceEquals(image, background.Image01) || ReferenceEquals(image, background.Image02) || ReferenceEquals(image, background.Shade));
            var text = new Dictionary<string, string> { [CodeKeyword] = OutfitCode.Encode(outfit) };
            return painter.PaintPng(_character!, scale, Include, text);
        });
    }

    /// <summary>
    /// Brings the icons in line with the flag's authored value before any toggle has happened.
    /// </summary>
    protected override void onEnabled() => ShowBackgroundChoice();

    private ItemManager Manager => _manager ??= ItemManager.Of(this)!;

    private void ShowBackgroundChoice()
    {
        foreach (var icon in _backgroundIcons)
        {
            if (icon is not null)
            {
                icon.sprite = _withBackground ? _backgroundOnSprite : _backgroundOffSprite;
            }
        }
    }

    private static string NextFreeStem(string folder, DateTime now)
    {
        // The invariant culture keeps the digits and calendar of the name the same under every
        // system language.
        var stem = "Look-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var candidate = stem;
        // Counting starts at 2, so a second save within the same second ends in "-2" and a third
        // in "-3".
        for (var n = 2; File.Exists(Path.Combine(folder, candidate + ".png")); n++)
        {
            candidate = $"{stem}-{n}";
        }

        return candidate;
    }
}
