namespace DressUp.Game.Screens;

/// <summary>A panel that appears and disappears at once.</summary>
public sealed class SimpleUIController : AbstractUIController
{
    public override void SetActive(bool active) => Node.SetActive(active);

    protected override void _Show() => SetActive(true);

    protected override void _Hide() => SetActive(false);
}
