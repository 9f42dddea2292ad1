namespace DressUp.Game.Config;

/// <summary>A configuration record type with exactly one record in use, loaded on first access and cached.</summary>
public abstract class Config<T> : Config
    where T : Config<T>
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance is null || _instance.IsDestroyed)
            {
                _instance = ConfigLoader.Load<T>();
            }

            return _instance;
        }
    }
}
