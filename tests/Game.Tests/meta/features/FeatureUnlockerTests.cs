/*
 * Runs the feature unlocker over a small set of made-up features and records what it does on
 * arrivals in the menu. Start opens a save session, wires the unlocker to recording doubles and
 * returns the session for the caller to dispose. A test then names the conditions that hold with
 * Hold, raises a state change with the shell's Enter and compares the log. Tutorials, windows and
 * unlocks write to one list, so their relative order is checked too. The save folder and the
 * doubles outlive a session, which is how a restart is played.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Meta.Features;
using Game.Testing;
using Game.Tests.Save;
using Game.Tutorial;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.Blackboard;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Tests.Meta.Features;

public sealed class FeatureUnlockerTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly TestConfigs _configs = new();
    private readonly Dictionary<string, FeatureConfig> _features = new();
    /// <summary>
    /// Lets HoldingConditions get from a feature's condition back to its name.
    /// </summary>
    private readonly Dictionary<IConditionData, string> _byCondition = new();
    /// <summary>
    /// Shared with HoldingConditions and read whenever a condition is evaluated, so changing it
    /// between menu entries needs no new unlocker.
    /// </summary>
    private readonly HashSet<string> _holding = new();
    private readonly List<string> _log = new();
    private readonly RecordingTutorials _tutorials;
    private readonly RecordingShell _shell;
    /// <summary>
    /// Kept apart from the log and not cleared between sessions, so a second report after a restart
    /// would show.
    /// </summary>
    private readonly List<string> _reported = new();
    private readonly FeatureUnlockerConfig _config = new() { Id = new("FeatureUnlockerConfig") };

    public FeatureUnlockerTests()
    {
        _tutorials = new RecordingTutorials(_log);
        _shell = new RecordingShell(_log);
        foreach (var name in new[] { "A", "B", "T1", "T2", "D1", "D2", "I", "Def", "Off" })
        {
            var feature = new FeatureConfig
            {
                Id = new(name),
                AnalyticsName = "feature_" + name.ToLowerInvariant(),
                Tutorial = name.StartsWith('T') ? new TutorialConfig { Id = new("Tutorial_" + name) } : null,
                Demonstration = name.StartsWith('D') && name != "Def",
                IgnoreIfAnyTutorial = name == "I",
                ActivationCondition = new(Substitute.For<IConditionData>()),
            };
            _byCondition[feature.ActivationCondition.Value!] = name;
            _features[name] = feature;
            _config.FeatureConfigs.Add(feature);
        }

        _config.FeaturesUnlockedByDefault.Add(_features["Def"]);
        // Off is both unlocked by default and disabled, to show that disabling wins.
        _config.FeaturesUnlockedByDefault.Add(_features["Off"]);
        _config.DisabledFeature.Add(_features["Off"]);
        _configs.Add(_config);
    }

    public void Dispose() => _data.Dispose();

    // Each entry lists the features whose condition holds at that arrival in the menu, then what it caused.
    [Theory]
    [InlineData("A,T1,D1", "unlock A|tutorial T1|unlock T1", "A,T1,D1", "window D1", "A,T1,D1", "")]
    [InlineData("D2,A,D1", "window D1|window D2|unlock A", "D2,A,D1", "", "", "")]
    [InlineData("T2,I,T1,B", "unlock B|tutorial T1|unlock T1", "I,T2", "tutorial T2|unlock T2", "I", "unlock I")]
    [InlineData("I,D1", "window D1|unlock I", "", "", "", "")]
    [InlineData("", "", "B", "unlock B", "B", "")]
    public void Menu_entries_open_plain_features_first_one_tutorial_last_and_hold_back_the_rest(
        string first, string firstLog, string second, string secondLog, string third, string thirdLog)
    {
        // One unlocker serves all three entries, so later ones depend on earlier ones. In the
        // first row the tutorial of T1 holds back D1, the second entry queues its window, and the
        // third does nothing although the same conditions still hold.
        using var session = Start(out var unlocker);
        foreach (var (holding, expected) in new[] { (first, firstLog), (second, secondLog), (third, thirdLog) })
        {
            _log.Clear();
            Hold(holding);
            _shell.Enter(menu: true);
            Assert.Equal(expected, string.Join("|", _log));
        }
    }

    [Fact]
    public void Only_the_menu_evaluates_and_a_default_feature_that_is_disabled_never_unlocks()
    {
        using var session = Start(out var unlocker);
        Hold("A");
        // The state change is raised here as well, but outside the menu the condition of A, which
        // holds, is not acted on.
        _shell.Enter(menu: false);
        Assert.Empty(_log);
        Assert.True(unlocker.IsFeatureUnlocked(_features["Def"]));
        Assert.False(unlocker.IsFeatureUnlocked(_features["Off"]));
        Assert.False(unlocker.IsFeatureEnabled(_features["Off"]));
        Assert.False(unlocker.CanUnlockFeature(_features["Off"]));
        // Unlocking a disabled feature directly is ignored and leaves no trace in the active list.
        unlocker.UnlockFeature(_features["Off"]);
        Assert.DoesNotContain("Off", unlocker.ActiveFeatures);
        Assert.True(unlocker.CanUnlockFeature(_features["A"]));
        Assert.False(unlocker.CanUnlockFeature(_features["B"]));
        Assert.True(((Game.Flow.IFeatureUnlocker)unlocker).CanUnlockFeature(_features["A"]));
        // The battle-side interface accepts other configs too; one that is not a feature reads as
        // locked.
        Assert.False(((Game.Flow.IFeatureUnlocker)unlocker).IsFeatureUnlocked(new Game.Levels.LevelConfig()));
    }

    [Fact]
    public void A_tutorial_left_unfinished_is_offered_again_after_a_restart_and_reported_once()
    {
        using (var session = Start(out var unlocker))
        {
            var changed = new List<string>();
            unlocker.FeatureUnlockedOrInTutorialChanged.AddListener(f => changed.Add(f.Id.Value!));
            Hold("T1");
            _shell.Enter(menu: true);
            // The unlock event has already been raised at this point, but the feature does not
            // count as unlocked until its tutorial is completed.
            Assert.False(unlocker.IsFeatureUnlocked(_features["T1"]));
            Assert.True(unlocker.IsFeatureUnlockedOrInTutorial(_features["T1"]));
            // The single menu entry raises this event twice for T1.
            Assert.Equal(["T1", "T1"], changed);
            session.Frame();
            // Writes the save before the session is disposed, so the next Start on the same folder
            // can read it.
            session.Storage.Push();
        }

        _log.Clear();
        // The tutorials double survives the restart, so the tutorial that was playing has to be
        // cleared by hand.
        _tutorials.Playing = null;
        using (var again = Start(out var restored))
        {
            // Def is a default in both sessions and restored from the save, yet it is listed once.
            Assert.Equal(1, restored.ActiveFeatures.Count(id => id == "Def"));
            // The id was saved when the tutorial began, so the active list alone does not tell
            // that a feature is fully unlocked.
            Assert.Contains("T1", restored.ActiveFeatures);
            _shell.Enter(menu: true);
            Assert.Equal("tutorial T1|unlock T1", string.Join("|", _log));
            _tutorials.Complete(_features["T1"].Tutorial!);
            Assert.True(restored.IsFeatureUnlocked(_features["T1"]));
            Assert.Equal(1, restored.ActiveFeatures.Count(id => id == "T1"));
        }

        // Covers both sessions: T1 was reported when first opened and not again, and the default
        // feature was not reported.
        Assert.Equal(["feature_t1"], _reported);
    }

    /// <summary>
    /// Replaces the held names in place, because HoldingConditions keeps a reference to this set.
    /// An empty string holds nothing.
    /// </summary>
    private void Hold(string names)
    {
        _holding.Clear();
        foreach (var name in names.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            _holding.Add(name);
        }
    }

    private SaveSession Start(out FeatureUnlocker unlocker)
    {
        var session = new SaveSession(_data.Path, "1.0.0", _configs);
        var conditions = Substitute.For<IConditionManager>();
        // The lambda makes a new processor per call, so the answers set up for one feature do not
        // overwrite those of another.
        conditions.BuildConditionProcessor(Arg.Any<IConditionData?>()).Returns(_ => Substitute.For<IConditionProcessor>());
        var analytics = Substitute.For<IAnalyticsManager>();
        analytics.When(a => a.ReportEvent(FeatureUnlocker.UnlockEvent, Arg.Any<IReadOnlyDictionary<string, object>>()))
            .Do(call => _reported.Add((string)call.Arg<IReadOnlyDictionary<string, object>>()["feature_id"]));
        session.Container.Bind<IAnalyticsManager>().FromInstance(analytics);
        // Drops the listeners of an earlier session, whose unlocker would otherwise react to the
        // next menu entry as well.
        _shell.Reset();
        unlocker = new FeatureUnlocker(_configs, session.Container, new HoldingConditions(conditions, _byCondition, _holding), _tutorials, _shell);
        unlocker.Initialize().GetAwaiter().GetResult();
        // Added after Initialize, so features opened by default do not appear in the log.
        unlocker.FeatureUnlocked.AddListener(f => _log.Add("unlock " + f.Id.Value));
        return session;
    }

    // Conditions that hold while the test lists their feature.
    private sealed class HoldingConditions(IConditionManager inner, Dictionary<IConditionData, string> names, HashSet<string> holding) : IConditionManager
    {
        public IConditionProcessor BuildConditionProcessor(IConditionData? data)
        {
            // The name is looked up when the processor is built; a null or unknown condition
            // throws. Whether the name is held is decided later, at each IsMet call.
            var name = names[data!];
            var processor = inner.BuildConditionProcessor(data);
            processor.IsMet(Arg.Any<Blackboard?>()).Returns(_ => holding.Contains(name));
            return processor;
        }

        public void ReleaseConditionProcessor(IConditionProcessor processor)
        {
        }

        /// <summary>
        /// Does not follow the held names; the tests steer conditions through the processors alone.
        /// </summary>
        public bool IsMet(IConditionData? data, Blackboard? context = null) => true;
    }

    /// <summary>
    /// Logs tutorial starts and plays nothing. A tutorial stays unfinished until the test calls
    /// Complete.
    /// </summary>
    private sealed class RecordingTutorials(List<string> log) : ITutorialManager
    {
        private readonly HashSet<TutorialConfig> _completed = new();

        public TutorialConfig? Playing { get; set; }

        public bool IsPlaying => Playing is not null;

        public TutorialConfig? PlayingTutorialConfig => Playing;

        public DisposableAction<TutorialConfig> TutorialStart { get; } = new();

        public DisposableAction<TutorialConfig> TutorialComplete { get; } = new();

        /// <summary>
        /// No tutorial counts as a completed one.
        /// </summary>
        public bool IsTutorialCompleted(TutorialConfig? config) => config is null || _completed.Contains(config);

        public int QueueCount => 0;

        public Game.Tutorial.Highlight.HighlightConfig? HighlightConfig => null;

        public Game.YieldInstructions.RoutineAwaitable? ExecuteTutorial(TutorialConfig config)
        {
            log.Add("tutorial " + config.Id.Value!.Replace("Tutorial_", string.Empty, StringComparison.Ordinal));
            // A tutorial that is already playing stays the current one, though the start of the
            // new one is still logged and raised.
            Playing ??= config;
            TutorialStart.Invoke(config);
            return null;
        }

        public void ForceExecuteTutorial(TutorialConfig config) => ExecuteTutorial(config);

        public void CancelTutorial() => Playing = null;

        public void IsolateElement(Engine.UI.RectTransform target, TutorialPointerSide side)
        {
        }

        public void RemoveIsolation()
        {
        }

        public void HighlightElement(Engine.Core.GameObject target, Game.Tutorial.Highlight.HighlightData data)
        {
        }

        public void Complete(TutorialConfig config)
        {
            // The completed set and Playing are updated before the event, so listeners already see
            // the tutorial as finished.
            _completed.Add(config);
            Playing = null;
            TutorialComplete.Invoke(config);
        }

        public void BlockInputUntilHighlight()
        {
        }
    }

    private sealed class RecordingShell(List<string> log) : IFeatureUnlockerShell
    {
        public bool IsInMenu { get; private set; }

        public DisposableAction StateChanged { get; private set; } = new();

        /// <summary>
        /// Records the request without opening a window or unlocking the feature, so D features log
        /// a window and no unlock.
        /// </summary>
        public void QueueUnlockWindow(FeatureConfig featureConfig) => log.Add("window " + featureConfig.Id.Value);

        public void Enter(bool menu)
        {
            // Set before the event, because listeners ask whether the menu is showing.
            IsInMenu = menu;
            StateChanged.Invoke();
        }

        public void Reset() => StateChanged = new DisposableAction();
    }
}
