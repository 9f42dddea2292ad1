namespace DressUp.Platform.SceneFiles;

/// <summary>A field or property of an authored type, read and (for fields) written without reflection.</summary>
public sealed class AuthoredMember(string name, Type type, Func<object, object?> get, Action<object, object?>? set, double min = double.NaN, double max = double.NaN)
{
    public string Name { get; } = name;

    public Type Type { get; } = type;

    /// <summary>False for read-only fields: a file may only add to what they hold.</summary>
    public bool CanSet => set is not null;

    /// <summary>Whether the field carries an <see cref="AuthoredRangeAttribute"/>; <see cref="Min"/> and <see cref="Max"/> are its ends.</summary>
    public bool HasRange => !double.IsNaN(min);

    public double Min => min;

    public double Max => max;

    public object? GetValue(object target) => get(target);

    public void SetValue(object target, object? value)
    {
        if (set is null)
        {
            throw new InvalidOperationException($"{Name} is read-only");
        }

        set(target, value);
    }
}
