namespace DressUp.Platform.Services;

/// <summary>An animation state machine driven by named bool parameters.</summary>
public interface IAnimator
{
    void SetBool(string parameter, bool value);

    bool GetBool(string parameter);
}
