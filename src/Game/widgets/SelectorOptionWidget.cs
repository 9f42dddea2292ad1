/*
 * Finds the option's content area and item list among its descendants on first use and keeps them,
 * searching again once the kept one is no longer alive.
 */
using DressUp.Game.Screens;
using DressUp.Platform.Scene;

namespace DressUp.Game.Widgets;

/// <summary>One option of a selector menu: a content area holding a list of items.</summary>
public sealed class SelectorOptionWidget : UITransformBehaviour, IEventReceiver<SelectorOptionEvent>
{
    private SelectorContentWidget? _selectorContent;
    private SelectorContentListWidget? _selectorContentList;

    public SelectorContentWidget? SelectorContentWidget =>
        EngineObject.IsAlive(_selectorContent) ? _selectorContent : _selectorContent = Node.GetComponentInChildren<SelectorContentWidget>();

    /// <summary>
    /// Searches below the content area, not the whole option, so a SelectorContentWidget must exist
    /// before this is read.
    /// </summary>
    public SelectorContentListWidget? SelectorContentListWidget =>
        EngineObject.IsAlive(_selectorContentList)
            ? _selectorContentList
            : _selectorContentList = SelectorContentWidget!.Node.GetComponentInChildren<SelectorContentListWidget>();

    public void OnEventReceived(SelectorOptionEvent value)
    {
    }
}
