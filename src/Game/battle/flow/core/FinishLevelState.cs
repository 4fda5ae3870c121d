using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Tweening;
using Game.Audio;
using Game.Behaviour;
using Game.FirebaseRemoteConfig;
using Game.States;
using Game.Units;
using Veltaro.Ads;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Flow;

/// <summary>
/// The end of a run, entered with its result: waits for the reward drops still flying, gathers the run's rewards,
/// hands them to the levels manager, shows them and leaves for the menu, with an interstitial once enough runs were
/// played. The machine stays here until the core state parks it; leaving does not stop a running finish.
/// </summary>
public sealed class FinishLevelState(
    ILevelRunResults? levelsManager = null,
    IBattleWindows? windows = null,
    IAudioManager? audioManager = null,
    IAdManager? adManager = null,
    IConfigProvider? configProvider = null,
    IStarTrailManager? starTrailManager = null,
    IStarBankManager? starBankManager = null,
    BattleLevel? battle = null) : IPayloadState<FinishResult>
{
    /// <summary>Seconds of the jingle's fade in and out.</summary>
    public const float JingleFade = 0.5f;

    /// <summary>The advertisement placement of the run's end.</summary>
    public const string InterstitialPlacement = "level_finish";

    private const int DefaultFirstInterstitial = 5;

    private readonly HashSet<object> _finishLockers = new();
    private IAudioSourceHandle? _audioSourceHandle;

    /// <summary>Raised with the result each time the state is entered.</summary>
    public DisposableAction<FinishResult> OnFinish { get; } = new();

    /// <summary>The result of the last entry; <see cref="FinishResult.None"/> before the first.</summary>
    public FinishResult Result { get; private set; }

    /// <summary>The objects holding the finish back now.</summary>
    public int LockerCount => _finishLockers.Count;

    /// <summary>The rewards the result window showed at the last finish; empty before the first.</summary>
    public IReadOnlyList<IReward> ShownRewards { get; private set; } = [];

    /// <summary>Completes when the last finish has left the run.</summary>
    public Task Finished { get; private set; } = Task.CompletedTask;

    public Task OnEnter(FinishResult payload)
    {
        Result = payload;
        OnFinish.Invoke(payload);
        Finished = Execute(payload);
        Finished.Forget();
        return Task.CompletedTask;
    }

    /// <summary>Holds the finish back until removed; each caller passes an object of its own.</summary>
    public void AddLocker(object locker) => _finishLockers.Add(locker);

    public void RemoveLocker(object locker) => _finishLockers.Remove(locker);

    /// <summary>Forgets the lockers of an earlier run: a run that was abandoned mid-drop must not block this one.</summary>
    public void ClearLockers() => _finishLockers.Clear();

    private async Task Execute(FinishResult result)
    {
        while (_finishLockers.Count > 0)
        {
            await Awaitables.NextFrame();
        }

        var shown = new List<IReward>();
        if (battle?.Get<LevelRewardsAbility>() is { } levelRewards)
        {
            shown.AddRange(levelRewards.CalculateRewards());
        }

        if (starTrailManager is not null)
        {
            shown.AddRange(starTrailManager.GetCoreRewardPoints());
        }

        // The star bank's points go to the levels manager but are not shown.
        var all = new List<IReward>(shown);
        if (starBankManager is not null)
        {
            all.AddRange(starBankManager.GetCoreRewardPoints());
        }

        PlayJingle(result == FinishResult.Win);
        levelsManager?.HandleLevelFinish(result, all);

        ShownRewards = shown;
        if (windows is not null)
        {
            await windows.ShowLevelResult(result == FinishResult.Win, shown, canMultiplyRewards: true).AsAwaitable(CancellationToken.None);

            // The window multiplies the kept reward objects in place after the levels manager saved them.
            levelsManager?.MarkRewardsDirty();
        }

        var firstInterstitial = configProvider is not null && configProvider.TryGet<FirstAdRemoteConfig>(out var ads) && ads is not null
            ? ads.LevelFinishFirstInterstitial
            : DefaultFirstInterstitial;
        var runs = levelsManager?.TotalRunCount ?? 0;
        if (adManager is null || runs < firstInterstitial)
        {
            ExitRun();
            return;
        }

        var exited = false;
        void ExitOnce()
        {
            if (!exited)
            {
                exited = true;
                ExitRun();
            }
        }

        adManager.ShowInterstitial(new Placement(InterstitialPlacement, "implicit"), ExitOnce, ExitOnce);
    }

    private void PlayJingle(bool win)
    {
        _audioSourceHandle = null;
        if (audioManager is null)
        {
            return;
        }

        var track = win ? audioManager.AudioTrackList.Win : audioManager.AudioTrackList.Defeat;
        if (track is not null)
        {
            _audioSourceHandle = audioManager.PlayOnce(track, JingleFade, Ease.Linear, float.NaN, 1f);
        }
    }

    private void ExitRun()
    {
        if (_audioSourceHandle is not null)
        {
            audioManager?.Stop(_audioSourceHandle, JingleFade, Ease.Linear);
            _audioSourceHandle = null;
        }

        levelsManager?.ExitRun();
    }
}
