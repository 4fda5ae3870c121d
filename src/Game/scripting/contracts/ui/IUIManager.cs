using Veltaro.DisposableActions;

namespace Game.UI;

/// <summary>The current UI group, as conditions and scripted steps read it; the UI framework implements it.</summary>
public interface IUIManager
{
    /// <summary>The current UI group object, or null before the first.</summary>
    object? Group { get; }

    /// <summary>Raised when the current UI group changes.</summary>
    DisposableAction GroupChanged { get; }

    /// <summary>The current group as a <typeparamref name="T"/>; null when another group is loaded.</summary>
    T? GetGroup<T>()
        where T : class;
}
