/*
 * Writes the force flag and the forced mode together, so neither is left over from an earlier
 * call.
 */
using DressUp.Game.Screens;

namespace DressUp.Game.Tests.Support;

/// <summary>Sets a screen manager's authored display-mode fields.</summary>
public static class DisplayModes
{
    public static void Author(GeneralScreenManager manager, bool force, ScreenDisplayMode forced)
    {
        PrivateFields.Set(manager, "_forceDisplayMode", force);
        PrivateFields.Set(manager, "_forcedDisplayMode", forced);
    }
}
