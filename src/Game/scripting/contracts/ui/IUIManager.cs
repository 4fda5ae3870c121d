using Engine.Core;
using Veltaro.DisposableActions;

namespace Game.UI;

/// <summary>The current UI group, as conditions and scripted steps read it; the UI framework implements it.</summary>
public interface IUIManager
{
    /// <summary>The current UI group object, or null before the first.</summary>
    object? Group { get; }

    /// <summary>Raised when the current UI group changes.</summary>
    DisposableAction GroupChanged { get; }

    /// <summary>
    /// Where the next flying reward starts: a view stores its button's or card's transform before it grants, and the
    /// grant reads it. Nothing clears it.
    /// </summary>
    Transform? BufferedTransform { get; set; }

    /// <summary>The UI root's transform, where reward particles start; null before the root is made.</summary>
    Transform? RootTransform { get; }

    /// <summary>The current group as a <typeparamref name="T"/>; null when another group is loaded.</summary>
    T? GetGroup<T>()
        where T : class;
}
