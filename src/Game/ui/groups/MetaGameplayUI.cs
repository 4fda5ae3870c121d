using System;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;

namespace Game.UI.Groups;

/// <summary>The menu's UI group: the page strip with its footer, and the counters on top.</summary>
public sealed class MetaGameplayUI : UIGroup, IMetaGameplayUI
{
    public const string ObjectName = "Menu";

    [Inject(Optional = true)]
    private IConfigProvider? _configs = null;

    /// <summary>The currencies of the menu's counters, in the strip's order.</summary>
    public static readonly string[] MenuCurrencies = ["Coins", "Gems", "Energy"];

    /// <summary>The menu's page strip, made with the template.</summary>
    public Meta.MenuPagesController? Pages { get; set; }

    public IMenuPagesController MenuPagesController =>
        Pages ?? throw new InvalidOperationException("The menu group was made without its page strip.");

    /// <summary>Opens the settings window.</summary>
    public Buttons.CustomButton? SettingsButton { get; set; }

    // The start page's counters; every counter has woken by now.
    protected override void Start()
    {
        if (GameObject.GetComponent<CurrencyCountersPanel>() is { } panel && _configs is not null)
        {
            var shown = new System.Collections.Generic.List<CurrencyConfig>();
            foreach (var id in MenuCurrencies)
            {
                if (_configs.TryGet(id, out var config) && config is CurrencyConfig currency)
                {
                    shown.Add(currency);
                }
            }

            panel.Push(shown);
        }
    }
}
