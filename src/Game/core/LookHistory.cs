using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;

namespace DressUp.Game.Core;

/// <summary>
/// Undo and redo over committed looks. Every change the item manager announces (a pick, a colour,
/// the layer switch, a reset, a random roll, a worn outfit) is one step; choosing a category is not.
/// Previews are no part of the look, so they never become steps.
/// </summary>
public sealed class LookHistory : UiComponent
{
    public const int MinimumSteps = 100;

    [Authored]
    private ItemManager? _manager;

    [Authored]
    private ColorController? _colours;

    [Authored]
    private int _capacity = 200;

    private readonly List<LookState> _steps = [];
    private int _index = -1;
    private bool _applying;
    private ItemManager? _listeningTo;

    /// <summary>Raised after a step is recorded, undone or redone.</summary>
    public event Action? HistoryChanged;

    public bool CanUndo => _index > 0;

    public bool CanRedo => _index >= 0 && _index < _steps.Count - 1;

    /// <summary>How many steps back are possible.</summary>
    public int UndoDepth => Math.Max(0, _index);

    /// <summary>The last committed look; none before the dressing screen has started.</summary>
    public LookState? Committed => _index >= 0 ? _steps[_index] : null;

    /// <summary>The recorded steps, oldest first.</summary>
    public IReadOnlyList<LookState> Steps => _steps;

    /// <summary>The position of the step shown now; -1 before the first.</summary>
    public int Index => _index;

    /// <summary>Takes a kept history in place of this one and puts its shown step on, as one change.</summary>
    public void Restore(IReadOnlyList<LookState> steps, int index)
    {
        ArgumentNullException.ThrowIfNull(steps);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, steps.Count);
        _steps.Clear();
        _steps.AddRange(steps);
        var capacity = Math.Max(_capacity, MinimumSteps) + 1;
        var drop = Math.Max(0, _steps.Count - capacity);
        _steps.RemoveRange(0, drop);
        _index = -1;
        MoveTo(Math.Max(0, index - drop));
    }

    public void Undo() => MoveTo(_index - 1);

    public void Redo() => MoveTo(_index + 1);

    protected override void onEnabled()
    {
        _manager ??= ItemManager.Of(this);
        _colours ??= Tree?.FindAllActive<ColorController>().FirstOrDefault();
        if (_manager is null || _listeningTo is not null)
        {
            return;
        }

        _listeningTo = _manager;
        _manager.Changed += OnChanged;
        if (_manager.HasStarted && _index < 0)
        {
            Record();
        }
    }

    protected override void onDisabled()
    {
        if (_listeningTo is not null)
        {
            _listeningTo.Changed -= OnChanged;
            _listeningTo = null;
        }
    }

    private void OnChanged(OutfitChange change)
    {
        if (change.Kind is not (OutfitChangeKind.Category or OutfitChangeKind.Wardrobe) && !_applying)
        {
            Record();
        }
    }

    private void Record()
    {
        var state = new LookState(_manager!.CurrentOutfit, _colours?.img2Active ?? false);
        if (_index >= 0 && _steps[_index] == state)
        {
            return;
        }

        _steps.RemoveRange(_index + 1, _steps.Count - _index - 1);
        _steps.Add(state);
        var capacity = Math.Max(_capacity, MinimumSteps) + 1;
        if (_steps.Count > capacity)
        {
            _steps.RemoveRange(0, _steps.Count - capacity);
        }

        _index = _steps.Count - 1;
        HistoryChanged?.Invoke();
    }

    private void MoveTo(int index)
    {
        if (index < 0 || index >= _steps.Count || index == _index)
        {
            return;
        }

        _index = index;
        var state = _steps[index];
        _applying = true;
        try
        {
            if (_colours is not null && _colours.img2Active != state.SecondLayer)
            {
                _colours.SetImg2();
            }

            _manager!.Wear(state.Outfit);
        }
        finally
        {
            _applying = false;
        }

        HistoryChanged?.Invoke();
    }
}
