using System.Threading.Tasks;
using Veltaro.DisposableActions;

namespace Game.UI;

/// <summary>The meta menu's strip of pages, as the meta state, quests and scripted steps reach it.</summary>
public interface IMenuPagesController
{
    /// <summary>The index of the page that counts as current.</summary>
    int CurrentPageIndex { get; }

    /// <summary>Raised with the index of a page each time it becomes current.</summary>
    DisposableAction<int> PageOpened { get; }

    /// <summary>Opens the strip on <paramref name="pageIndex"/> without a slide; completes when it is shown.</summary>
    Task StartOpenPage(int pageIndex);

    /// <summary>Slides to the page; completes when the slide ends, or at once when refused or not needed.</summary>
    Task ChangePage(int targetPageIndex);

    /// <summary>Slides to the page whose type is exactly <typeparamref name="T"/>.</summary>
    Task ChangePage<T>()
        where T : class;

    /// <summary>The first page whose type is exactly <typeparamref name="T"/> (not a subclass); null when none.</summary>
    T? GetPage<T>()
        where T : class;

    /// <summary>The same look-up as <see cref="GetPage{T}"/>.</summary>
    T? GetMenuPage<T>()
        where T : class;

    /// <summary>Whether the page of type <typeparamref name="T"/> may be opened by quests and windows.</summary>
    bool CanOpen<T>()
        where T : class;
}
