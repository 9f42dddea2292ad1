namespace DressUp.Platform.Scene;

/// <summary>
/// Find-or-create for the game's static accessors: the cached instance while alive, else the first
/// one on an active node of the current scene, else a new node named after the class with a fresh one.
/// </summary>
public static class SceneSingleton
{
    public static T Get<T>(ref T? cache)
        where T : UiComponent, new()
    {
        if (EngineObject.IsAlive(cache) && cache!.Tree is not null)
        {
            return cache;
        }

        var tree = SceneTree.Current ?? throw new InvalidOperationException($"No scene is loaded to hold a {typeof(T).Name}.");
        cache = tree.FindActive<T>() ?? tree.CreateNode(typeof(T).Name).AddComponent<T>();
        return cache;
    }
}
