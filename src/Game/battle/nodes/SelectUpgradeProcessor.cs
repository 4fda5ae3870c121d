using Game.Flow;
using Game.Skills;

namespace Game.Behaviour;

/// <summary>Runs <see cref="SelectUpgrade"/>: with nothing to upgrade it succeeds on its first tick without a window.</summary>
public sealed class SelectUpgradeProcessor(ISkillOfferGenerator offers, ICoreWindows? windows = null) : WrapperProcessor<SelectUpgrade>
{
    protected override void OnStart()
    {
        Inner = null;
        if (windows is not null && offers.GetSkillsAvailableForUpgrade().Count > 0)
        {
            Wrap(new WaitForTask(windows.OpenSkillUpgrade()));
        }
    }
}
