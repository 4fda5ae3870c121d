using System;
using Engine.Logging;
using Engine.Tweening;
using Game.Audio;
using Game.Configs;
using Game.UI;
using Game.UI.Battle;

namespace Veltaro.Rewards;

/// <summary>
/// Flies a group's rewards to their counters as particles, one to ten per reward, and applies each reward when its
/// first particle lands; a reward without particles (no extensions, amount 0, or marked not to fly) is applied
/// before <see cref="Receive"/> returns. A negative amount flies nothing and stays staged.
/// </summary>
public sealed class BurstRewardReceiver(IAudioManager audioManager, IUIManager uiManager, IParticleLauncher particleLauncher, IRewardManager rewardManager)
    : IDefaultStagedRewardReceiver
{
    /// <summary>The most particles one reward flies.</summary>
    public const float MaxParticles = 10f;

    /// <summary>Seconds the claim sound fades in over.</summary>
    public const float ClaimSoundFade = 0.1f;

    public void Receive(string group)
    {
        // Each receipt leaves the staged list, so the loop runs over a snapshot.
        foreach (var handle in System.Linq.Enumerable.ToArray(rewardManager.GetStagedRewards(group)))
        {
            Present(handle);
        }
    }

    private void Present(RewardHandle handle)
    {
        var reward = handle.Reward;
        if (reward is null || reward.Amount == 0 || reward.Extensions is not { } extensions)
        {
            Apply(handle);
            return;
        }

        var received = false;
        void ReceiveOnce()
        {
            if (received)
            {
                return;
            }

            received = true;
            Apply(handle);
        }

        var count = (int)MathF.Min(reward.Amount, MaxParticles);
        var origin = uiManager.RootTransform;
        var sound = extensions.Get<ClaimSound>()?.Value;
        for (var i = 0; i < count; i++)
        {
            if (extensions.Get<DisableBurstRewardAnimation>() is not null || origin is null)
            {
                ReceiveOnce();
                continue;
            }

            particleLauncher.Launch(reward, origin, () =>
            {
                if (sound is not null)
                {
                    audioManager.PlayOnce(sound, ClaimSoundFade, Ease.Linear, float.NaN, 1f);
                }

                ReceiveOnce();
            });
        }
    }

    // One faulty reward must not keep the rest of its group from the player, nor break the particle that lands it.
    private void Apply(RewardHandle handle)
    {
        try
        {
            rewardManager.ReceiveRewardInstantly(handle);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            EngineLog.Error("[BurstRewardReceiver] The reward " + handle.Id + " (\"" + handle.Reward?.Id + "\") failed to apply and stays staged: " + error.Message);
            EngineLog.Exception(error);
        }
    }
}
