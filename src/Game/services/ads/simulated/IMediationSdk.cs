using System;

namespace Veltaro.Ads;

/// <summary>The mediation network's calls and callbacks that the adapter uses; callbacks come on the main thread.</summary>
public interface IMediationSdk
{
    event Action? Initialized;

    event Action<AdFormat>? Loaded;

    event Action<AdFormat>? LoadFailed;

    event Action<AdFormat>? Displayed;

    event Action<AdFormat>? Clicked;

    event Action<AdFormat>? Hidden;

    event Action<AdFormat>? DisplayFailed;

    event Action? RewardReceived;

    event Action<AdImpression>? RevenuePaid;

    /// <summary>The country of the network's configuration.</summary>
    string CountryCode { get; }

    string? UserId { get; set; }

    void Initialize();

    void Load(AdFormat format, string adUnitId);

    bool IsReady(AdFormat format, string adUnitId);

    /// <summary>Shows a loaded rewarded or interstitial unit; a null placement passes none to the network.</summary>
    void Show(AdFormat format, string adUnitId, string? placement);

    /// <summary>Creates the banner at the bottom centre with its unit parameters and background.</summary>
    void CreateBanner(string adUnitId, (string Key, string Value)[] parameters, float[] background);

    void SetExtraParameter(string key, string value);

    void ShowBanner();

    void HideBanner();

    void DestroyBanner();

    /// <summary>Opens the network's own screen of its adapters and their state.</summary>
    void ShowMediationDebugger();

    /// <summary>Opens the network's screen of the creative on show.</summary>
    void ShowCreativeDebugger();
}
