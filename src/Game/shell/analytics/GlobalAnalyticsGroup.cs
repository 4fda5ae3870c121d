using System.Collections.Generic;
using Game.DisableAds;
using Game.Meta.Energy;
using Game.Meta.HuntPass;
using Game.Meta.Offers.NoAds;
using Game.Meta.Upgrade;
using Game.Offers;
using Game.Utility.Extensions;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.Identity;
using Veltaro.InApps;

namespace Game.Analytics;

/// <summary>The sixteen global parameters, added after its own parameters to every event of every analytics manager.</summary>
public sealed class GlobalAnalyticsGroup : AnalyticsGroup, IGlobalAnalyticsGroup, IAnalyticsGeneralParameters
{
    public const string SoftCurrencyId = "Currency_Coin";
    public const string HardCurrencyId = "Currency_Gem";

    // Looked up at the first event: the group is made with the first analytics manager, before saved progress and the
    // purchase, wallet and meta services it reads can be made.
    [Inject]
    private DiContainer _container = null!;

    [Inject]
    private IConfigProvider _configProvider = null!;

    [Inject]
    private IApplicationIdentityManager _applicationIdentity = null!;

    private GeneralAnalyticsData? _generalAnalyticsData;
    private IInAppManager? _inAppManager;
    private IHuntPassManager? _huntPassManager;
    private IMetaEnergyManager? _metaEnergyManager;
    private IMetaUpgradeManager? _metaUpgradeManager;
    private IWalletManager? _walletManager;
    private IGeneralOfferManager? _generalOfferManager;
    private IDisableAdsManager? _disableAdsManager;
    private NoAdsOfferConfig? _noAdsOfferConfig;
    private AnalyticsDataProvider _adFreePermanentDataProvider = null!;
    private AnalyticsDataProvider _cheaterProvider = null!;
    private AnalyticsDataProvider _currentRankDataProvider = null!;
    private AnalyticsDataProvider? _globalPlayTimeDataProvider;
    private AnalyticsDataProvider _abGroupDataProvider = null!;
    private CurrencyConfig? _soft;
    private CurrencyConfig? _hard;

    private GeneralAnalyticsData GeneralAnalyticsData => _generalAnalyticsData ??= _container.Resolve<GeneralAnalyticsData>();

    private IInAppManager InAppManager => _inAppManager ??= _container.Resolve<IInAppManager>();

    private IHuntPassManager HuntPassManager => _huntPassManager ??= _container.Resolve<IHuntPassManager>();

    private IMetaEnergyManager MetaEnergyManager => _metaEnergyManager ??= _container.Resolve<IMetaEnergyManager>();

    private IMetaUpgradeManager MetaUpgradeManager => _metaUpgradeManager ??= _container.Resolve<IMetaUpgradeManager>();

    private IWalletManager WalletManager => _walletManager ??= _container.Resolve<IWalletManager>();

    private IGeneralOfferManager GeneralOfferManager => _generalOfferManager ??= _container.Resolve<IGeneralOfferManager>();

    private IDisableAdsManager DisableAdsManager => _disableAdsManager ??= _container.Resolve<IDisableAdsManager>();

    public override void Construct()
    {
        _noAdsOfferConfig = _configProvider.TryGet<NoAdsOfferConfig>(out var noAds) ? noAds : null;
        _adFreePermanentDataProvider = CreateLambda(() => IsAdFree() ? 1 : 0);
        _cheaterProvider = CreateLambda(static () =>
        {
#if DEVELOPMENT_BUILD
            return 1;
#else
            return 0;
#endif
        });
        _currentRankDataProvider = CreateLambda(RankText);
        _abGroupDataProvider = Create<AbGroupAnalyticsDataProvider>();
        _soft = FindCurrency(SoftCurrencyId, CurrencyType.Soft);
        _hard = FindCurrency(HardCurrencyId, CurrencyType.Hard);
    }

    public void AddGeneralParameters(Dictionary<string, object> parameters) => AddGlobalParameters(parameters);

    public void AddGlobalParameters(Dictionary<string, object> parameters)
    {
        var general = GeneralAnalyticsData;

        // The general data's providers exist once its start-up step has run; events before that are buffered.
        general.Initialize();

        // Play time keeps a saved counter, which needs saved progress: made at the first event, not at construction.
        _globalPlayTimeDataProvider ??= Create<GlobalPlayTimeDataProvider>();
        parameters["payer"] = InAppManager.IsUserPayer ? 1 : 0;
        parameters["playtime"] = _globalPlayTimeDataProvider.GetValue()!;
        parameters["no_ads"] = _adFreePermanentDataProvider.GetValue()!;
        parameters["premium_pass"] = HuntPassManager.IsPassBought() ? 1 : 0;
        parameters["level_count"] = general.LevelCountProvider.GetValue()!;
        parameters["stage_count"] = general.StageStartNumProvider.GetValue()!;
        parameters["global_level_number"] = general.MaxReachedLevelNumberProvider.GetValue()!;
        parameters["global_hard_level_number"] = general.MaxReachedHardLevelNumberProvider.GetValue()!;
        parameters["soft_balance"] = _soft is null ? 0L : WalletManager.GetCurrentAmount(_soft);
        parameters["hard_balance"] = _hard is null ? 0L : WalletManager.GetCurrentAmount(_hard);
        parameters["energy_balance"] = MetaEnergyManager.GetEnergyBalance();
        parameters["hero"] = general.CurrentHeroLevelProvider.GetValue()!;
        parameters["upgrade_rank"] = _currentRankDataProvider.GetValue()!;
        parameters["ab_group"] = _abGroupDataProvider.GetValue()!;
        parameters["is_cheater"] = _cheaterProvider.GetValue()!;
        parameters["user_id"] = _applicationIdentity.CUID!;
    }

    // The packaged records name their currencies on their own; without the named one, the meta wallet's of the kind.
    private CurrencyConfig? FindCurrency(string id, CurrencyType type)
    {
        if (_configProvider.TryGet(id, out var named) && named is CurrencyConfig currency)
        {
            return currency;
        }

        foreach (var candidate in _configProvider.GetAll<CurrencyConfig>())
        {
            if (candidate.Type == type && candidate.WalletId == "meta")
            {
                return candidate;
            }
        }

        return null;
    }

    private bool IsAdFree()
    {
        if (_noAdsOfferConfig is not null && GeneralOfferManager.TryGetOffer(_noAdsOfferConfig, out var offer) && offer is NoAdsOffer { HasPurchased: true })
        {
            return true;
        }

        return DisableAdsManager.AreInterstitialsDisabled;
    }

    private object RankText()
    {
        var term = MetaUpgradeManager.GetCurrentRankData()?.RankTitle ?? string.Empty;
        var slash = term.LastIndexOf('/');
        return (slash < 0 ? term : term[(slash + 1)..]).ToSnakeCase().SplitNumberAndLetters();
    }
}
