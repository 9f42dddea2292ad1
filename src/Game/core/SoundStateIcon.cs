using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>Shows whether sound is on: bind <see cref="Refresh"/> after the sound button's toggle.</summary>
public sealed class SoundStateIcon : UiComponent
{
    [Authored]
    private SoundManager? _sound;

    [Authored]
    private UiImage? _image;

    [Authored]
    private SpriteRef? _onSprite;

    [Authored]
    private SpriteRef? _offSprite;

    public void Refresh() => _image!.sprite = _sound!.estadoSom ? _onSprite : _offSprite;

    protected override void onFirstActive() => Refresh();
}
