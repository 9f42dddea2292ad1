/*
 * Makes a column of the shared linear layout by choosing axis 1, height, as main.
 */
namespace DressUp.Platform.Layout;

public sealed class UiVerticalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 1;
}
