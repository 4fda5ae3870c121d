using UserProfilePackage;
using Veltaro.Cheats;
using Veltaro.DependencyInjection;
using Veltaro.InApps;

namespace Game;

/// <summary>The switch that keeps purchases from reaching the store, and a fresh backend profile on the next start.</summary>
public sealed class InAppsCheatTab : CheatTab
{
    [Inject]
    private IInAppManager _inAppManager = null!;

    public override string Name => "In Apps";

    public override void Initialize()
    {
        AddOption("Block Initiate Purchase", () => _inAppManager.BlockInitiatePurchase, _inAppManager.BlockPurchases);
        AddButton("Reset Backend Profile (quit)", ResetBackendProfile);
    }

    /// <summary>Forgets the backend profile's id and key, then quits through the engine so the saves are written.</summary>
    public static void ResetBackendProfile()
    {
        var provider = Defaults.ResolveOrBindProfileProvider();
        provider.SecretKey = string.Empty;
        provider.Id = string.Empty;
        Engine.Core.EngineHost.RequireCurrent().Quit();
    }
}
