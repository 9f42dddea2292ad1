namespace DressUp.Game.Widgets;

/// <summary>Delivers a value to whoever receives values of its type.</summary>
public interface IEventEmitter<in T>
{
    void Emit(T value);
}
