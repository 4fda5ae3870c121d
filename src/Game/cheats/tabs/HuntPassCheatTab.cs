/*
 * Offers four buttons that pass fixed amounts, from 1 to 1000, to the hunt pass manager. The tab
 * keeps no total, so repeated presses are left to the manager to add up.
 */
using Game.Meta.HuntPass;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>Adds hunt pass points.</summary>
public sealed class HuntPassCheatTab : CheatTab
{
    [Inject]
    private IHuntPassManager _huntPassManager = null!;

    public override string Name => "HuntPass";

    public override void Initialize()
    {
        AddButton("Add 1 point", () => _huntPassManager.AddPoints(1));
        AddButton("Add 10 points", () => _huntPassManager.AddPoints(10));
        AddButton("Add 100 points", () => _huntPassManager.AddPoints(100));
        AddButton("Add 1000 points", () => _huntPassManager.AddPoints(1000));
    }
}
