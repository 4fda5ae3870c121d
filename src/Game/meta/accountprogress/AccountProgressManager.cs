using System;
using System.Threading.Tasks;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.SaveProgress;

namespace Game.Meta.AccountProgress;

/// <summary>
/// Turns the experience currency of the "meta" wallet into the account level and announces level changes; keeps
/// only an empty record under "AccountProgress". Main thread only.
/// </summary>
public sealed class AccountProgressManager(IConfigProvider configProvider, DiContainer container)
    : IAccountProgressManager, IInitializableAsync, IDisposable
{
    public const string SaveKey = "AccountProgress";

    private readonly CompositeDisposable _disposable = new();
    private AccountProgressConfig _config = new();
    private int _currentLevelCache;

    /// <summary>Raised once per change of the experience that moves the level, however many levels it crossed.</summary>
    public DisposableAction LevelChangedAction { get; } = new();

    private Wallet? MetaWallet => container.TryResolve<IWalletManager>()?.GetWallet(WalletManager.MetaWalletId);

    public Task Initialize()
    {
        _config = configProvider.TryGet<AccountProgressConfig>(out var config) && config is not null ? config : new AccountProgressConfig();
        container.TryResolve<IProgressManager>()?.GetOrCreateValue<PersistentData>(SaveKey);
        if (_config.ExpCurrency is { } exp && MetaWallet is { } wallet)
        {
            wallet.CurrencyChangedActions.AddListener(exp, _ => OnExpChanged()).AddTo(_disposable);
        }

        _currentLevelCache = GetCurrentLevel();
        return Task.CompletedTask;
    }

    public int GetCurrentLevel() => _config.CalculateLevelFromExp(GetCurrentExp());

    public long GetCurrentLevelExpLimit() => _config.CalculateExpFromLevel(GetCurrentLevel());

    public long GetNextLevelExpLimit()
    {
        var level = GetCurrentLevel();
        return _config.CalculateExpFromLevel(level == int.MaxValue ? level : level + 1);
    }

    public long GetCurrentExp() => _config.ExpCurrency is { } exp && MetaWallet is { } wallet ? wallet.GetCurrencyAmount(exp) : 0;

    public long GetCurrentExpProgress() => GetCurrentExp() - GetCurrentLevelExpLimit();

    public long GetCurrentExpTarget() => GetNextLevelExpLimit() - GetCurrentLevelExpLimit();

    public void Dispose() => _disposable.Dispose();

    private void OnExpChanged()
    {
        var level = GetCurrentLevel();
        var changed = level != _currentLevelCache;
        _currentLevelCache = level;
        if (changed)
        {
            LevelChangedAction.Invoke();
        }
    }

    /// <summary>The record under "AccountProgress"; the level follows the wallet, so nothing is kept.</summary>
    public sealed class PersistentData
    {
    }
}
