namespace DressUp.Game.Widgets;

/// <summary>A component that takes values of one type from an emitter above it.</summary>
public interface IEventReceiver<in T>
{
    void OnEventReceived(T value);
}
