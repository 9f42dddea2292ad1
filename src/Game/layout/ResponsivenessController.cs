using DressUp.Game.Screens;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;

namespace DressUp.Game.Layout;

/// <summary>
/// Fits the desktop side sets to the available width (its own rect): the sets that fit stand in
/// the lateral menu, the rest move to a popup menu a whole priority group at a time.
/// </summary>
public sealed class ResponsivenessController : UiComponent
{
    private static ResponsivenessController? _i;

    [Authored]
    private float _bodyWidth;

    [Authored]
    private ResponsiveSet[] _sets = [];

    [Authored]
    private UiNode? _lateralMenu;

    [Authored]
    private DesktopUIController? _lateralMenuController;

    [Authored]
    private UiNode? _popupMenu;

    [Authored]
    private DesktopUIController? _popupMenuController;

    public static ResponsivenessController I => SceneSingleton.Get(ref _i);

    public bool IsInResponsiveMode { get; private set; }

    /// <summary>Raised after each fitting of the sets to the width, so controls that stand beside them can follow.</summary>
    public event Action? LayoutUpdated;

    private float Width => Node.Rect.Width;

    private bool _popupOpen;

    public void OpenPopup()
    {
        if (IsInResponsiveMode)
        {
            _popupOpen = true;
            _lateralMenuController!.Hide();
            _popupMenuController!.Show();
        }
    }

    /// <summary>
    /// Swaps the menus back when the popup is open. With it closed the lateral menu already shows:
    /// showing it again would replay its slide-in at every step of a window edge being dragged.
    /// </summary>
    public void ClosePopup()
    {
        if (IsInResponsiveMode && _popupOpen)
        {
            _popupOpen = false;
            _lateralMenuController!.Show();
            _popupMenuController!.Hide();
        }
    }

    protected override void onEnabled()
    {
        PrepareSets();
        UpdateLayout();
    }

    protected override void onRectResized()
    {
        ClosePopup();
        UpdateLayout();
    }

    private void PrepareSets()
    {
        var sum = 0f;
        foreach (var group in _sets.Where(s => !s.IsFixed).OrderBy(s => s.Priority).GroupBy(s => s.Priority))
        {
            var width = group.Sum(s => s.Width);
            foreach (var set in group)
            {
                set.RequiredWidth = sum + (width + _bodyWidth);
            }

            sum += width;
        }
    }

    private void UpdateLayout()
    {
        IsInResponsiveMode = false;
        foreach (var set in _sets)
        {
            if (set.IsFixed)
            {
                continue;
            }

            if (Width >= set.RequiredWidth)
            {
                set.Transform.SetParent(_lateralMenu, worldPositionStays: true);
            }
            else
            {
                set.Transform.SetParent(_popupMenu, worldPositionStays: true);
                IsInResponsiveMode = true;
            }
        }

        UpdateSiblingIndexes();
        LayoutUpdated?.Invoke();
    }

    private void UpdateSiblingIndexes()
    {
        for (var i = 0; i < _sets.Length; i++)
        {
            _sets[i].Transform.SiblingIndex = i;
        }
    }
}
