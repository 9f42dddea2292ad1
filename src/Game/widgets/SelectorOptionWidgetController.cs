using DressUp.Game.Screens;
using DressUp.Platform.SceneFiles;

namespace DressUp.Game.Widgets;

/// <summary>Holds the button height for the option lists under it and hands it to them once the scene runs.</summary>
public sealed class SelectorOptionWidgetController : UITransformBehaviour
{
    [Authored]
    private float _buttonHeight;

    private IEventEmitter<SelectorOptionEvent>? _buttonSizeEventEmitter;

    private IEventEmitter<SelectorOptionEvent> ButtonSizeEventEmitter =>
        _buttonSizeEventEmitter ??= new NodeEventEmitter<SelectorOptionEvent>(Node, includeInactive: true);

    protected override void onFirstActive() =>
        DelayedCallback.Add(0f, () => ButtonSizeEventEmitter.Emit(new SelectorOptionEvent(_buttonHeight)));
}
