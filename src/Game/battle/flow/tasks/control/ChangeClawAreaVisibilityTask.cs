using System.Threading;
using System.Threading.Tasks;
using Game.Levels;
using Game.Units;

namespace Game.Flow;

/// <summary>Shows or hides the claw's play area; without one it completes at once.</summary>
public sealed class ChangeClawAreaVisibilityTask(BattleLevel? battle = null) : GameTask
{
    /// <summary>Cancelling the token kills the fade where it stands.</summary>
    public async Task Execute(bool visible, bool immediate, CancellationToken token = default)
    {
        var area = battle?.Get<ClawAreaVisibility>();
        if (area is null)
        {
            return;
        }

        var tween = area.ChangeTween(visible, immediate);
        if (immediate || tween.IsComplete || !tween.IsActive)
        {
            return;
        }

        using (token.Register(static t => ((Engine.Tweening.Tween)t!).Kill(), tween))
        {
            await tween.AwaitCompletion().ConfigureAwait(true);
        }

        token.ThrowIfCancellationRequested();
    }
}
