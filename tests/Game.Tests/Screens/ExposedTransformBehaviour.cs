using DressUp.Game.Screens;
using DressUp.Platform.Scene;

namespace DressUp.Game.Tests.Screens;

/// <summary>Lets a test read which variant's rect the base hands to its subclasses.</summary>
public sealed class ExposedTransformBehaviour : UITransformBehaviour
{
    public UiNode? Current => CurrentUITransform;
}
