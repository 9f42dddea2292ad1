namespace DressUp.Platform.UI;

/// <summary>How a canvas scaler turns the screen size into one scale factor.</summary>
public enum ScaleMode
{
    /// <summary>Blend between fitting the width and fitting the height.</summary>
    MatchWidthOrHeight,

    /// <summary>The reference box always fits inside the screen; the canvas grows along the longer side.</summary>
    Expand,

    /// <summary>The reference box always covers the screen; the canvas is cut along the shorter side.</summary>
    Shrink,
}
