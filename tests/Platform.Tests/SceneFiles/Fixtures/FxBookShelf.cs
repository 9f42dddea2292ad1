/*
 * Closes FxShelf over int and adds a running fill count.
 */
namespace DressUp.Platform.Tests.SceneFiles.Fixtures;

public sealed class FxBookShelf : FxShelf<int>
{
    public int filled;

    public void CountFill(int by) => filled += by;
}
