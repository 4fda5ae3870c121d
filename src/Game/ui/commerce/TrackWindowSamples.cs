using Game.Flow;
using Game.Meta.LuckyBall;
using Game.UI.Windows;
using Veltaro.Currency;
using Veltaro.DependencyInjection;

namespace Game.UI.Commerce;

/// <summary>The states the pass and event windows are shown in when the development desktop opens them as samples.</summary>
public static class TrackWindowSamples
{
    /// <summary>Star dust past the trail's first reward, and balls for the board.</summary>
    public static void Prepare(DiContainer container, PopupKind kind)
    {
        System.ArgumentNullException.ThrowIfNull(container);
        var wallet = container.Resolve<IWalletManager>();
        if (kind == PopupKind.StarTrail && container.Resolve<IStarTrailManager>().Config is { StarDustConfig: { } dust, RewardData: { Length: > 1 } rewards } && rewards[0] is { } first)
        {
            wallet.IncreaseCurrencyAmount(dust, first.Require + 10, "sample");
        }
        else if (kind == PopupKind.LuckyBall && container.Resolve<ILuckyBallManager>().Config.LuckyBallCurrency is { } balls)
        {
            wallet.IncreaseCurrencyAmount(balls, 40, "sample");
        }
    }

    /// <summary>Holds the board's throw button.</summary>
    public static void Start(IWindow? window)
    {
        if (window is LuckyBallWindow board)
        {
            board.EnableSpawnLoop(true);
        }
    }
}
