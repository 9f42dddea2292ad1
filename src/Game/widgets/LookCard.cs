using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Widgets;

/// <summary>One card of the saved-looks gallery: the look's picture and name, framed when selected.</summary>
public sealed class LookCard : UiComponent
{
    [Authored]
    private UiImage? _picture;

    [Authored]
    private UiText? _name;

    [Authored]
    private UiImage? _frame;

    [Authored]
    private SpriteRef? _normalFrame;

    [Authored]
    private SpriteRef? _selectedFrame;

    public string? ShownName => Node.ActiveSelf ? _name?.text : null;

    /// <summary>Shows a look, or hides the card when there is none for it.</summary>
    public void Show(string? name, SpriteRef? picture, bool selected)
    {
        Node.SetActive(name is not null);
        if (name is null)
        {
            return;
        }

        _name!.Text = name;
        _picture!.sprite = picture;
        _picture.color = picture is null ? RgbaColor.Clear : RgbaColor.White;
        if (_frame is not null)
        {
            _frame.sprite = selected ? _selectedFrame : _normalFrame;
        }
    }
}
