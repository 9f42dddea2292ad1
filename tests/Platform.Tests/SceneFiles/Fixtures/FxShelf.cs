using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Platform.Tests.SceneFiles.Fixtures;

/// <summary>A generic base between a component and the engine, with a private and a read-only authored field.</summary>
public abstract class FxShelf<T> : UiComponent
{
    public readonly UiEvent onFilled = new();

    public List<T> items = [];

    [Authored]
    private T? _stock = default;

    public T? Stock => _stock;

    public void Fill() => onFilled.Invoke();
}
