using DressUp.Platform.Scene;

namespace DressUp.Platform.Assets;

/// <summary>A named data record authored outside the code and held by <see cref="LoadedObjects"/>.</summary>
public abstract class DataAsset : EngineObject
{
    public string Name { get; set; } = "";

    public void Destroy()
    {
        MarkDestroyed();
        LoadedObjects.Forget(this);
    }

    public override string ToString() => $"{GetType().Name} \"{Name}\"";
}
