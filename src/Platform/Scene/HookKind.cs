/*
 * Names the component hook to invoke, and labels its failure reports.
 */
namespace DressUp.Platform.Scene;

public enum HookKind
{
    Created,
    Enabled,
    FirstActive,
    EachFrame,
    Disabled,
    RectResized,
    AppQuit,
    Keys,
}
