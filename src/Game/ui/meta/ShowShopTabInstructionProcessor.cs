using System.Collections;
using System.Threading.Tasks;
using Game.UI.Groups;
using Game.YieldInstructions;

namespace Game.UI.Meta;

/// <summary>
/// Brings the shop page up and focuses the instruction's tab; ends at once outside the menu or when the tab does
/// not exist now.
/// </summary>
public sealed class ShowShopTabInstructionProcessor(UIManager uiManager) : YieldInstructionProcessor<ShowShopTabInstructionData>
{
    public override IEnumerator Process()
    {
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

        if (pages.GetPage<ShopPage>() is not { } page || !page.HasTab(Data?.Tab))
        {
            yield break;
        }

        Task focus = page.Focus(Data!.Tab);
        while (!focus.IsCompleted)
        {
            yield return null;
        }
    }
}
