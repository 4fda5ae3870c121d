/*
 * Brings the shop page up and scrolls it to a provided element in up to three waits, each yielding
 * once per frame: for the element, for the page change and for the scroll. It stops early without
 * the menu group's pages, the shop page or a live rect on the element.
 */
using System.Collections;
using System.Threading.Tasks;
using Engine.Core;
using Engine.UI;
using Game.UI.Groups;
using Game.UI.Meta;
using Veltaro.DependencyInjection;

namespace Game.UI.Instructions;

/// <summary>Waits frame by frame for the element, changes to the shop page when needed, and scrolls to it in 0.5 s.</summary>
public sealed class ScrollShopToElementInstructionProcessor(DiContainer container, IUIManager uiManager)
    : ElementInstructionProcessor<ScrollShopToElementYieldInstructionData>(container)
{
    public override IEnumerator Process()
    {
        GameObject? element;
        while ((element = FirstElement()) is null)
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

        // The page change may span frames, so the element found earlier is checked again for
        // destruction before its rect is used.
        if (pages.GetPage<ShopPage>() is not { } shop || element.IsDestroyed || element.GetComponent<RectTransform>() is not { } target)
        {
            yield break;
        }

        Task focus = shop.Focus(target, ShopPage.FocusDuration);
        while (!focus.IsCompleted)
        {
            yield return null;
        }
    }
}
