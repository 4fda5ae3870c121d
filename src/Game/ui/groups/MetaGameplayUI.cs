using System;
using Engine.UI;
using Game.Meta.Levels;
using Game.UI.Menu;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;

namespace Game.UI.Groups;

/// <summary>The menu's UI group: the menu screen with its play button and its page strip.</summary>
public sealed class MetaGameplayUI : UIGroup, IMetaGameplayUI
{
    [Inject(Optional = true)]
    private ILevelsManager? _levelsManager = null;

    [Inject(Optional = true)]
    private IConfigProvider? _configs = null;

    [Inject(Optional = true)]
    private IWalletManager? _wallets = null;

    [Inject(Optional = true)]
    private Veltaro.Factory.IObjectCreator? _objectCreator = null;

    /// <summary>The currencies of the menu's counters, in the strip's order.</summary>
    public static readonly string[] MenuCurrencies = ["Coins", "Gems", "Energy"];

    /// <summary>The menu's page strip, made with the template.</summary>
    public Meta.MenuPagesController? Pages { get; set; }

    public IMenuPagesController MenuPagesController =>
        Pages ?? throw new InvalidOperationException("The menu group was made without its page strip.");

    /// <summary>Starts the selected level.</summary>
    public Button? PlayButton { get; set; }

    protected override void Awake()
    {
        PlayButton?.OnClick.AddListener(Play);
        if (GameObject.GetComponent<MenuScreen>() is { } screen && _wallets is not null
            && _configs?.Get<CurrencyConfig>("Coins") is { } coins && _configs.Get<CurrencyConfig>("Gems") is { } gems)
        {
            screen.ShowWallet(_wallets.GetWallet(coins.WalletId), coins, gems);

            // A run's coins and gems fly to the wallet's counter while the menu shows it.
            Anchor(screen, coins);
            Anchor(screen, gems);
        }
    }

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

    private void Anchor(MenuScreen screen, CurrencyConfig currency)
    {
        var anchor = screen.Wallet.GameObject.AddComponent<ParticleAnchor>();
        anchor.config = currency;
        anchor.anchor = screen.Wallet.Transform;
        _objectCreator?.InjectInstance(anchor);
    }

    private void Play()
    {
        if (_levelsManager is not { } levels || levels.RunInProgress || levels.GetCurrentLevel(levels.LevelMode) is not { } level)
        {
            return;
        }

        levels.TryRun(level);
    }
}
