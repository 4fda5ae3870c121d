using System.Threading;
using System.Threading.Tasks;
using Game.Levels;
using Game.Units;

namespace Game.Flow;

/// <summary>Runs the level's routines hooked at a placement and waits for all of them.</summary>
public sealed class TriggerDynamicActionsTask(BattleLevel? battle = null) : GameTask
{
    /// <summary>The wait ends as soon as the token is cancelled; the hook's routines are left to their launcher.</summary>
    public async Task Execute(string placement, CancellationToken token = default)
    {
        if (battle?.Get<LevelDynamicActionsAbility>() is not { } actions)
        {
            return;
        }

        using var cancellation = CancellationTokenSource.CreateLinkedTokenSource(token);
        await actions.InvokeAsync(placement, cancellation).ConfigureAwait(true);
    }
}
