using System.Linq;
using Game.Meta.Patches;
using Game.Offers;
using Game.UI.Windows;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;

namespace Game.UI.Commerce.Patches;

/// <summary>
/// A development window that activates the VIP patch and claims it, activates the monthly key patch, leaves the
/// rest on sale and opens the patches window with the activation notice over it.
/// </summary>
public sealed class PatchesSampleWindow : Window, IDefaultWindow
{
    [Inject]
    private IPatchManager _patches = null!;

    public static PatchesSampleWindow CreateTemplate() => WindowTemplate.Build<PatchesSampleWindow>(static (window, _) => window.CloseOthersOnOpen = true);

    public void Initialize()
    {
        var configs = _patches.GetPatchConfigs().ToList();
        if (configs.OfType<VipPatchConfig>().FirstOrDefault() is { } vip)
        {
            _patches.ForceActivate(vip);
            _patches.Claim(vip, new Placement("sample", "sample"));
        }

        if (configs.OfType<MonthlyKeyPatchConfig>().FirstOrDefault() is { } keys)
        {
            _patches.ForceActivate(keys);
        }

        WindowManager.CloseAllImmediate();
        WindowManager.Open<PatchesWindow>();
        WindowManager.Open<PatchActivatedWindow, PatchActivatedWindow.Payload>(new PatchActivatedWindow.Payload
        {
            IsPatchActivated = true,
            Description = PatchCards.VipDescription.Value,
            ShowDescription = true,
        });
    }
}
