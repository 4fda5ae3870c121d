using System;
using System.Threading;
using System.Threading.Tasks;
using Game.BattleEffects;
using Game.Heroes;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.LifetimeManagement;

namespace Game.Flow;

/// <summary>Runs the hero's revive offer and turns its outcome into exactly one of two callbacks.</summary>
public sealed class ReviveTask(IYieldInstructionLauncher launcher, BattleLevel? battle = null) : GameTask
{
    private bool _isReviveSuccess;

    /// <summary>The outcome of the last <see cref="Execute"/>.</summary>
    public bool IsReviveSuccess => _isReviveSuccess;

    /// <summary>Success when the offer revived the hero and it is alive after it; failure otherwise, also without a hero.</summary>
    public async Task Execute(Action? successCallback, Action? failedCallback, CancellationToken token = default)
    {
        var revive = battle?.Hero?.GetAbility<HeroReviveAbility>() ?? Lifetime.GetCached<HeroReviveAbility>();
        if (revive is not null)
        {
            // The token stops the offer itself, not only this wait.
            using var registration = token.Register(launcher.Cancel);
            await YieldInstructionsUtility.ToAsyncTask(launcher.Launch(revive.ProcessRevive()), launcher, token);
        }

        var result = revive is not null && revive.GetRevivedProcessResult(false);
        _isReviveSuccess = result;
        if (result && revive!.GetAbility<HealthAbility>() is { IsAlive: true })
        {
            successCallback?.Invoke();
        }
        else
        {
            failedCallback?.Invoke();
        }
    }

    public void HandleRevive() => _isReviveSuccess = true;
}
