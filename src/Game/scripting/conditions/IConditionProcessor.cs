using System;
using Veltaro.DisposableActions;

namespace Veltaro.Conditions;

/// <summary>
/// A pooled, live answer to one piece of condition data. Disposing it releases it to the condition manager; each
/// built processor is released once, by its owner.
/// </summary>
public interface IConditionProcessor : IDisposable
{
    /// <summary>Whether the condition holds; most callers pass no blackboard.</summary>
    bool IsMet(Veltaro.Blackboard.Blackboard? context = null);

    /// <summary>
    /// Calls <paramref name="listener"/> with the current answer whenever the condition may have changed (not only
    /// when it did). The subscriptions go into <paramref name="group"/>; releasing the processor does not end them.
    /// </summary>
    void AddListener(Action<bool> listener, IGroupedDisposable group);

    /// <summary>Runs when the manager takes the processor back.</summary>
    void OnReleased();
}
