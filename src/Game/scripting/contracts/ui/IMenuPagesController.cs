using Veltaro.DisposableActions;

namespace Game.UI;

/// <summary>The meta menu's pages.</summary>
public interface IMenuPagesController
{
    /// <summary>The index of the page shown.</summary>
    int CurrentPageIndex { get; }

    /// <summary>Raised with the index of a page when it opens.</summary>
    DisposableAction<int> PageOpened { get; }
}
