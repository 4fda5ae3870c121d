/*
 * Plays several collaborators in one object, so that window, finish and audio calls land in a
 * single ordered Log of short strings that a test can compare whole. The waits are in the test's
 * hands: a result window hands out WindowClosed and the upgrade window the task of UpgradeClosed.
 * Asking for a new or regenerated offer throws, so a node that does so cannot go unnoticed, while
 * volume, listener height and resets leave no trace.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Threading.Tasks;
using Engine.Tweening;
using Game.Audio;
using Game.Behaviour;
using Game.Flow;
using Game.Shop;
using Game.Skills;
using Veltaro.Analytics;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Tests.Battle.Nodes;

/// <summary>The windows, events, offers and audio the battle nodes use, recording what they are asked.</summary>
public sealed class NodeFakes : IBattleWindows, ICoreWindows, IDungeonFinish, ITowerFinish, ISkillOfferGenerator, IAudioManager
{
    /// <summary>
    /// Records compare by value, so without a running number two plays of the same track would give
    /// equal handles. The first handle gets 1.
    /// </summary>
    private int _handles;

    public List<string> Log { get; } = new();

    public AudioTrackList AudioTrackList { get; } = new()
    {
        ClawModeMusic = new DefaultAudioTrack { Clip = "grab" },
        BattleModeMusic = new DefaultAudioTrack { Clip = "battle" },
        Win = new DefaultAudioTrack { Clip = "win" },
        Defeat = new DefaultAudioTrack { Clip = "defeat" },
    };

    public DisposableAction WindowClosed { get; } = new();

    public List<SkillConfig> Upgradable { get; } = new();

    public float SavedBossHealth { get; set; }

    public IObservable ShowLevelResult(bool win, IReadOnlyList<IReward> rewards, bool canMultiplyRewards)
    {
        Log.Add("result " + (win ? "win" : "lose"));
        return WindowClosed;
    }

    /// <summary>
    /// Can be completed once, so after a test has closed the window a later OpenSkillUpgrade
    /// returns a task that is already finished.
    /// </summary>
    public TaskCompletionSource UpgradeClosed { get; } = new();

    public Task OpenSkillUpgrade()
    {
        Log.Add("upgrade window");
        return UpgradeClosed.Task;
    }

    public Task OpenFeatureUnlock(Veltaro.Configs.Config feature) => Task.CompletedTask;

    public void FinishLevel(float bossHealth) => Log.Add("dungeon " + bossHealth);

    public void FinishLevel(FinishResult result) => Log.Add("tower " + result);

    /// <summary>
    /// Hands out the list itself, so skills a test adds to Upgradable later show up for callers
    /// that already hold it.
    /// </summary>
    public IReadOnlyList<SkillConfig> GetSkillsAvailableForUpgrade() => Upgradable;

    public IReadOnlyList<SkillConfig> GenerateNewOffer() => throw new NotSupportedException();

    public void RegenerateOffer(bool paid, Action<IReadOnlyList<SkillConfig>>? successCallback, Action? failedCallback, Placement placement) =>
        throw new NotSupportedException();

    public void Reset()
    {
    }

    public ICost? GetReGenerateCost() => null;

    public string GetCurrentOfferSkillLevelsToString() => string.Empty;

    public void ClearSkillOffer()
    {
    }

    public IAudioSourceHandle PlayLoop(AudioTrack track, float fadeDuration = float.NaN, Ease fadeEase = Ease.Linear)
    {
        // The invariant culture keeps the decimal point, so a fade of 0.5 logs the same on any
        // machine; an omitted fade logs as NaN.
        Log.Add("loop " + Clip(track) + " " + fadeDuration.ToString(CultureInfo.InvariantCulture));
        return new Handle(++_handles, track);
    }

    public IAudioSourceHandle? PlayOnce(AudioTrack track, float fadeDuration = float.NaN, Ease fadeEase = Ease.Linear, float delay = float.NaN, float pitch = 1f)
    {
        // Fade, delay and pitch come in that order before the ease: the win track with defaults
        // gives "once win NaN NaN 1 Linear".
        Log.Add("once " + Clip(track) + " " + string.Join(" ", new[] { fadeDuration, delay, pitch }.Select(v => v.ToString(CultureInfo.InvariantCulture))) + " " + fadeEase);
        return new Handle(++_handles, track);
    }

    /// <summary>
    /// The clip is read from the handle, so the handle must carry its track.
    /// </summary>
    public void Stop(IAudioSourceHandle handle, float fadeDuration = float.NaN, Ease fadeEase = Ease.Linear) =>
        Log.Add("stop " + Clip(handle.Track!) + " " + fadeDuration.ToString(CultureInfo.InvariantCulture));

    public void SetGroupVolume(AudioTrackGroup group, float value)
    {
    }

    public void SetHeightAudioListener(float height)
    {
    }

    /// <summary>
    /// Any track type other than DefaultAudioTrack fails the cast.
    /// </summary>
    private static string Clip(AudioTrack track) => ((DefaultAudioTrack)track).Clip!;

    private sealed record Handle(int Id, AudioTrack? Track) : IAudioSourceHandle;
}
