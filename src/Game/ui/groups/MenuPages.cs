using System.Threading.Tasks;
using Veltaro.DisposableActions;

namespace Game.UI.Groups;

/// <summary>The menu's page strip while the menu has a single screen: opening a page only records it.</summary>
public sealed class MenuPages : IMenuPages
{
    public int CurrentPageIndex { get; private set; } = -1;

    public DisposableAction<int> PageOpened { get; } = new();

    public Task StartOpenPage(int pageIndex)
    {
        CurrentPageIndex = pageIndex;
        PageOpened.Invoke(pageIndex);
        return Task.CompletedTask;
    }
}
