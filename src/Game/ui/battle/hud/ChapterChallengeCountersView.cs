/*
 * Shows the challenge states of the current tracker as a row of counters. Create builds the row
 * with three hidden counters, and Start registers for trackers through Lifetime, which hands each
 * one to HandleTrackerInitialized. That method moves the change listener to the new tracker, and
 * Refresh then maps states to counters by index, cloning a counter when there are more states than
 * views. OnDestroy undoes both the registration and the listener.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Flow;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Mireluck.LifetimeManagement;
using Veltaro.DisposableActions;

namespace Game.UI;

/// <summary>
/// The challenges of a challenge run on the HUD, one counter per challenge in the tracker's order; it follows the
/// latest tracker of a level and shows nothing outside a challenge run.
/// </summary>
public sealed class ChapterChallengeCountersView : Component
{
    private static readonly Color _metColor = Color.FromRgba(0x3FA34DFF);
    private static readonly Color _openColor = Color.FromRgba(0x241A52D0);

    /// <summary>
    /// The three counters are filled by position: the first shows state 0 whatever kind of
    /// challenge that is. This one is also the template for extra counters.
    /// </summary>
    public ChapterChallengeCounterView? noReviveCounter;
    public ChapterChallengeCounterView? clawCounter;
    public ChapterChallengeCounterView? hitCounter;

    private readonly List<ChapterChallengeCounterView> _counterViews = new();
    /// <summary>
    /// Holds the listener on the current tracker only, and is replaced whenever another tracker
    /// arrives.
    /// </summary>
    private CompositeDisposable _disposable = new();
    private ChallengeConditionsTrackerAbility? _tracker;
    /// <summary>
    /// Set once Start has registered, so OnDestroy doesn't remove callbacks that were never added.
    /// </summary>
    private bool _registered;

    public IReadOnlyList<ChapterChallengeCounterView> CounterViews => _counterViews;

    /// <summary>Builds the row of counters under <paramref name="parent"/>, all hidden until a run has challenges.</summary>
    public static ChapterChallengeCountersView Create(Component parent, Vector2 min, Vector2 max)
    {
        var rect = UIBuilder.Child("ChapterChallengeCounters", parent, min, max);
        var row = rect.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10f;
        row.ChildForceExpandWidth = false;
        row.ChildAlignment = Alignment.MiddleLeft;
        var view = rect.GameObject.AddComponent<ChapterChallengeCountersView>();
        // The counters are assigned after AddComponent has returned, so the view collects them
        // lazily in EnsureViews.
        view.noReviveCounter = Counter(rect, "NoReviveCounter");
        view.clawCounter = Counter(rect, "ClawCounter");
        view.hitCounter = Counter(rect, "HitCounter");
        return view;
    }

    public void HandleTrackerInitialized(ChallengeConditionsTrackerAbility tracker)
    {
        // Drops the previous tracker's listener first; otherwise its changes would keep triggering
        // Refresh. A new container is made because the old one has been disposed.
        _disposable.Dispose();
        _disposable = new CompositeDisposable();
        _tracker = tracker;
        tracker.ChangedAction.AddListener(Refresh).AddTo(_disposable);
        // Draws at once, as ChangedAction reports only later changes.
        Refresh();
    }

    public void Refresh()
    {
        // A tracker may be handed over before Start has run, so the list is filled here as well.
        EnsureViews();
        var states = _tracker?.States;
        var count = states?.Count ?? 0;
        // With 5 states and 3 counters this adds two clones under the same parent, where the
        // layout group places them. Without a template it adds none, and the loop below leaves the
        // surplus states undrawn. Clones stay in the list for later refreshes.
        while (_counterViews.Count < count && noReviveCounter is not null)
        {
            _counterViews.Add(Instantiate(noReviveCounter, noReviveCounter.Transform.Parent));
        }

        // Walks the views, not the states, so counters beyond the count are hidden. With no
        // tracker the count is 0 and the whole row disappears.
        for (var i = 0; i < _counterViews.Count; i++)
        {
            var shown = i < count;
            _counterViews[i].SetActive(shown);
            if (shown)
            {
                _counterViews[i].Setup(states![i]);
            }
        }
    }

    protected override void Start()
    {
        EnsureViews();
        Refresh();

        // A HUD built after the level still follows its tracker.
        Lifetime.AddCallbacks<ChallengeConditionsTrackerAbility>(HandleTrackerInitialized, null, useCached: true);
        _registered = true;
    }

    protected override void OnDestroy()
    {
        if (_registered)
        {
            // Passes the same handler and null pair that Start registered, so that the
            // registration can be matched.
            Lifetime.RemoveCallbacks<ChallengeConditionsTrackerAbility>(HandleTrackerInitialized, null, forceDisposed: false);
            _registered = false;
        }

        _disposable.Dispose();
        base.OnDestroy();
    }

    private void EnsureViews()
    {
        // Collects only while the list is empty, so repeated calls add no duplicates and clones
        // are kept. Counter fields changed after that are not picked up.
        if (_counterViews.Count > 0)
        {
            return;
        }

        // This order decides which counter shows which state index; unassigned counters are
        // skipped and the later ones move up.
        foreach (var view in new[] { noReviveCounter, clawCounter, hitCounter })
        {
            if (view is not null)
            {
                _counterViews.Add(view);
            }
        }
    }

    private static ChapterChallengeCounterView Counter(RectTransform parent, string name)
    {
        // Both anchors sit at one point, so the size comes from SizeDelta below and not from the
        // parent's extent.
        var face = UIBuilder.Panel(name, parent, Vector2.Zero, Vector2.Zero, _openColor, 14f);
        face.RaycastTarget = false;
        face.RectTransform.SizeDelta = new Vector2(130f, 52f);
        // Gives the row's layout group the same 130 by 52 as the face's own size.
        var element = face.GameObject.AddComponent<LayoutElement>();
        (element.PreferredWidth, element.PreferredHeight) = (130f, 52f);
        var view = face.GameObject.AddComponent<ChapterChallengeCounterView>();
        view.icon = UIBuilder.Panel("Icon", face.RectTransform, new Vector2(0.05f, 0.12f), new Vector2(0.35f, 0.88f), Color.White, 10f);
        view.icon.RaycastTarget = false;
        view.counterText = UIBuilder.Text("Counter", face.RectTransform, new Vector2(0.38f, 0f), Vector2.One, 30f, Color.White);
        view.counterText.RaycastTarget = false;
        var widget = face.GameObject.AddComponent<ToggleableWidget>();
        widget.initialState = ToggleableWidgetState.Inactive;
        // Both states recolour the same face over 0.2 seconds, so a counter changes between the
        // met and open colours as Setup switches the widget.
        widget.states[ToggleableWidgetState.Active].List.Add(new ImageSetColor { image = face, color = _metColor, duration = 0.2f });
        widget.states[ToggleableWidgetState.Inactive].List.Add(new ImageSetColor { image = face, color = _openColor, duration = 0.2f });
        view.widget = widget;
        // Stays hidden until Refresh finds a state for it.
        face.GameObject.SetActive(false);
        return view;
    }
}
