using Game.UI;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Flow.Turns;

/// <summary>A UI manager whose current group is the given one.</summary>
public sealed class FakeUIManager(object group) : IUIManager
{
    public object? Group => group;

    public DisposableAction GroupChanged { get; } = new();

    public T? GetGroup<T>()
        where T : class => group as T;
}
