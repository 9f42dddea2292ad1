/*
 * Separates two levels a setting can belong to, with fixed numeric values.
 */
namespace DressUp.Game.Config;

public enum SettingsScope
{
    User = 0,
    Project = 1,
}
