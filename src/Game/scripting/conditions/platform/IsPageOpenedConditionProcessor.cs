using System;
using Game.UI;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>
/// Answers <see cref="IsPageOpenedConditionData"/>: listens to the UI group changes and to the page changes of the
/// meta menu's group while it is loaded.
/// </summary>
public sealed class IsPageOpenedConditionProcessor(IConditionManager conditionManager, IUIManager uiManager)
    : DefaultConditionProcessor<IsPageOpenedConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data is { } data
        && uiManager.GetGroup<IMetaGameplayUI>() is { } meta
        && meta.MenuPagesController.CurrentPageIndex == data.Index;

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // One page subscription per current group: a group change replaces it instead of adding another.
        var pages = new PageSubscription();
        group.Add(pages);
        void Resubscribe()
        {
            pages.Current?.Dispose();
            pages.Current = uiManager.GetGroup<IMetaGameplayUI>() is { } meta
                ? meta.MenuPagesController.PageOpened.AddListener(_ => listener(IsMet()))
                : null;
        }

        uiManager.GroupChanged.AddListener(Resubscribe).AddTo(group);
        Resubscribe();
    }

    private sealed class PageSubscription : IDisposable
    {
        public IDisposable? Current { get; set; }

        public void Dispose()
        {
            Current?.Dispose();
            Current = null;
        }
    }
}
