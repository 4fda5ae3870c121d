using Engine.Core;
using Game.UI;
using Veltaro.DisposableActions;

namespace Game.Testing;

/// <summary>A UI manager whose current group is whatever the test sets (none by default).</summary>
public sealed class FixedUIManager(object? group = null) : IUIManager
{
    public object? Group { get; set; } = group;

    public DisposableAction GroupChanged { get; } = new();

    public Transform? BufferedTransform { get; set; }

    public Transform? RootTransform { get; set; }

    public T? GetGroup<T>()
        where T : class => Group as T;
}
