using System.Text;
using DressUp.Game.Core;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Input;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Storage;
using DressUp.Platform.Localization;

namespace DressUp.Game.Widgets;

/// <summary>
/// A file dropped onto the window puts on its look: a PNG the game exported (the code is in its
/// text), or a small text file holding a code. Anything else is refused with a message.
/// </summary>
public sealed class LookDropTarget : UiComponent
{
    public const long MaxPictureBytes = 64L * 1024 * 1024;
    public const long MaxTextBytes = 4096;

    [Authored]
    private OutfitClipboard? _clipboard;

    [Authored]
    private LookToast? _toast;

    protected override void onEachFrame()
    {
        var dropped = InputState.Current.DroppedFiles;
        if (dropped.Count > 0)
        {
            Open(dropped[^1]);
        }
    }

    /// <summary>Puts on the look in the file; false (with a message) when it holds none.</summary>
    public bool Open(string path)
    {
        string? code;
        try
        {
            code = ReadCode(path, out var refusal);
            if (code is null)
            {
                _toast?.Show(OutfitCodeError.Shown(refusal));
                return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[LookDropTarget] Cannot read {path}: {e.Message}");
            _toast?.Show(Strings.Get("note.fileUnreadable"));
            return false;
        }

        return _clipboard!.WearCode(code);
    }

    private static string? ReadCode(string path, out string refusal)
    {
        refusal = "";
        if (Directory.Exists(path))
        {
            refusal = Strings.Get("note.folder");
            return null;
        }

        byte[] head;
        long length;
        using (var stream = BoundedFile.OpenRead(path, MaxPictureBytes))
        {
            length = stream.Length;
            head = new byte[8];
            head = head[..stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false)];
        }

        if (PngText.IsPng(head))
        {
            var code = PngText.Read(BoundedFile.Read(path, MaxPictureBytes), LookExport.CodeKeyword);
            refusal = code is null ? Strings.Get("note.pictureWithoutCode") : "";
            return code;
        }

        if (length > MaxTextBytes)
        {
            refusal = Strings.Get("note.fileWithoutCode");
            return null;
        }

        return Text(BoundedFile.Read(path, MaxTextBytes));
    }

    /// <summary>
    /// A text file as an editor may have saved it: UTF-8 with or without its byte order mark, or
    /// UTF-16 either way round, marked or not (a code is plain ASCII, so every other byte is zero).
    /// </summary>
    internal static string Text(byte[] bytes)
    {
        var start = bytes.AsSpan();
        var encoding = start.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? new UTF8Encoding(false)
            : start.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]) || EveryOther(bytes, 1) ? Encoding.Unicode
            : start.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]) || EveryOther(bytes, 0) ? Encoding.BigEndianUnicode
            : new UTF8Encoding(false);
        return encoding.GetString(bytes).TrimStart('\uFEFF');
    }

    private static bool EveryOther(byte[] bytes, int first)
    {
        if (bytes.Length < 2 || bytes.Length % 2 != 0)
        {
            return false;
        }

        for (var i = first; i < bytes.Length; i += 2)
        {
            if (bytes[i] != 0)
            {
                return false;
            }
        }

        return true;
    }
}
