using System;
using Engine.UI;
using Game.Meta.Levels;
using Game.UI.Menu;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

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
    private Game.UI.Battle.ParticleLauncher? _particles = null;

    [NonSerialized]
    private readonly CompositeDisposable _anchors = new();

    // Each copy of the template keeps its own pages.
    [NonSerialized]
    private readonly MenuPages _pages = new();

    public IMenuPagesController MenuPagesController => _pages;

    /// <summary>Starts the selected level.</summary>
    public Button? PlayButton { get; set; }

    protected override void Awake()
    {
        PlayButton?.OnClick.AddListener(Play);
        if (GameObject.GetComponent<MenuScreen>() is { } screen && _wallets is not null
            && _configs?.Get<CurrencyConfig>("Coins") is { } coins && _configs.Get<CurrencyConfig>("Gems") is { } gems)
        {
            screen.ShowWallet(_wallets.GetWallet(coins.WalletId), coins, gems);

            // A run's coins and gems fly to the wallet's counter.
            if (_particles is not null)
            {
                _anchors.Add(_particles.RegisterAnchor(coins, screen.Wallet.Transform));
                _anchors.Add(_particles.RegisterAnchor(gems, screen.Wallet.Transform));
            }
        }
    }

    protected override void OnDestroy()
    {
        _anchors.Dispose();
        base.OnDestroy();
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
