using System;
using Veltaro.DisposableActions;

namespace Veltaro.Conditions;

/// <summary>A processor that answers for one initiator and tells its listeners which initiator the news is about.</summary>
public interface IContextualConditionProcessor<T> : IConditionProcessor
{
    /// <summary>Whether the condition holds for <paramref name="initiator"/>.</summary>
    bool IsMet(T initiator, Veltaro.Blackboard.Blackboard? context = null);

    /// <summary>Calls <paramref name="listener"/> with an initiator and its answer; subscriptions go into <paramref name="group"/>.</summary>
    void AddListener(Action<T, bool> listener, IGroupedDisposable group);
}
