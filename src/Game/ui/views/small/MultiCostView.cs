using System;
using Engine.Core;
using Engine.UI;
using Game.Shop;
using Veltaro.DependencyInjection;

namespace Game;

/// <summary>A row of prices: one icon and label per price, with delimiters between the shown ones.</summary>
public sealed class MultiCostView : Component
{
    public Image[] costIcons = [];
    public Label[] costLabels = [];
    public GameObject[] delimiters = [];

    [Inject(Optional = true)]
    [NonSerialized]
    private ICostManager? _costManager = null;

    /// <summary>Shows as many prices as there are icon and label pairs; the rest of the row is hidden.</summary>
    public void Setup(ICost[] costs)
    {
        ArgumentNullException.ThrowIfNull(costs);
        var shown = Math.Min(Math.Min(costIcons.Length, costLabels.Length), costs.Length);
        for (var i = 0; i < costIcons.Length; i++)
        {
            costIcons[i]?.GameObject.SetActive(i < shown);
        }

        for (var i = 0; i < costLabels.Length; i++)
        {
            costLabels[i]?.GameObject.SetActive(i < shown);
        }

        for (var i = 0; i < delimiters.Length; i++)
        {
            delimiters[i]?.SetActive(i < shown - 1);
        }

        for (var i = 0; i < shown; i++)
        {
            _costManager?.SetupDescription(costs[i], costIcons[i], costLabels[i], checkCanPay: true, mask: null);
        }
    }
}
