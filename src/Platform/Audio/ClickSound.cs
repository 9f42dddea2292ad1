using DressUp.Platform.Scene;
using DressUp.Platform.UI;

namespace DressUp.Platform.Audio;

/// <summary>Plays its sound whenever any button is clicked, while it is enabled.</summary>
public sealed class ClickSound : UiComponent
{
    public AudioPlayer? player;

    protected override void onEnabled() => UiButton.Clicked += OnClicked;

    protected override void onDisabled() => UiButton.Clicked -= OnClicked;

    private void OnClicked(UiButton button) => player!.Play();
}
