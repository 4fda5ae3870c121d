/*
 * Listens on the wallet named by the star dust config and adds the size of each increase to the
 * quest's progress.
 */
using Game.Meta.GemMelter;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Quests;

/// <summary>Counts the star dust gained.</summary>
public class ObtainStarDustItemsQuest : QuantityQuest<ObtainStarDustQuestConfig, QuantityQuestPersistentData>
{
    [Inject]
    private IQuestsShell _shell = null!;

    private IQuestsShell Shell => _shell;

    [Inject]
    private IWalletManager _walletManager = null!;

    [Inject]
    private IConfigProvider _configProvider = null!;

    public override bool CanBrowse => true;

    public override void Browse() => Shell.Browse(QuestDestination.BattlePage);

    public override void Activate()
    {
        base.Activate();
        // Without a star trail config, or a star dust entry in it, nothing is subscribed and gains
        // are not counted.
        if (_configProvider.Get<StarTrailConfig>()?.StarDustConfig is { } starDust)
        {
            _walletManager.GetWallet(starDust.WalletId).CurrencyIncreasedActions.AddListener(starDust, OnIncreased).AddTo(Disposable);
        }
    }

    /// <summary>
    /// A balance going from 40 to 55 adds 15, not 1.
    /// </summary>
    private void OnIncreased(CurrencyChangedArgs args) => AddAmount(args.Current - args.Previous);
}
