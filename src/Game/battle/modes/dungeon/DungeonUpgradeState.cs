using System.Threading;
using System.Threading.Tasks;
using Game.Flow;

namespace Game.Modes;

/// <summary>The skill choice of a dungeon cycle; the first cycle skips it unless an effect grants a start upgrade.</summary>
public sealed class DungeonUpgradeState : RoutineGameplayState
{
    protected override async Task Run(CancellationToken token)
    {
        await Task<SelectUpgradeTask>().ExecuteWithRules(token).ConfigureAwait(true);
        EnterNext<DungeonGrabState>(token);
    }
}
