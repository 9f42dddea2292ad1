using DressUp.Platform.Scene;

namespace DressUp.Platform.Tests.SceneFiles.Fixtures;

/// <summary>Getters a dump must survive: one that throws, one that is not a number.</summary>
public sealed class FxGauge : UiComponent
{
    public static string StaticName => "never dumped";

    public float level = 0.25f;
    public FxLink? link;

    public int Broken => throw new InvalidOperationException("gauge is broken");

    public float NotANumber => float.NaN;

    public float Doubled => level * 2;

    public int this[int i] => i;

    public int WriteOnly
    {
        set => level = value;
    }
}
