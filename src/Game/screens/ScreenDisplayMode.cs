/*
 * ScreenController and UITransformBehaviour compare against Desktop and treat other values as
 * mobile when picking a node.
 */
namespace DressUp.Game.Screens;

public enum ScreenDisplayMode
{
    Desktop = 0,
    Mobile = 1,
}
