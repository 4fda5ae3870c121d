using System.Threading.Tasks;

namespace Game.UI.Groups;

/// <summary>The menu's page strip as the menu state opens it.</summary>
public interface IMenuPages : IMenuPagesController
{
    /// <summary>Opens the page at <paramref name="pageIndex"/>; completes when it is shown.</summary>
    Task StartOpenPage(int pageIndex);
}
