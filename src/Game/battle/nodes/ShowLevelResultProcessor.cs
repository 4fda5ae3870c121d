/*
 * Starts the win or defeat track, then wraps a wait on the observable that opening the result
 * window returns; with no windows nothing is wrapped and Inner stays null.
 */
using Engine.Tweening;
using Game.Audio;

using Game.Flow;

namespace Game.Behaviour;

/// <summary>Runs <see cref="ShowLevelResult"/>; without the windows it only plays the track.</summary>
public sealed class ShowLevelResultProcessor(IAudioManager? audio = null, IBattleWindows? windows = null)
    : WrapperProcessor<ShowLevelResult>
{
    private const float TrackFade = 0.5f;

    protected override void OnStart()
    {
        // Drops the wait of an earlier run, so a restart that wraps nothing does not keep the old
        // one.
        Inner = null;
        var win = Settings.Result == FinishResult.Win;
        if (audio is not null && (win ? audio.AudioTrackList.Win : audio.AudioTrackList.Defeat) is { } track)
        {
            audio.PlayOnce(track, TrackFade, Ease.Linear, float.NaN, 1f);
        }

        if (windows is not null)
        {
            Wrap(new WaitForObservableInvoke(windows.ShowLevelResult(win, Settings.Rewards, Settings.CanMultiplyRewards)));
        }
    }
}
