using DressUp.Platform.Scene;
using DressUp.Platform.UI;

namespace DressUp.Platform.Rendering;

/// <summary>One step of a frame's drawing: draw a graphic, or open or close a mask's clip; <see cref="Node"/> is the node drawn or clipped.</summary>
internal readonly record struct DrawOp(DrawOpKind Kind, IGraphic? Graphic, UiButton? Button, UiNode? Node);
