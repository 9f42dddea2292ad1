using DressUp.Game.Screens;
using DressUp.Platform.SceneFiles;

namespace DressUp.Game.Widgets;

/// <summary>Holds the gap width for the gap widgets under it and hands it to them once the scene runs.</summary>
public sealed class GapWidgetController : UITransformBehaviour
{
    [Authored]
    private float _gapWidth;

    private IEventEmitter<GapWidgetEvent>? _eventEmitter;

    private IEventEmitter<GapWidgetEvent> EventEmitter => _eventEmitter ??= new NodeEventEmitter<GapWidgetEvent>(Node, includeInactive: true);

    protected override void onFirstActive() => DelayedCallback.Add(0f, () => EventEmitter.Emit(new GapWidgetEvent(_gapWidth)));
}
