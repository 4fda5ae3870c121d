/*
 * Carries achievement reports from the game to the platform through a merging queue.
 * UnlockAchievement and UpdateAchievementProgress put a report in and call ProcessQueue, which
 * sends the oldest one if the platform is signed in, nothing is in flight, the run state allows it
 * and the interval has passed. Complete records the outcome, runs the callbacks and calls
 * ProcessQueue again. Sign-in, window openings, run ends and the throttle timer also call it, so a
 * held report goes out once its obstacle is gone. Initialize must come first, as it loads the
 * confirmed ids and subscribes to those events.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Game.Meta.Levels;
using Game.UI.Settings;
using Game.UI.Windows;
using Veltaro.DisposableActions;
using Veltaro.SaveProgress;

namespace Veltaro.Achievements;

/// <summary>
/// Passes achievement unlocks and progress to the platform's game services. Signs in silently at start-up (retrying
/// the platform's "try again" error), queues reports and merges those of one achievement, sends one at a time at most
/// once a second, holds them while a run is played unless the battle result or an in-game settings window is up,
/// and never sends again what the platform confirmed. Main thread only.
/// </summary>
public sealed class PlatformAchievementProvider : IAchievementProvider, IDisposable
{
    public const string SaveKey = nameof(PlatformAchievementProvider) + "SaveData";
    public const float MinSendIntervalSeconds = 1.0f;
    public const int RetriedErrorCode = 26502;

    private readonly IProgressManager _progressManager;
    private readonly ILevelsManager _levelsManager;
    private readonly IGameWindowManager _windowManager;
    private readonly IAchievementPlatform _platform;
    private readonly FrameTime _time;
    private readonly CompositeDisposable _disposable = new();

    private readonly List<string> _pendingOrder = new();
    /// <summary>
    /// Holds the same ids as _pendingOrder: the list gives the order, the map finds the report to
    /// merge into. Add to and remove from both together.
    /// </summary>
    private readonly Dictionary<string, PendingReport> _pendingById = new(StringComparer.Ordinal);
    /// <summary>
    /// Counts retries over the whole life of this object; a successful sign-in does not reset it.
    /// </summary>
    private int _authenticationAttempts;
    private int _maxAuthenticationAttempts;
    private float _authenticationAttemptTimeout;
    private PersistentData? _data;
    /// <summary>
    /// The one report handed to the platform and not yet answered. It is in neither queue
    /// collection, so a new report for the same id starts a fresh entry.
    /// </summary>
    private PendingReport? _inFlightReport;
    /// <summary>
    /// Negative infinity makes the first wait infinitely long, so the first report is sent without
    /// delay.
    /// </summary>
    private float _lastSendTime = float.NegativeInfinity;
    private bool _throttleWaitScheduled;
    private bool _battleResultWindowOpen;
    private int _settingsInGameWindowOpenCount;

    public PlatformAchievementProvider(
        IProgressManager progressManager,
        ILevelsManager levelsManager,
        IGameWindowManager windowManager,
        IAchievementPlatform platform,
        FrameTime time)
    {
        _progressManager = progressManager ?? throw new ArgumentNullException(nameof(progressManager));
        _levelsManager = levelsManager ?? throw new ArgumentNullException(nameof(levelsManager));
        _windowManager = windowManager ?? throw new ArgumentNullException(nameof(windowManager));
        _platform = platform ?? throw new ArgumentNullException(nameof(platform));
        _time = time ?? throw new ArgumentNullException(nameof(time));
    }

    /// <summary>
    /// A run in progress closes the gate, and either window opens it again. ProcessQueue reads this
    /// before each send, so a report queued during play simply stays in the queue.
    /// </summary>
    public bool CanReportToPlatform => _battleResultWindowOpen || _settingsInGameWindowOpenCount > 0 || !_levelsManager.RunInProgress;

    /// <summary>The platform ids confirmed so far, in the order confirmed.</summary>
    public IReadOnlyList<string> SentAchievements => _data?.SentAchievements ?? [];

    /// <summary>Reports waiting, in queue order.</summary>
    public IReadOnlyList<string> PendingOrder => _pendingOrder;

    public bool IsAuthenticated() => _platform.IsSignedIn;

    public void Initialize(int maxAuthenticationAttempts, float authenticationAttemptTimeout)
    {
        _data = _progressManager.GetOrCreateValue<PersistentData>(SaveKey);
        _maxAuthenticationAttempts = maxAuthenticationAttempts;
        _authenticationAttemptTimeout = authenticationAttemptTimeout;
        // Subscribed before the sign-in request, so an answer that arrives during the request is
        // not missed.
        _platform.StatusChanged += HandleStatusChanged;
        if (!_platform.IsSignedIn)
        {
            _platform.RequestSilentSignIn();
        }

        _levelsManager.RunCompletedAction.AddListener(result => { _ = HandleRunCompleted(); }).AddTo(_disposable);
        _windowManager.OnOpened.AddListener(HandleWindowOpened).AddTo(_disposable);
        _windowManager.OnClosed.AddListener(HandleWindowClosed).AddTo(_disposable);
    }

    /// <summary>
    /// The callback gets false at once when signed out or already confirmed; otherwise it waits for
    /// the platform's answer. A signed-out call is not queued, so the caller has to report again
    /// after sign-in.
    /// </summary>
    public void UnlockAchievement(string achievementId, Action<bool>? callback)
    {
        if (_platform.IsSignedIn && !IsConfirmed(achievementId))
        {
            EnqueueOrMerge(achievementId, unlock: true, 0, 0, callback, null);
            ProcessQueue();
            return;
        }

        callback?.Invoke(false);
    }

    public void UpdateAchievementProgress(string achievementId, int currentProgress, int maxProgress, Action<bool, double>? callback)
    {
        if (!_platform.IsSignedIn)
        {
            callback?.Invoke(false, currentProgress);
            return;
        }

        // False here means that nothing was sent, while 100 tells the caller that the achievement
        // is already complete.
        if (IsConfirmed(achievementId))
        {
            callback?.Invoke(false, 100);
            return;
        }

        EnqueueOrMerge(achievementId, unlock: false, currentProgress, maxProgress, null, callback);
        ProcessQueue();
    }

    public IEnumerable<AchievementDescriptionData> LoadAchievementDescriptions()
    {
        var list = new List<AchievementDescriptionData>();
        if (!_platform.IsSignedIn)
        {
            return list;
        }

        // Fills the list through the callback; a null result leaves it empty, as does being signed
        // out.
        _platform.LoadDescriptions(found =>
        {
            if (found is null)
            {
                return;
            }

            foreach (var description in found)
            {
                list.Add(new AchievementDescriptionData
                {
                    Id = description.Id,
                    PlatformId = description.PlatformId,
                    Title = description.Title,
                    UnachievedDescription = description.UnachievedDescription,
                    AchievedDescription = description.AchievedDescription,
                    MaximumPoints = description.MaximumPoints,
                    NumberOfStepsRequiredToUnlockAchievement = description.NumberOfStepsRequiredToUnlockAchievement,
                    IsHidden = description.IsHidden,
                    IsReplayable = description.IsReplayable,
                });
            }
        });
        return list;
    }

    public AchievementDescriptionData? GetAchievementDescription(string achievementId) =>
        _platform.IsSignedIn ? LoadAchievementDescriptions().FirstOrDefault(d => d.PlatformId == achievementId) : null;

    public void ShowAchievementsUI()
    {
        if (_platform.IsSignedIn)
        {
            _platform.ShowAchievementsUI();
        }
    }

    /// <summary>
    /// An unlock counts as sent from the moment it is queued, which spares callers a second
    /// request. A progress report does not count, whatever its value, until the platform confirms
    /// 100 percent. Before Initialize the answer is false.
    /// </summary>
    public bool IsAchievementSent(string achievementId)
    {
        if (_data is null)
        {
            return false;
        }

        return IsConfirmed(achievementId)
            || _inFlightReport is { IsUnlock: true } flight && flight.AchievementId == achievementId
            || _pendingById.TryGetValue(achievementId, out var queued) && queued.IsUnlock;
    }

    public void Dispose()
    {
        _platform.StatusChanged -= HandleStatusChanged;
        _disposable.Dispose();
    }

    private bool IsConfirmed(string id) => _data?.SentAchievements.Contains(id) == true;

    private void HandleStatusChanged(AchievementPlatformStatus status, int? errorCode)
    {
        if (errorCode is { } code)
        {
            // Other errors, and this one once the attempts are used up, end the silent sign-in.
            // The request made in Initialize is not counted: a maximum of 3 allows three retries,
            // four requests in all.
            if (code == RetriedErrorCode && _authenticationAttempts < _maxAuthenticationAttempts)
            {
                _authenticationAttempts++;
                _ = RetrySignIn();
            }

            return;
        }

        if (status == AchievementPlatformStatus.SignedIn)
        {
            ProcessQueue();
        }
    }

    private async Task RetrySignIn()
    {
        // Real time, so a paused or slowed game does not hold up the retry.
        await Awaitables.Delay(_authenticationAttemptTimeout, ignoreTimeScale: true);
        _platform.RequestSilentSignIn();
    }

    private void HandleWindowOpened(Type type)
    {
        if (type == typeof(BattleResultWindow))
        {
            _battleResultWindowOpen = true;
        }
        else if (type == typeof(SettingsInGameWindow))
        {
            _settingsInGameWindowOpenCount++;
        }
        else
        {
            return;
        }

        // Reached for the two windows that open the gate, so reports held during the run can leave
        // now. Closing a window can only narrow the gate, so HandleWindowClosed sends nothing.
        ProcessQueue();
    }

    private void HandleWindowClosed(Type type)
    {
        if (type == typeof(BattleResultWindow))
        {
            _battleResultWindowOpen = false;
        }
        else if (type == typeof(SettingsInGameWindow))
        {
            // Kept at zero or above: a close whose opening was not counted would otherwise give
            // -1, and the next opening would reach only 0 and leave the gate shut.
            _settingsInGameWindowOpenCount = Math.Max(0, _settingsInGameWindowOpenCount - 1);
        }
    }

    private async Task HandleRunCompleted()
    {
        // Gives the result window a frame to open. If it did, its opening has processed the queue
        // already; if not, the queue is processed here.
        await Awaitables.NextFrame();
        if (!_battleResultWindowOpen && !_windowManager.IsOpen(typeof(BattleResultWindow)))
        {
            ProcessQueue();
        }
    }

    private void EnqueueOrMerge(string id, bool unlock, int current, int max, Action<bool>? unlockCallback, Action<bool, double>? progressCallback)
    {
        // A second report for a waiting id joins the first and keeps its place in the queue, so a
        // burst of updates costs one send.
        if (!_pendingById.TryGetValue(id, out var report))
        {
            report = new PendingReport { AchievementId = id };
            _pendingById[id] = report;
            _pendingOrder.Add(id);
        }

        // The newest numbers win, even if lower: 3 of 10 followed by 5 of 10 sends 50 percent.
        report.CurrentProgress = current;
        report.MaxProgress = max;
        // Once set it stays set, so later progress cannot weaken a waiting unlock. The zeros an
        // unlock passes as progress do not matter, since an unlock is sent as 100 percent.
        report.IsUnlock |= unlock;
        if (unlockCallback is not null)
        {
            report.UnlockCallbacks.Add(unlockCallback);
        }

        if (progressCallback is not null)
        {
            report.ProgressCallbacks.Add(progressCallback);
        }
    }

    /// <summary>
    /// Sends at most one report per call; the loop goes round again only to pass over an entry that
    /// needs no sending. Calling it at any time is fine, since every condition is tested here.
    /// </summary>
    private void ProcessQueue()
    {
        while (_inFlightReport is null && _pendingOrder.Count > 0 && CanReportToPlatform && _platform.IsSignedIn)
        {
            var waited = _time.UnscaledTime - _lastSendTime;
            if (waited < MinSendIntervalSeconds)
            {
                // One timer is enough however many calls arrive meanwhile. With the last send at
                // 10.0 and now at 10.4, waited is 0.4 and the timer runs for 0.6 seconds.
                if (!_throttleWaitScheduled)
                {
                    _throttleWaitScheduled = true;
                    _ = RetryAfter(MinSendIntervalSeconds - waited);
                }

                return;
            }

            var id = _pendingOrder[0];
            _pendingOrder.RemoveAt(0);
            _pendingById.Remove(id, out var report);
            // The id may have been confirmed by the report in flight while this one was waiting,
            // so the test made on entry is repeated.
            if (report is null || IsConfirmed(id))
            {
                continue;
            }

            // Both fields are set before the call, because the platform may answer inside it:
            // Complete then clears the report in flight, and its ProcessQueue finds the interval
            // already running.
            _inFlightReport = report;
            _lastSendTime = _time.UnscaledTime;
            // Progress of 3 out of 10 gives 30; a maximum of 0 gives 0 instead of a division by
            // zero. The cast keeps the division from being done in integers.
            var percent = report.IsUnlock ? 100d : report.MaxProgress == 0 ? 0d : (double)report.CurrentProgress / report.MaxProgress * 100d;
            _platform.ReportProgress(id, percent, success => Complete(report, success, percent));
            return;
        }
    }

    private async Task RetryAfter(float seconds)
    {
        await Awaitables.Delay(seconds, ignoreTimeScale: true);
        // Cleared before the queue is processed, so that a timer ending slightly early can
        // schedule another.
        _throttleWaitScheduled = false;
        ProcessQueue();
    }

    private void Complete(PendingReport report, bool success, double percent)
    {
        // Progress that reaches 100 percent confirms the achievement just as an unlock does, and
        // the id is then not sent again. A failed report is not put back in the queue; its
        // callbacks get false.
        if (success && (report.IsUnlock || percent >= 100d) && _data is { } data && !data.SentAchievements.Contains(report.AchievementId))
        {
            data.SentAchievements.Add(report.AchievementId);
            _progressManager.SetDirty(SaveKey);
        }

        if (report.IsUnlock)
        {
            foreach (var callback in report.UnlockCallbacks)
            {
                callback(success);
            }
        }
        else
        {
            foreach (var callback in report.ProgressCallbacks)
            {
                callback(success, percent);
            }
        }

        // Cleared after the callbacks, so a report made from within one is only queued; the call
        // below then considers it with the rest.
        _inFlightReport = null;
        ProcessQueue();
    }

    public sealed class PersistentData
    {
        public List<string> SentAchievements { get; set; } = new();
    }

    public sealed class PendingReport
    {
        public string AchievementId { get; set; } = string.Empty;

        public bool IsUnlock { get; set; }

        public int CurrentProgress { get; set; }

        public int MaxProgress { get; set; }

        public List<Action<bool>> UnlockCallbacks { get; } = new();

        public List<Action<bool, double>> ProgressCallbacks { get; } = new();
    }
}
