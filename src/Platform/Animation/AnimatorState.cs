using System.Numerics;
using DressUp.Platform.Tweens;

namespace DressUp.Platform.Animation;

/// <summary>
/// One pose of an animator's node, in force while <see cref="parameter"/> has <see cref="value"/>
/// (always, when no parameter is named); reached over <see cref="duration"/> seconds.
/// </summary>
public sealed class AnimatorState
{
    public string name = "";
    public string parameter = "";
    public bool value = true;
    public Vector2 anchoredPosition;
    public Vector3 scale = Vector3.One;
    public float duration = 0.5f;
    public EaseKind ease = EaseKind.InOutSine;

    public bool Applies(Func<string, bool> parameters) => parameter.Length == 0 || parameters(parameter) == value;
}
