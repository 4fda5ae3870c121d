/*
 * An activation decides whether the level counts as a challenge run, then creates the runtimes,
 * listens to them and to the end of the run, and takes a first snapshot of their states. A change
 * in a runtime rebuilds the snapshot and is passed on through ChangedAction. A won run turns the
 * met states into earned ids and offers them to the chapter challenge manager. Saving and loading
 * pair runtimes with states by index, so the two lists must keep the same order and length.
 */
using System.Collections.Generic;
using Game.Levels;
using Game.Meta.Levels;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Flow;

/// <summary>
/// Follows the chapter challenges of a challenge run on the level unit: one runtime per distinct challenge of the
/// level, their states for the battle's counters, their counters for the run save, and the medals of a won run.
/// </summary>
public class ChallengeConditionsTrackerAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private IChapterChallengeManager? _chapterChallengeManager = null;

    [Inject(Optional = true)]
    private IChapterLevels? _levelsManager = null;

    private readonly List<IChapterChallengeRuntime> _runtimes = new();
    /// <summary>
    /// Rebuilt as a whole from _runtimes, so that _states[i] belongs to _runtimes[i]; adding to one
    /// list alone would break SaveProgress and LoadProgress.
    /// </summary>
    private readonly List<ChapterChallengeState> _states = new();
    private readonly List<string> _earnedChallengeIds = new();
    private CompositeDisposable _disposable = new();
    private int _chapterIndex = -1;
    private bool _isActive;

    /// <summary>Raised whenever the states change, and once at every activation.</summary>
    public DisposableAction ChangedAction { get; } = new();

    /// <summary>
    /// A live view: the same list is cleared and refilled at a rebuild, so a reader wanting to keep
    /// the values must copy them.
    /// </summary>
    public IReadOnlyList<ChapterChallengeState> States => _states;

    /// <summary>The challenges met in the last won run, in runtime order.</summary>
    public IReadOnlyList<string> EarnedChallengeIds => _earnedChallengeIds;

    /// <summary>
    /// Replaces the content of the caller's dictionary with one counter per challenge id. Outside a
    /// challenge run there are no runtimes, and it ends up empty.
    /// </summary>
    public void SaveProgress(Dictionary<string, int> progress)
    {
        System.ArgumentNullException.ThrowIfNull(progress);
        progress.Clear();
        for (var i = 0; i < _runtimes.Count; i++)
        {
            progress[_states[i].ChallengeId] = _runtimes[i].Progress;
        }
    }

    /// <summary>
    /// Needs the runtimes, so it has an effect on counters only after activation. Ids the level
    /// does not have are ignored, and a challenge without a saved value keeps its present counter.
    /// </summary>
    public void LoadProgress(Dictionary<string, int> progress)
    {
        System.ArgumentNullException.ThrowIfNull(progress);
        for (var i = 0; i < _runtimes.Count; i++)
        {
            if (progress.TryGetValue(_states[i].ChallengeId, out var value))
            {
                _runtimes[i].Progress = value;
            }
        }

        RebuildStates();
        ChangedAction.Invoke();
    }

    /// <summary>The challenges a win would newly earn for the chapter.</summary>
    public int GetNewMedalsCount(FinishResult result)
    {
        if (!_isActive || result != FinishResult.Win || _chapterIndex < 0 || _chapterChallengeManager is null)
        {
            return 0;
        }

        var count = 0;
        foreach (var state in _states)
        {
            // Counts only what the chapter lacks: with three challenges met and one of them
            // already recorded, the result is 2.
            if (state.IsMet && !_chapterChallengeManager.IsConditionMet(_chapterIndex, state.ChallengeId))
            {
                count++;
            }
        }

        return count;
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        DropRuntimes();
        // DropRuntimes has disposed the former one, so the subscriptions of this activation need a
        // new one.
        _disposable = new CompositeDisposable();
        var level = Unit!.GetAbility<LevelConfigAbility>()?.LevelConfig;
        _chapterIndex = level is not null && _levelsManager is not null ? _levelsManager.GetLevelIndex(level) : -1;
        // Hard mode is excluded even if the manager calls the level active. The chapter index is
        // not part of this test: with a negative one the states are still followed, but no medals
        // are counted or awarded.
        _isActive = level is not null
            && _levelsManager is { LevelMode: not LevelMode.Hard }
            && _chapterChallengeManager is not null
            && _chapterChallengeManager.IsChallengeModeActive(level);
        if (_isActive)
        {
            CreateRuntimes(level!);
            _disposable.Add(_levelsManager!.RunCompletedAction.AddListener(OnRunCompleted));
            RebuildStates();
        }

        // Raised for an ordinary level too, so listeners learn that the states are now empty.
        ChangedAction.Invoke();
    }

    /// <inheritdoc />
    protected override void OnDeactivated() => DropRuntimes();

    private void CreateRuntimes(LevelConfig level)
    {
        var seen = new HashSet<string>(System.StringComparer.Ordinal);
        foreach (var challenge in level.ChapterChallenges?.Challenges ?? [])
        {
            // Ids are the keys of the saved counters, so blank ones and repeats are left out: "a",
            // "", "a", "b" gives runtimes for "a" and "b".
            if (challenge?.Id.Value is not { } id || string.IsNullOrWhiteSpace(id) || !seen.Add(id))
            {
                continue;
            }

            var runtime = challenge.CreateRuntime();
            _runtimes.Add(runtime);
            _disposable.Add(runtime.ChangedAction.AddListener(OnRuntimeChanged));
        }
    }

    private void OnRuntimeChanged()
    {
        RebuildStates();
        ChangedAction.Invoke();
    }

    private void RebuildStates()
    {
        _states.Clear();
        foreach (var runtime in _runtimes)
        {
            _states.Add(runtime.State);
        }
    }

    private void OnRunCompleted(FinishResult result)
    {
        if (!_isActive || result != FinishResult.Win || _chapterIndex < 0)
        {
            return;
        }

        // Reads the states afresh so that the medals rest on the runtimes as they stand at the end
        // of the run.
        RebuildStates();
        _earnedChallengeIds.Clear();
        foreach (var state in _states)
        {
            if (state.IsMet)
            {
                _earnedChallengeIds.Add(state.ChallengeId);
            }
        }

        _chapterChallengeManager?.TryAwardMedals(_chapterIndex, _earnedChallengeIds);
    }

    private void DropRuntimes()
    {
        // Listeners go first, so a change raised while a runtime is being disposed cannot rebuild
        // the states halfway. The earned ids are cleared as well and must be read before
        // deactivation.
        _disposable.Dispose();
        foreach (var runtime in _runtimes)
        {
            runtime.Dispose();
        }

        _runtimes.Clear();
        _states.Clear();
        _earnedChallengeIds.Clear();
        _isActive = false;
        _chapterIndex = -1;
    }
}
