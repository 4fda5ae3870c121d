/*
 * Initialize builds a card for each eligible patch and a row for each eligible bundle bonus, and
 * keeps them in _cards and _rows until the next Initialize clears them. A change of a patch or
 * bonus runs RefreshClaimAll, which sets the button's look from the manager's answer. Opening then
 * goes on in two callbacks: HandleOpened claims expired rewards, and OnOpenAnimationComplete
 * focuses the patch that Initialize stored in FocusPatch. Focus finds the card, scrolls to it and
 * pulses it. Listeners are tied to Disposable, while the scroll tween is held in a field and
 * killed on dispose.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Offers;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Game.UI.Windows;
using Game.Utility.Extensions;
using Veltaro.Analytics;
using Veltaro.Conditions;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Commerce.Patches;

/// <summary>
/// Every patch the player may buy as a card, the bundle bonuses over them as rows, a claim-all button and, when
/// opened with a patch to focus, a scroll to that card and a pulse of it. Opening hands out what patches that ran
/// out while the player was away still owe.
/// </summary>
public sealed partial class PatchesWindow : Window, IDefaultWindow, IPayloadWindow<PatchesWindow.Payload>
{
    public const string ClaimAllReason = "claim_all_button_click";
    public const string ExpiredRewardsReason = "expired_patch_rewards";
    public const float AppearanceStep = 0.1f;

    public CustomButton? claimAllButton;
    public ToggleableWidget? claimAllToggleableWidget;
    public ScrollRect? scrollView;
    public RectTransform? content;
    public RectTransform? bundleBonusContent;
    public float focusScrollDuration = 0.5f;
    public float focusPadding = 28f;

    /// <summary>The card template of each patch kind, by the kind's config class.</summary>
    public Dictionary<Type, PatchView> cardTemplates = new();

    /// <summary>The row template of the bundle bonuses; without one no row is shown.</summary>
    public PatchBundleBonusView? bundleBonusTemplate;

    [Inject]
    private IPatchManager _patchManager = null!;

    [Inject]
    private DiContainer _instantiator = null!;

    [Inject]
    private IConditionManager _conditionManager = null!;

    /// <summary>
    /// A list rather than a dictionary, because it keeps building order and TryGetPatchView matches
    /// first by instance and then by id.
    /// </summary>
    [NonSerialized]
    private readonly List<KeyValuePair<PatchConfig, PatchView>> _cards = new();

    [NonSerialized]
    private readonly List<PatchBundleBonusView> _rows = new();

    [NonSerialized]
    private Tween? _focusScroll;

    public PatchConfig? FocusPatch { get; private set; }

    /// <summary>The cards shown, in building order, each under its config.</summary>
    public IReadOnlyList<KeyValuePair<PatchConfig, PatchView>> PatchViews => _cards;

    public IReadOnlyList<PatchBundleBonusView> BundleBonusViews => _rows;

    public void Initialize() => Initialize(new Payload(null));

    public void Initialize(Payload payload)
    {
        FocusPatch = payload?.FocusPatch;
        // A scroll view set by the template wins; otherwise the nearest one above the content is
        // used. With neither, Focus does nothing.
        scrollView ??= FindScrollView(content);
        Clear();

        var delay = 0f;
        foreach (var config in _patchManager.GetPatchConfigs())
        {
            // Every patch counts for claim-all, shown or not.
            _patchManager.ChangedActionAddListener(config, RefreshClaimAll, Disposable);
            // No card is built when there is no content to hold it, when the activation condition
            // is not met or when no template is registered for the exact config class. The change
            // listener above is already in place by then, so the claim-all button still follows
            // such a patch.
            if (content is null || !_conditionManager.IsMet(config.ActivationCondition.Value)
                || !cardTemplates.TryGetValue(config.GetType(), out var template) || template is null)
            {
                continue;
            }

            var card = _instantiator.InstantiatePrefab(template.GameObject, content.Transform).GetComponent<PatchView>()!;
            card.GameObject.SetActive(true);
            card.Setup(config);
            card.Appear(delay);
            Store(config, card);
            // Only shown cards advance the delay, so skipped patches leave no gap. Three cards
            // start at 0, 0.1 and 0.2 s, and the first bonus row follows at 0.3 s.
            delay += AppearanceStep;
        }

        BuildBundleBonuses(delay);
        // The listeners report only later changes, so the button's first state has to be read
        // here.
        RefreshClaimAll();
        claimAllButton?.ClickAction.AddListener(ClaimAll).AddTo(Disposable);
        OpenedAction.AddListener(HandleOpened).AddTo(Disposable);
    }

    public bool TryGetPatchView(PatchConfig? patchConfig, out PatchView? patchView)
    {
        patchView = null;
        if (patchConfig is null)
        {
            return false;
        }

        foreach (var entry in _cards)
        {
            // The same config instance decides at once: if its card is destroyed the answer is
            // false and the search by id is not tried.
            if (ReferenceEquals(entry.Key, patchConfig))
            {
                patchView = entry.Value;
                return patchView is { IsDestroyed: false };
            }
        }

        // A config of its own that shares its id with a shown patch finds that patch's card.
        foreach (var entry in _cards)
        {
            if (entry.Value is { IsDestroyed: false } card && entry.Key.Id is { } id && patchConfig.Id is { } asked
                && string.Equals(id.Value, asked.Value, StringComparison.Ordinal))
            {
                patchView = card;
                return true;
            }
        }

        return false;
    }

    public void Focus(PatchConfig? patchConfig, float duration)
    {
        if (scrollView is null || !TryGetPatchView(patchConfig, out var card) || card is null)
        {
            return;
        }

        // A negative duration asks for the window's default; zero is kept and means a jump without
        // a tween.
        if (duration < 0f)
        {
            duration = focusScrollDuration;
        }

        var rect = card.GameObject.GetComponent<RectTransform>();
        if (scrollView.TryGetScrollPositionTo(rect, out var target, ScrollAlignment.Start, focusPadding))
        {
            var current = scrollView.GetScrollPosition();
            // The tolerance is a millionth of the larger position, so at 0.5 a gap below 0.0000005
            // counts as already there. The tiny floor matters when both positions are 0: the
            // tolerance would otherwise be 0, the test 0 >= 0 would pass, and a scroll to nowhere
            // would delay the pulse.
            var tolerance = MathF.Max(1e-6f * MathF.Max(MathF.Abs(target), MathF.Abs(current)), 8f * float.Epsilon);
            if (MathF.Abs(target - current) >= tolerance)
            {
                _focusScroll?.Kill();
                if (duration <= 0f)
                {
                    scrollView.SetScrollPosition(target);
                    card.PlayFocusAnimation();
                    return;
                }

                var view = card;
                _focusScroll = scrollView.TweenScrollPosition(target, duration)
                    .SetEase(Ease.OutCubic)
                    .SetLink((EngineObject)scrollView.GameObject)
                    .OnComplete(() =>
                    {
                        _focusScroll = null;
                        // The card may have been destroyed while the scroll was running, for
                        // example by a new Initialize.
                        if (!view.IsDestroyed)
                        {
                            view.PlayFocusAnimation();
                        }
                    });
                return;
            }
        }

        // Reached when the card is already in place or no scroll position can be worked out for
        // it; the pulse alone still points it out.
        card.PlayFocusAnimation();
    }

    protected override Task OnOpenAnimationComplete()
    {
        if (FocusPatch is not null)
        {
            Focus(FocusPatch, -1f);
        }

        return base.OnOpenAnimationComplete();
    }

    protected override void OnDispose()
    {
        _focusScroll?.Kill();
        _focusScroll = null;
        base.OnDispose();
    }

    private static ScrollRect? FindScrollView(RectTransform? from)
    {
        // The search starts at the parent, so a ScrollRect on the content itself is not
        // considered.
        for (var transform = from?.Transform.Parent; transform is not null; transform = transform.Parent)
        {
            if (transform.GameObject.GetComponent<ScrollRect>() is { } scroll)
            {
                return scroll;
            }
        }

        return null;
    }

    private void BuildBundleBonuses(float delay)
    {
        var parent = bundleBonusContent ?? content;

        // The rows follow the cards.
        bundleBonusContent?.Transform.SetAsLastSibling();
        // Becomes true for a configured bonus even if its row is skipped below, so the container
        // is hidden only when no bonus is configured at all.
        var any = false;
        foreach (var config in _patchManager.GetBundleBonusConfigs())
        {
            any = true;
            _patchManager.ChangedActionAddListener(config, RefreshClaimAll, Disposable);
            if (bundleBonusTemplate is null || parent is null)
            {
                continue;
            }

            // A bonus without a condition is shown.
            if (config.ActivationCondition.Value is { } condition && !_conditionManager.IsMet(condition))
            {
                continue;
            }

            var row = _instantiator.InstantiatePrefab(bundleBonusTemplate.GameObject, parent.Transform).GetComponent<PatchBundleBonusView>()!;
            row.GameObject.SetActive(true);
            row.Setup(config);
            row.Appear(delay);
            _rows.Add(row);
            delay += AppearanceStep;
        }

        if (bundleBonusContent is not null && bundleBonusContent.GameObject.ActiveSelf != any)
        {
            bundleBonusContent.GameObject.SetActive(any);
        }
    }

    private void Store(PatchConfig config, PatchView card)
    {
        // Keeps one entry per config instance: a second card for the same config takes over the
        // entry and its place in the order.
        for (var i = 0; i < _cards.Count; i++)
        {
            if (ReferenceEquals(_cards[i].Key, config))
            {
                _cards[i] = new KeyValuePair<PatchConfig, PatchView>(config, card);
                return;
            }
        }

        _cards.Add(new KeyValuePair<PatchConfig, PatchView>(config, card));
    }

    // A reused window builds its cards afresh.
    private void Clear()
    {
        foreach (var entry in _cards)
        {
            // Cards and rows may already have been destroyed by other means, and those are only
            // dropped from the lists.
            if (!entry.Value.IsDestroyed)
            {
                EngineObject.Destroy(entry.Value.GameObject);
            }
        }

        foreach (var row in _rows)
        {
            if (!row.IsDestroyed)
            {
                EngineObject.Destroy(row.GameObject);
            }
        }

        _cards.Clear();
        _rows.Clear();
    }

    private void RefreshClaimAll() => claimAllToggleableWidget?.SetState(_patchManager.IsReadyAnyPatches());

    private void ClaimAll() => _patchManager.ClaimAll(new Placement(PatchTexts.Place, ClaimAllReason));

    private void HandleOpened() => _patchManager.ClaimExpiredRewards(new Placement(PatchTexts.Place, ExpiredRewardsReason));

    /// <summary>The patch to scroll to and pulse once the window has opened.</summary>
    public sealed record Payload(PatchConfig? FocusPatch) : IWindowPayload;
}
