/*
 * Decides when a tutorial may run, plays its steps as a coroutine and remembers which ones are
 * done. Initialize loads the saved completions and listens to the activation condition of each
 * unfinished tutorial; a met condition goes to ExecuteTutorial, which ignores, queues or launches
 * it. Play records the completion at its end and starts the next one waiting. The input block and
 * the isolated elements share one fade, so each checks or resets the other's state before changing
 * what is on screen.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;
using Engine.UI;
using Game.Tutorial.Highlight;
using Game.UI;
using Game.UI.Groups;
using Game.UI.Tutorial;
using Game.YieldInstructions;
using Veltaro.Analytics;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.SaveProgress;

namespace Game.Tutorial;

/// <summary>
/// Runs one tutorial at a time through its own launcher; a tutorial asked for while another plays waits in a queue
/// and starts when that one has completed. Completions go into the saved progress with the next batch.
/// </summary>
public sealed class TutorialManager(
    IConfigProvider configs,
    IProgressManager progress,
    IConditionManager conditions,
    IYieldInstructionLauncher launcher,
    DiContainer container,
    IUIManager? uiManager = null,
    IAnalyticsManager? analytics = null) : ITutorialManager, IInitializableAsync, IDisposable
{
    public const string SaveKey = "TutorialManager";

    /// <summary>An isolated element draws and takes touches above everything else on screen.</summary>
    public const int IsolatedSortingOrder = 999;

    private readonly CompositeDisposable _subscriptions = new();
    private readonly List<TutorialConfig> _queue = new();
    private readonly List<Isolation> _isolated = new();
    private readonly Dictionary<Type, IHighlightProcessor> _highlighters = new();
    private PersistentData _data = new();
    private bool _inputBlocked;

    public DisposableAction<TutorialConfig> TutorialStart { get; } = new();

    public DisposableAction<TutorialConfig> TutorialComplete { get; } = new();

    public TutorialConfig? PlayingTutorialConfig { get; private set; }

    public bool IsPlaying { get; private set; }

    public int QueueCount => _queue.Count;

    public HighlightConfig? HighlightConfig { get; private set; }

    /// <summary>True while the transparent blocker swallows input.</summary>
    public bool IsInputBlocked => _inputBlocked;

    /// <summary>The elements lifted above the fade now.</summary>
    public int IsolatedCount => _isolated.Count;

    public Task Initialize()
    {
        HighlightConfig = configs.TryGet<HighlightConfig>(out var highlight) ? highlight : null;
        // Loaded before the loop below, because IsTutorialCompleted looks in this record and may
        // add to it.
        _data = progress.GetOrCreateValue<PersistentData>(SaveKey);
        if (configs.TryGet<TutorialList>(out var list) && list is not null)
        {
            foreach (var tutorial in list.TutorialConfigs)
            {
                if (tutorial is null || IsTutorialCompleted(tutorial))
                {
                    continue;
                }

                // The processor and its listener both go into _subscriptions, so Dispose ends them
                // together.
                var activation = conditions.BuildConditionProcessor(tutorial.ActivationCondition.Value);
                _subscriptions.Add(activation);
                activation.AddListener(met =>
                {
                    // A condition that is met again later starts nothing twice: ExecuteTutorial
                    // ignores a tutorial that is playing, queued or completed.
                    if (met)
                    {
                        ExecuteTutorial(tutorial);
                    }
                }, _subscriptions);
            }
        }

        return Task.CompletedTask;
    }

    public void Dispose() => _subscriptions.Dispose();

    /// <summary>
    /// Null counts as completed, so such an entry is never started. The query can also write: when
    /// the skip condition is met the tutorial is recorded as completed, and it stays so even if the
    /// condition stops being met. Without a skip condition the saved list alone decides.
    /// </summary>
    public bool IsTutorialCompleted(TutorialConfig? config)
    {
        if (config is null || _data.CompletedTutorials.Contains(Key(config)))
        {
            return true;
        }

        if (config.SkipCondition.Value is not { } skip || !conditions.IsMet(skip))
        {
            return false;
        }

        MarkCompleted(config);
        return true;
    }

    /// <summary>
    /// Returns the launched routine, or null when this call launched nothing. Null covers both a
    /// refusal (playing, queued or completed already) and a tutorial just put in the queue. With A
    /// playing, asking for B twice queues B once and gives null both times.
    /// </summary>
    public RoutineAwaitable? ExecuteTutorial(TutorialConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (ReferenceEquals(PlayingTutorialConfig, config) || _queue.Contains(config) || IsTutorialCompleted(config))
        {
            return null;
        }

        if (IsPlaying)
        {
            _queue.Add(config);
            return null;
        }

        return launcher.Launch(Play(config));
    }

    /// <summary>
    /// Launches at once, past the completion, queue and playing tests of ExecuteTutorial, so a
    /// completed tutorial can be replayed.
    /// </summary>
    public void ForceExecuteTutorial(TutorialConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        launcher.Launch(Play(config));
    }

    /// <summary>
    /// Stops the running tutorial and what it waits on. It is not completed and raises no completion, but it stops
    /// counting as playing, so the tutorials waiting behind it are not held for ever: the first of them starts.
    /// </summary>
    public void CancelTutorial()
    {
        launcher.Cancel();
        // The cancelled Play does not reach its own clean-up, so the block and the playing state
        // are reset here, before the next Play sets them anew.
        ReleaseInputBlock();
        PlayingTutorialConfig = null;
        IsPlaying = false;
        StartNextQueued();
    }

    public void BlockInputUntilHighlight()
    {
        // The block bridges the time until an element is isolated. With one already isolated, or
        // with no tutorial whose end would release the block, nothing is done.
        if (!IsPlaying || _inputBlocked || _isolated.Count > 0)
        {
            return;
        }

        _inputBlocked = true;
        Fade?.ShowTransparentBlocker();
    }

    public void IsolateElement(RectTransform target, TutorialPointerSide side)
    {
        ArgumentNullException.ThrowIfNull(target);
        var owner = target.GameObject;
        var canvas = owner.GetComponent<Canvas>();
        // Remembered for RemoveIsolation, which destroys a canvas added here but gives one that
        // was already there its earlier sorting back.
        var added = canvas is null;
        canvas ??= owner.AddComponent<Canvas>();
        // Takes the old sorting before the next two lines overwrite it; read after them, an order
        // of 5 would be restored as 999.
        var isolation = new Isolation(canvas, added, canvas.OverrideSorting, canvas.SortingOrder, owner.AddComponent<GraphicRaycaster>());
        canvas.OverrideSorting = true;
        canvas.SortingOrder = IsolatedSortingOrder;
        _isolated.Add(isolation);
        // The fade takes over from the transparent blocker, so clearing the flag is enough, and a
        // later ReleaseInputBlock leaves the fade alone.
        _inputBlocked = false;
        Fade?.Show();
        Pointer?.Show(target, side);
    }

    public void RemoveIsolation()
    {
        foreach (var isolation in _isolated)
        {
            EngineObject.Destroy(isolation.Raycaster);
            if (isolation.AddedCanvas)
            {
                EngineObject.Destroy(isolation.Canvas);
            }
            else if (!isolation.Canvas.IsDestroyed)
            {
                // Reached for a canvas that existed before the isolation and still exists; one
                // destroyed in the meantime has nothing to restore.
                isolation.Canvas.OverrideSorting = isolation.OverrideSorting;
                isolation.Canvas.SortingOrder = isolation.SortingOrder;
            }
        }

        _isolated.Clear();
        Fade?.Hide();
        Pointer?.Hide();
    }

    public void HighlightElement(GameObject target, HighlightData data)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(data);
        // One processor per type, created through the container on first use and kept, so its
        // state carries over to the next highlight of that type.
        if (!_highlighters.TryGetValue(data.ProcessorType, out var processor))
        {
            processor = (IHighlightProcessor)container.Instantiate(data.ProcessorType);
            _highlighters.Add(data.ProcessorType, processor);
        }

        processor.Highlight(target, data);
    }

    /// <summary>
    /// Looked up anew on each use. Without a UI manager or root the chain gives null, and the calls
    /// on Fade and Pointer are skipped while the tutorial itself runs on.
    /// </summary>
    private UIRoot? Root => uiManager?.RootTransform?.GameObject.GetComponent<UIRoot>();

    private TutorialFade? Fade => Root?.TutorialFade?.GameObject.GetComponent<TutorialFade>();

    private TutorialPointer? Pointer => Root?.TutorialPointer?.GameObject.GetComponent<TutorialPointer>();

    /// <summary>
    /// This string is what the save holds. Changing a tutorial's Id, or its asset name when it has
    /// no Id, makes a finished tutorial count as not completed.
    /// </summary>
    private static string Key(TutorialConfig config) => config.Id?.Value ?? config.AssetName ?? string.Empty;

    private IEnumerator Play(TutorialConfig config)
    {
        PlayingTutorialConfig = config;
        IsPlaying = true;
        TutorialStart.Invoke(config);
        if (config.PrepareInstruction.Value is { } prepare)
        {
            yield return launcher.Launch(prepare);
        }

        foreach (var step in config.Steps)
        {
            if (step?.Instruction.Value is { } instruction)
            {
                yield return launcher.Launch(instruction);
            }

            // Also reached for a step without an instruction, so analytics hears of every entry in
            // Steps.
            analytics?.Meta?.ReportTutorialStepComplete(config.AssetName, step?.Name);
        }

        if (config.DisposeInstruction.Value is { } dispose)
        {
            yield return launcher.Launch(dispose);
        }

        ReleaseInputBlock();
        // The completion is recorded and the playing state cleared before the event, so its
        // listeners see this tutorial as completed and no longer playing.
        MarkCompleted(config);
        PlayingTutorialConfig = null;
        IsPlaying = false;
        TutorialComplete.Invoke(config);
        StartNextQueued();
    }

    // The next one skips the completion test: it was asked for while it was not completed.
    private void StartNextQueued()
    {
        if (_queue.Count == 0)
        {
            return;
        }

        // Oldest first: with B and C waiting, B starts now and C waits for the end of B's own
        // Play.
        var next = _queue[0];
        _queue.RemoveAt(0);
        launcher.Launch(Play(next));
    }

    private void ReleaseInputBlock()
    {
        if (!_inputBlocked)
        {
            return;
        }

        _inputBlocked = false;
        // An isolated element still needs the fade around it; RemoveIsolation hides it later.
        if (_isolated.Count == 0)
        {
            Fade?.HideImmediate();
        }
    }

    private void MarkCompleted(TutorialConfig config)
    {
        var key = Key(config);
        // A replayed tutorial finds its key already there; the test keeps the list free of
        // duplicates.
        if (!_data.CompletedTutorials.Contains(key))
        {
            _data.CompletedTutorials.Add(key);
        }

        progress.SetDirty(SaveKey);
    }

    private sealed record Isolation(Canvas Canvas, bool AddedCanvas, bool OverrideSorting, int SortingOrder, GraphicRaycaster Raycaster);

    /// <summary>The record under "TutorialManager".</summary>
    [SavedRecord]
    public sealed class PersistentData
    {
        public List<string> CompletedTutorials { get; set; } = new();
    }
}
