using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Tasks;
using DressUp.Platform.UI;

namespace DressUp.Game.Widgets;

/// <summary>
/// Pages the clipped child "List" with a previous and a next button: horizontally by whole item
/// steps that fit the viewport, vertically by the viewport's height. The buttons show only while
/// the list is longer than the viewport.
/// </summary>
public sealed class SnapController : UiComponent
{
    private const float MoveSeconds = 1.0f;

    [Authored]
    private UiButton? _prevButton;

    [Authored]
    private UiButton? _nextButton;

    [Authored]
    private SnapDirection _snapDirection;

    [Authored]
    private float _stepSize;

    private UiRect? _viewport;
    private UiRect? _list;
    private bool _isQuiting;
    private float _fullStepSize;

    public float DBGViewportSize => _viewport is null ? 0 : ViewportSize;

    public float DBGListSize => _list is null ? 0 : ListSize;

    public float DBGCurrentPos => _list is null ? 0 : CurrentPos;

    public float DBGFullStepSize => _fullStepSize;

    private bool IsHorizontal => _snapDirection == SnapDirection.Horizontal;

    private float ViewportSize => IsHorizontal ? _viewport!.Width : _viewport!.Height;

    private float ListSize => IsHorizontal ? _list!.Width : _list!.Height;

    private float CurrentPos => IsHorizontal ? _list!.AnchoredPosition.X : _list!.LocalPosition.Y;

    public void MovePrev() => SetPos(CurrentPos - ViewportSize, +1);

    public void MoveNext() => SetPos(CurrentPos + ViewportSize, -1);

    protected override void onEnabled()
    {
        _viewport = Node.Rect;
        var list = Node.Children.FirstOrDefault(c => c.Name == "List")
            ?? throw new InvalidOperationException($"{Node.Path} has no child named \"List\" to page.");
        _list = list.Rect;
        if (!(_stepSize > 0))
        {
            throw new InvalidOperationException($"{Node.Path}: the page step must be above 0, not {_stepSize}.");
        }

        // Panels are enabled again each time their category is picked: bind once, not once per enable.
        _prevButton!.OnClick.RemoveListener(MovePrev);
        _prevButton.OnClick.AddListener(MovePrev);
        _nextButton!.OnClick.RemoveListener(MoveNext);
        _nextButton.OnClick.AddListener(MoveNext);
        UpdateStepSize();
        UpdateButtons();
    }

    protected override void onRectResized()
    {
        UpdateStepSize();
        UpdateButtons();
    }

    protected override void onAppQuit() => _isQuiting = true;

    private void SetPos(float pos, int dir)
    {
        var tweens = Tree!.Tweens;
        var list = _list!.Node;
        if (IsHorizontal)
        {
            var t = CurrentPos + (_fullStepSize * dir);
            // The last page stops where it fills the view, not once the whole list has left it.
            var lowest = -Math.Max(ListSize - ViewportSize, 0);
            t = Math.Clamp(t, lowest, 0);
            tweens.AnchoredX(list, t, MoveSeconds);
            return;
        }

        var max = Math.Max(ListSize - ViewportSize, 0);
        var target = pos < 0 ? 0 : Math.Min(pos, max);
        tweens.LocalY(list, target, MoveSeconds);
    }

    private void UpdateStepSize()
    {
        if (_viewport is null)
        {
            return;
        }

        _fullStepSize = _stepSize * MathF.Floor(ViewportSize / _stepSize);
    }

    private void UpdateButtons()
    {
        if (_viewport is null || _list is null || _isQuiting || !Node.ActiveInHierarchy)
        {
            return;
        }

        StartTask(UpdateButtonsRoutine());
    }

    private IEnumerator<Wait> UpdateButtonsRoutine()
    {
        // A layout that is still to run counts as a rebuild: sizes read before it are stale.
        var layout = Tree!.Layout;
        while (layout.IsRebuildInProgress || layout.HasWork)
        {
            yield return Wait.EndOfFrame;
        }

        _prevButton!.Node.SetActive(ListSize > ViewportSize);
        _nextButton!.Node.SetActive(ListSize > ViewportSize);
    }
}
