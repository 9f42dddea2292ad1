/*
 * Makes a row of the shared linear layout by choosing axis 0, width, as main.
 */
namespace DressUp.Platform.Layout;

public sealed class UiHorizontalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 0;
}
