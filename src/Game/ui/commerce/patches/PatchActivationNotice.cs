using System;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Logging;
using Game.UI.Windows;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.UI.Commerce.Patches;

/// <summary>
/// The activation notice of a purchase, followed by the purchase's staged rewards once it has closed. Only one
/// notice can be open: a second waits for the first, and a notice that cannot open at all hands the rewards out at
/// once, so rewards already paid for are never left staged.
/// </summary>
public static class PatchActivationNotice
{
    // Each wait ends with a notice closing; the cap only guards against a window that never reports closed.
    private const int MaxWaits = 16;

    /// <summary>Shows the notice, then receives <paramref name="group"/> through the reward window, inside one commit scope when a progress manager is given.</summary>
    public static async Task ShowThenReceive(
        IGameWindowManager? windows,
        IRewardManager? rewards,
        IProgressManager? progress,
        PatchActivatedWindow.Payload payload,
        string? group)
    {
        try
        {
            await Show(windows, payload);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            EngineLog.Error("[PatchActivationNotice] The notice failed; the purchase rewards are handed out without it: " + error.Message);
        }

        if (rewards is null || string.IsNullOrEmpty(group))
        {
            return;
        }

        using (progress?.BeginCommitScope())
        {
            rewards.ReceiveStagedRewards<WindowRewardReceiver>(group);
        }
    }

    /// <summary>Opens the notice, after the one on screen when there is one; completes when it has closed, or at once when it cannot open.</summary>
    public static async Task Show(IGameWindowManager? windows, PatchActivatedWindow.Payload payload)
    {
        if (windows is null)
        {
            return;
        }

        for (var wait = 0; wait < MaxWaits; wait++)
        {
            var notice = windows.Open<PatchActivatedWindow, PatchActivatedWindow.Payload>(payload);
            if (notice is not null)
            {
                await notice.WaitForClose();
                return;
            }

            if (!windows.IsHasWindow<PatchActivatedWindow>())
            {
                return;
            }

            await Awaitables.WaitUntil(() => !windows.IsHasWindow<PatchActivatedWindow>());
        }
    }
}
