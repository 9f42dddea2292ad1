namespace DressUp.Platform.Audio;

/// <summary>A named mixer level in decibels that the game may set.</summary>
public sealed class ExposedParameter
{
    public string name = "";
    public float value;
}
