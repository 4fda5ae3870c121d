using System;
using Engine.Core;
using Engine.UI;
using Game.UI.Buttons;
using Veltaro.DisposableActions;

namespace Game.UI.Windows.Offers;

/// <summary>A pack's buy button: its price and the one click it runs, replaced on every set-up.</summary>
public sealed class GrowBundleBuyButtonView : Component
{
    public CustomButton? customButton;
    public Label? costText;

    private IDisposable? _disposable;

    public void SetupButton(string price, Action clickCallback)
    {
        ArgumentNullException.ThrowIfNull(clickCallback);
        if (costText is not null)
        {
            costText.Text = price;
        }

        _disposable?.Dispose();
        _disposable = customButton?.ClickAction.AddListener(clickCallback);
    }

    protected override void OnDestroy()
    {
        _disposable?.Dispose();
        _disposable = null;
    }
}
