/*
 * Fills a bonus badge and hides it once its offer is bought. Show switches the root on, writes
 * icon and amount, rebuilds the layout and then listens for the purchase. That listener also goes
 * into the caller's composite, so disposing it ends the wait early.
 */
using System;
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Shop;
using Veltaro.DisposableActions;

namespace Game.UI.Shop;

/// <summary>The first-purchase bonus badge both pack kinds show: icon and "+{0}", hidden by the offer's purchase.</summary>
internal static class BonusRoot
{
    public static void Hide(GameObject? root) => root?.SetActive(false);

    public static void Show(GameObject? root, Image? icon, Label? amount, Sprite? sprite, long value, ShopOffer offer, CompositeDisposable subscriptions)
    {
        if (root is null)
        {
            return;
        }

        root.SetActive(true);
        if (icon is not null)
        {
            icon.Sprite = sprite;
            icon.Enabled = sprite is not null;
        }

        if (amount is not null)
        {
            amount.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", value);
        }

        if (root.GetComponent<RectTransform>() is { } rect)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        }

        // Declared before the listener so that the lambda can dispose its own subscription after
        // the first purchase.
        IDisposable? subscription = null;
        subscription = offer.OnPurchased.AddListener(() =>
        {
            root.SetActive(false);
            subscription?.Dispose();
        });
        subscriptions.Add(subscription);
    }
}
