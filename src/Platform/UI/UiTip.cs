using DressUp.Platform.Localization;
using DressUp.Platform.Scene;

namespace DressUp.Platform.UI;

/// <summary>What a button says of itself when the pointer rests on it or the focus ring is on it: a string table key, or a text as it is.</summary>
public sealed class UiTip : UiComponent
{
    public string? key;
    public string? text;

    public string? Text => !string.IsNullOrEmpty(key) ? Strings.Get(key) : string.IsNullOrEmpty(text) ? null : text;
}
