using System.Collections;
using System.Threading.Tasks;
using Game.UI.Groups;
using Game.UI.Windows;
using Game.YieldInstructions;

namespace Game.UI.Meta;

/// <summary>
/// Closes every open window and waits for them, brings the shop page up, waits frame by frame until the shop has
/// the tab, and focuses it. Ends at once outside the menu.
/// </summary>
public sealed class ShowShopTabInstructionProcessor(UIManager uiManager, IGameWindowManager windows) : YieldInstructionProcessor<ShowShopTabInstructionData>
{
    public override IEnumerator Process()
    {
        var close = windows.CloseAll();
        while (!close.IsCompleted)
        {
            yield return null;
        }

        if (uiManager.GetGroup<MetaGameplayUI>()?.Pages is not { } pages)
        {
            yield break;
        }

        if (pages.CurrentPage is not ShopPage)
        {
            var change = pages.ChangePage<ShopPage>();
            while (!change.IsCompleted)
            {
                yield return null;
            }
        }

        ShopPage? page;
        while ((page = pages.GetPage<ShopPage>()) is null || !page.HasTab(Data?.ShopTabConfig))
        {
            yield return null;
        }

        Task focus = page.Focus(Data!.ShopTabConfig);
        while (!focus.IsCompleted)
        {
            yield return null;
        }
    }
}
