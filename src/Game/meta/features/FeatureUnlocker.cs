/*
 * Decides which features are open, stores their identifiers and unlocks new ones when the player
 * reaches the menu. Initialize settles the saved list and subscribes to the shell and the
 * tutorials; each state change that ends in the menu runs OpenFeatures. That method filters the
 * configured features by their condition processors, then hands each one to UnlockFeature or to
 * the shell's unlock window. UnlockFeature updates the record before it starts instructions or a
 * tutorial and tells the listeners last. A feature with a tutorial can be in the record and still
 * count as locked until that tutorial is completed.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Game.Tutorial;
using Game.YieldInstructions;
using Veltaro.Analytics;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.SaveProgress;

namespace Game.Meta.Features;

/// <summary>
/// Keeps the unlocked features under "Features" and, on every entry into the menu, opens the features whose
/// condition holds in config order: plain ones at once, one tutorial feature last, announced ones through their
/// window. Each feature is offered at most once per start, also when its unlock did not complete.
/// </summary>
public sealed partial class FeatureUnlocker(
    IConfigProvider configProvider,
    DiContainer container,
    IConditionManager? conditionManager = null,
    ITutorialManager? tutorialManager = null,
    IFeatureUnlockerShell? shell = null) : IFeatureUnlocker, IInitializableAsync, IDisposable
{
    /// <summary>The progress key of the unlocked features.</summary>
    public const string SaveKey = "Features";

    /// <summary>The analytics event of a first unlock.</summary>
    public const string UnlockEvent = "feature_unlock";

    /// <summary>
    /// Holds processors for features that were not unlocked when the processors were built; each is
    /// released when its feature unlocks or on Dispose.
    /// </summary>
    private readonly Dictionary<FeatureConfig, IConditionProcessor> _processors = new();
    /// <summary>
    /// Lives as long as this object and is not saved, so a feature left unfinished can be offered
    /// again after a restart.
    /// </summary>
    private readonly HashSet<FeatureConfig> _openedThisStart = new();
    private readonly List<FeatureConfig> _candidates = new();
    private readonly List<IDisposable> _subscriptions = new();
    private FeatureUnlockerConfig _config = new();
    private PersistentData? _data;
    private IProgressManager? _progress;
    private bool _processorsBuilt;

    public DisposableAction<FeatureConfig> FeatureUnlocked { get; } = new();

    public DisposableAction<FeatureConfig> FeatureUnlockedOrInTutorialChanged { get; } = new();

    /// <summary>The identifiers of the unlocked features, in the order unlocked.</summary>
    public IReadOnlyList<string> ActiveFeatures => Data.ActiveFeatures;

    /// <summary>
    /// Loaded on first use, so queries made before Initialize already see the saved list.
    /// </summary>
    private PersistentData Data => _data ??= Load();

    public Task Initialize()
    {
        _config = configProvider.TryGet<FeatureUnlockerConfig>(out var config) && config is not null ? config : new FeatureUnlockerConfig();
        var data = Data;
        foreach (var feature in _config.FeaturesUnlockedByDefault)
        {
            if (feature is not null && !data.ActiveFeatures.Contains(Key(feature)))
            {
                data.ActiveFeatures.Add(Key(feature));
            }
        }

        // Runs after the defaults were added, so a feature on both lists ends up locked. Its saved
        // identifier is removed as well, not merely hidden.
        foreach (var feature in _config.DisabledFeature)
        {
            if (feature is not null)
            {
                data.ActiveFeatures.RemoveAll(id => id == Key(feature));
            }
        }

        // A record saved twice over by an older build keeps each identifier once.
        RemoveDuplicates(data.ActiveFeatures);
        // Reading Data above has set _progress; it stays null without a progress manager, and the
        // list then lives in memory only.
        _progress?.SetDirty(SaveKey);

        if (shell is not null)
        {
            _subscriptions.Add(shell.StateChanged.AddListener(OnStateChanged));
        }

        if (tutorialManager is not null)
        {
            _subscriptions.Add(tutorialManager.TutorialStart.AddListener(OnTutorialStart));
        }

        return Task.CompletedTask;
    }

    /// <summary>
    /// Needs the identifier in the record and, if the feature has a tutorial and a tutorial manager
    /// exists, that tutorial completed. Without a manager the record alone decides.
    /// </summary>
    public bool IsFeatureUnlocked(FeatureConfig? featureConfig) =>
        featureConfig is not null
        && Data.ActiveFeatures.Contains(Key(featureConfig))
        && (featureConfig.Tutorial is null || tutorialManager is null || tutorialManager.IsTutorialCompleted(featureConfig.Tutorial));

    public bool IsFeatureUnlockedOrInTutorial(FeatureConfig? featureConfig)
    {
        if (IsFeatureUnlocked(featureConfig))
        {
            return true;
        }

        if (featureConfig?.Tutorial is not { } tutorial || tutorialManager is null)
        {
            return false;
        }

        // Does not look at the record: a tutorial that is playing or completed is enough.
        return ReferenceEquals(tutorialManager.PlayingTutorialConfig, tutorial) || tutorialManager.IsTutorialCompleted(tutorial);
    }

    public bool IsFeatureEnabled(FeatureConfig? featureConfig) => featureConfig is not null && !_config.DisabledFeature.Contains(featureConfig);

    public bool CanUnlockFeature(FeatureConfig? featureConfig)
    {
        if (featureConfig is null || !IsFeatureEnabled(featureConfig) || IsFeatureUnlocked(featureConfig))
        {
            return false;
        }

        BuildProcessors();
        // A feature without a processor counts as met, for example when there is no condition
        // manager or the feature is not in the configured list.
        return !_processors.TryGetValue(featureConfig, out var processor) || processor.IsMet();
    }

    /// <summary>
    /// A config of another type becomes null in the cast and gets false as its answer.
    /// </summary>
    bool Game.Flow.IFeatureUnlocker.CanUnlockFeature(Config? feature) => CanUnlockFeature(feature as FeatureConfig);

    bool Game.Flow.IFeatureUnlocker.IsFeatureUnlocked(Config? feature) => IsFeatureUnlocked(feature as FeatureConfig);

    /// <summary>
    /// Does not check the condition, which is up to the caller. It can run again for a feature
    /// already in the record whose tutorial was not completed: the tutorial then starts again, but
    /// the analytics event and the list entry are not repeated.
    /// </summary>
    public void UnlockFeature(FeatureConfig? featureConfig)
    {
        if (featureConfig is null || IsFeatureUnlocked(featureConfig) || !IsFeatureEnabled(featureConfig))
        {
            return;
        }

        var key = Key(featureConfig);
        var firstUnlock = !Data.ActiveFeatures.Contains(key);
        if (firstUnlock && !string.IsNullOrEmpty(featureConfig.AnalyticsName))
        {
            container.TryResolve<IAnalyticsManager>()?.ReportEvent(
                UnlockEvent, new Dictionary<string, object> { ["feature_id"] = featureConfig.AnalyticsName });
        }

        if (firstUnlock)
        {
            Data.ActiveFeatures.Add(key);
        }

        _progress?.SetDirty(SaveKey);
        // The condition has served its purpose, so its processor is handed back now; Dispose no
        // longer finds it and cannot release it twice.
        if (_processors.Remove(featureConfig, out var processor))
        {
            conditionManager?.ReleaseConditionProcessor(processor);
        }

        if (featureConfig.InstructionsWhenUnlock.Value is { } instructions && container.TryResolve<IYieldInstructionLauncher>() is { } launcher)
        {
            launcher.Launch(instructions);
        }

        if (featureConfig.Tutorial is { } tutorial && tutorialManager is not null)
        {
            tutorialManager.ExecuteTutorial(tutorial);
            // Input is blocked only if the tutorial really began to play; otherwise there might be
            // no highlight to lift the block.
            if (ReferenceEquals(tutorialManager.PlayingTutorialConfig, tutorial))
            {
                tutorialManager.BlockInputUntilHighlight();
            }
        }

        // Raised last, so listeners find the record updated. For a feature whose tutorial has just
        // begun, IsFeatureUnlocked still answers false here.
        FeatureUnlocked.Invoke(featureConfig);
        FeatureUnlockedOrInTutorialChanged.Invoke(featureConfig);
    }

    /// <summary>Offers the features whose condition holds now; runs on every arrival in the menu.</summary>
    public void OpenFeatures()
    {
        BuildProcessors();
        _candidates.Clear();
        FeatureConfig? firstWithTutorial = null;
        foreach (var feature in _config.FeatureConfigs)
        {
            // Unlike in CanUnlockFeature, a missing processor rules the feature out, so nothing
            // opens here without a condition manager.
            if (feature is null || IsFeatureUnlocked(feature) || !IsFeatureEnabled(feature)
                || !_processors.TryGetValue(feature, out var processor) || !processor.IsMet())
            {
                continue;
            }

            _candidates.Add(feature);
            // Keeps the first tutorial feature in config order; later ones do not replace it.
            firstWithTutorial ??= feature.Tutorial is not null ? feature : null;
        }

        if (firstWithTutorial is not null)
        {
            // One tutorial at a time, and nothing that would cut into it: it goes last, after the plain unlocks.
            _candidates.RemoveAll(static f => f.Demonstration || f.Tutorial is not null || f.IgnoreIfAnyTutorial);
            // Added back after the filter, which has removed it too. From plain A, tutorials B and
            // C and announced D, this leaves A, then B; C and D are not marked as offered and can
            // come up on a later visit.
            _candidates.Add(firstWithTutorial);
        }
        else
        {
            StableDemonstrationsFirst(_candidates);
        }

        // A copy: unlocking raises events whose listeners may ask for another evaluation.
        foreach (var feature in _candidates.ToArray())
        {
            // Marked before it is opened, so a nested call from one of the listeners does not open
            // the same feature again.
            if (!_openedThisStart.Add(feature))
            {
                continue;
            }

            if (feature.Demonstration)
            {
                // Only queues the window; the feature is not unlocked at this point.
                shell?.QueueUnlockWindow(feature);
            }
            else
            {
                UnlockFeature(feature);
            }
        }
    }

    /// <summary>
    /// Drops the subscriptions first, so no state change can reach the processors being released.
    /// Both collections are emptied, which leaves a second call with nothing to do.
    /// </summary>
    public void Dispose()
    {
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }

        _subscriptions.Clear();
        foreach (var processor in _processors.Values)
        {
            conditionManager?.ReleaseConditionProcessor(processor);
        }

        _processors.Clear();
    }

    private static string Key(FeatureConfig feature) => feature.Id.Value ?? string.Empty;

    private static void RemoveDuplicates(List<string> ids)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Add answers false for an identifier already seen, so the first of each stays and the
        // unlock order is kept: a, b, a becomes a, b.
        ids.RemoveAll(id => !seen.Add(id));
    }

    /// <summary>
    /// Moves announced features to the front and keeps the order within both groups: P1, D1, P2, D2
    /// becomes D1, D2, P1, P2. The write position never passes the read position, so an insertion
    /// does not shift the entries still to be read.
    /// </summary>
    private static void StableDemonstrationsFirst(List<FeatureConfig> candidates)
    {
        var write = 0;
        for (var read = 0; read < candidates.Count; read++)
        {
            if (candidates[read].Demonstration)
            {
                var feature = candidates[read];
                candidates.RemoveAt(read);
                candidates.Insert(write++, feature);
            }
        }
    }

    private void OnStateChanged()
    {
        if (shell?.IsInMenu == true)
        {
            OpenFeatures();
        }
    }

    /// <summary>
    /// A starting tutorial changes the answer of IsFeatureUnlockedOrInTutorial, so the event is
    /// raised for each configured feature that uses it.
    /// </summary>
    private void OnTutorialStart(TutorialConfig tutorial)
    {
        foreach (var feature in _config.FeatureConfigs)
        {
            if (feature is not null && ReferenceEquals(feature.Tutorial, tutorial))
            {
                FeatureUnlockedOrInTutorialChanged.Invoke(feature);
            }
        }
    }

    // Built once the start-up has completed, so that conditions find the managers they read initialised.
    private void BuildProcessors()
    {
        if (_processorsBuilt || conditionManager is null)
        {
            return;
        }

        // Set before the loop, so the processors are built in a single pass even if building one
        // leads back here.
        _processorsBuilt = true;
        foreach (var feature in _config.FeatureConfigs)
        {
            // A feature in the record with an unfinished tutorial is not unlocked, so it gets a
            // processor and can be offered again.
            if (feature is not null && !IsFeatureUnlocked(feature) && !_processors.ContainsKey(feature))
            {
                _processors[feature] = conditionManager.BuildConditionProcessor(feature.ActivationCondition.Value);
            }
        }
    }

    private PersistentData Load()
    {
        // Kept in the field because later changes are marked dirty through it.
        _progress ??= container.TryResolve<IProgressManager>();
        return _progress?.GetOrCreateValue<PersistentData>(SaveKey) ?? new PersistentData();
    }

    /// <summary>The record under "Features".</summary>
    [SavedRecord]
    public sealed class PersistentData
    {
        /// <summary>The identifiers of the unlocked features, each once.</summary>
        public List<string> ActiveFeatures { get; set; } = new();
    }
}
