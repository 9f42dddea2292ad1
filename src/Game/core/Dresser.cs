namespace DressUp.Game.Core;

/// <summary>
/// Owns the look: the committed outfit is the only truth about what the character wears, and a
/// preview is kept beside it, never in it. Every change goes through here; the view is told what
/// to redraw first, then listeners hear one <see cref="Changed"/>.
/// </summary>
public sealed class Dresser
{
    private readonly List<Items.TopMenu> _touched = [];
    private Outfit _look = Outfit.Empty;
    private OutfitPreview? _preview;
    private TintPreview? _tint;

    /// <summary>Draws the look; told before any listener so listeners see the character as it is.</summary>
    internal ILookView? View { get; set; }

    public Outfit Look => _look;

    public OutfitPreview? Preview => _preview;

    /// <summary>A tint drawn over the committed one while a colour is being dragged.</summary>
    public TintPreview? Tint => _tint;

    public event Action<OutfitChange>? Changed;

    /// <summary>Raised when a preview starts (with it) or ends (null); previews never raise <see cref="Changed"/>.</summary>
    public event Action<OutfitPreview?>? PreviewChanged;

    /// <summary>Takes a look as the starting point without announcing it (a scene's first look, a look kept from the last run).</summary>
    public void Begin(Outfit look)
    {
        ArgumentNullException.ThrowIfNull(look);
        _look = look;
        View?.DrawAll(_look, _preview);
    }

    /// <summary>Draws the whole look again, unchanged, for pictures that changed under it (a pack read again).</summary>
    public void Redraw() => View?.DrawAll(_look, _preview);

    /// <summary>
    /// Commits a new look. <paramref name="redraw"/> names categories whose pictures are put on
    /// again even when their slot did not change (picking the worn eyes applies them again).
    /// </summary>
    public void Commit(Outfit look, OutfitChange change, params ReadOnlySpan<Items.TopMenu> redraw)
    {
        ArgumentNullException.ThrowIfNull(look);
        var before = _look;
        _look = look;
        if (View is { } view)
        {
            _touched.Clear();
            _touched.AddRange(redraw);
            view.Draw(before, _look, _preview, _touched);
        }

        Changed?.Invoke(change);
    }

    /// <summary>Announces a change that is not in the look (the selected category, the tinted layer).</summary>
    public void Announce(OutfitChange change) => Changed?.Invoke(change);

    public void ShowPreview(OutfitPreview preview)
    {
        if (_preview == preview)
        {
            return;
        }

        var before = _preview;
        _preview = preview;
        View?.DrawPreview(_look, before, _preview);
        PreviewChanged?.Invoke(_preview);
    }

    public void EndPreview()
    {
        if (_preview is not { } before)
        {
            return;
        }

        _preview = null;
        View?.DrawPreview(_look, before, null);
        PreviewChanged?.Invoke(null);
    }

    public void ShowTint(TintPreview tint)
    {
        if (_tint == tint)
        {
            return;
        }

        var before = _tint;
        _tint = tint;
        View?.DrawTint(_look, before, _tint);
    }

    public void EndTint()
    {
        if (_tint is not { } before)
        {
            return;
        }

        _tint = null;
        View?.DrawTint(_look, before, null);
    }
}
