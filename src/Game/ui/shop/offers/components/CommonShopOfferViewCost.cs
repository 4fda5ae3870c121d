using System;
using System.Numerics;
using Engine.UI;
using Game.Shop;
using Veltaro.DependencyInjection;

namespace Game.UI.Shop;

/// <summary>
/// The price's icon and text, drawn again whenever its availability changes; the text starts past the icon while
/// one shows, so a long price never runs over it.
/// </summary>
public sealed class CommonShopOfferViewCost : ShopOfferViewComponent
{
    public Image? CostIcon;
    public Label? CostLabel;

    /// <summary>The text's left edge across the plate with the icon shown, and without it.</summary>
    public float LabelLeftPastIcon = 0.3f;
    public float LabelLeft = 0.1f;

    [Inject]
    [NonSerialized]
    private ICostManager? _costManager = null;

    [NonSerialized]
    private ICost? _cost;

    [NonSerialized]
    private Action<bool>? _onAvailability;

    public override void Setup(ShopOffer offer, ShopOfferTemplate? template)
    {
        base.Setup(offer, template);
        _cost = offer.Cost;
        Draw();
        if (_costManager is not null && _cost is not null)
        {
            Subscriptions.Add(_costManager.AddPayAvailableListener(_cost, _onAvailability ??= _ => Draw()));
        }
    }

    private void Draw()
    {
        if (_cost is null)
        {
            if (CostIcon is not null)
            {
                CostIcon.Enabled = false;
            }

            if (CostLabel is not null)
            {
                CostLabel.Text = string.Empty;
            }

            return;
        }

        _costManager?.SetupDescription(_cost, CostIcon, CostLabel, false);
        if (CostLabel is not null && CostIcon is not null)
        {
            var rect = CostLabel.RectTransform;
            rect.AnchorMin = new Vector2(CostIcon.GameObject.ActiveSelf ? LabelLeftPastIcon : LabelLeft, rect.AnchorMin.Y);
        }
    }
}
