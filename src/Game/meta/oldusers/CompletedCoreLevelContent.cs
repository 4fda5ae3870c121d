using Game.Meta.Levels;
using Veltaro.Configs;
using Veltaro.DependencyInjection;

namespace Game.Meta.OldUserRewards;

/// <summary>The rewards once per chapter completed, in the better of the two modes.</summary>
// The packaged old-user pack ("OldUserRewardsManagerConfig", "RepeatContents") names this kind by its alias.
[TypeAlias("CompletedCoreLevelContent", 861)]
public sealed class CompletedCoreLevelContent : RepeatableContent
{
    [Inject]
    private ILevelsManager? _levelsManager = null;

    public override int Counter => _levelsManager?.CompletedLevelCount ?? 0;
}
