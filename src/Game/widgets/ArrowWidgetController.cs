using System.Numerics;
using DressUp.Game.Screens;
using DressUp.Platform.SceneFiles;

namespace DressUp.Game.Widgets;

/// <summary>Holds the arrow size for the arrow widgets under it and hands it to them once the scene runs.</summary>
public sealed class ArrowWidgetController : UITransformBehaviour
{
    [Authored]
    private Vector2 _size;

    private IEventEmitter<ArrowWidgetEvent>? _sizeEmitter;

    private IEventEmitter<ArrowWidgetEvent> EventEmitter => _sizeEmitter ??= new NodeEventEmitter<ArrowWidgetEvent>(Node, includeInactive: true);

    protected override void onFirstActive() => DelayedCallback.Add(0f, () => EventEmitter.Emit(new ArrowWidgetEvent(_size)));
}
