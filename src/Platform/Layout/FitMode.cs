/*
 * Lists the fitting choices; Unconstrained is zero, so unset fields hold it.
 */
namespace DressUp.Platform.Layout;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
