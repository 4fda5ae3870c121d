/*
 * Turns the state of the chapter bundles into a condition, asking the provider anew on each check
 * and caching nothing.
 */
using System;
using Game.Conditions;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Shop;

/// <summary>Answers <see cref="HasAnyAvailableChapterOfferData"/>; it changes with a purchase or a completed level.</summary>
public sealed class HasAnyAvailableChapterOfferProcessor(IConditionManager conditionManager, IChapterShopOfferProvider provider, ILevelsProgress levels)
    : DefaultConditionProcessor<HasAnyAvailableChapterOfferData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) => provider.HasAnyAvailableOffers();

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        ArgumentNullException.ThrowIfNull(listener);
        // Each event passes on a freshly computed answer, even if it equals the previous one. The
        // three subscriptions are put in the caller's group, which controls how long they last.
        provider.ChapterPurchasedAction.AddListener(_ => listener(IsMet())).AddTo(group);
        levels.LevelCompletedAction.AddListener(() => listener(IsMet())).AddTo(group);
        levels.ChangeLevelIndexAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
