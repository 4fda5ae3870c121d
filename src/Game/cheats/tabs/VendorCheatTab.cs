/*
 * Opens the vendor window through the window manager and hands the two resets straight to the
 * vendor manager, so a reset does not need the window to be opened from here first.
 */
using Game.Skills;
using Game.UI.Windows;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>Opens the vendor and resets its offers.</summary>
public sealed class VendorCheatTab : CheatTab
{
    [Inject]
    private IGameWindowManager _windowManager = null!;

    [Inject]
    private IVendorManager _vendorManager = null!;

    public override string Name => "Vendor";

    public override void Initialize()
    {
        AddButton("Open", () => _windowManager.Open<VendorWindow>());
        AddButton("SoftReset", _vendorManager.SoftReset);
        AddButton("HardReset", _vendorManager.HardReset);
    }
}
