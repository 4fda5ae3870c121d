/*
 * Runs a chain offer's window from finding the offer to reporting its purchases. OnInitialize
 * resolves the offer, subscribes, builds one view per step and refreshes; later offer changes come
 * back through Refresh, which updates states and picks and rebuilds the views only when needed. A
 * click goes to HandleStepClick, which opens the next missing equipment pick or starts the
 * purchase, and HandlePurchase reports the result. Listeners on steps live in their own
 * disposable, so steps can be replaced while the window stays open. Subclasses vary the templates,
 * the rebuilding and the reactions through the virtual methods.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using Game.Equipment.Rewards;
using Game.Meta.Offers.Chain;
using Game.Offers;
using Game.Shop;
using Game.UI.Meta.Equipment;
using Game.UI.Windows.Offers;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;

namespace Game.UI.Commerce.Chain;

/// <summary>
/// A chain offer's steps as a list: the one available step is claimed by its button, a step granting an equipment
/// choice asks for the pick first, and the window reports "show", "click" and "purchase" as every offer window does.
/// </summary>
public abstract class ChainOfferWindow : OfferWindow
{
    public const string DefaultPlacement = "chain_offer_window";

    public OfferConfig? offerConfig;
    public ChainOfferStepView? stepViewTemplate;
    public RectTransform? stepsParent;
    public OfferTimerView? offerTimer;
    public string analyticsPlacement = DefaultPlacement;

    [Inject(Optional = true)]
    private ICostManager? _costManager = null;

    [Inject(Optional = true)]
    private IObjectCreator? _objectCreator = null;

    private readonly List<ChainOfferStepView> _stepViews = new();
    /// <summary>
    /// Holds the listeners of the current step views. It is separate from the window's Disposable
    /// because steps may be rebuilt several times in one opening.
    /// </summary>
    private CompositeDisposable _stepDisposable = new();
    /// <summary>
    /// Set once OnInitialize has found a chain offer; while it is null, steps count as locked and
    /// clicks and choices do nothing.
    /// </summary>
    private ChainOffer? _chainOffer;

    public ChainOffer? ChainOffer => _chainOffer;

    public OfferConfig? OfferConfig => offerConfig;

    public ChainOfferStepView? StepViewTemplate => stepViewTemplate;

    public RectTransform? StepsParent => stepsParent;

    public IReadOnlyList<ChainOfferStepView> StepViews => _stepViews;

    /// <summary>Claimed when bought, available when it is the current step of an open chain, else locked.</summary>
    public ChainOfferStepState GetStepState(int stepIndex) =>
        _chainOffer is null ? ChainOfferStepState.Locked
        : _chainOffer.IsStepCompleted(stepIndex) ? ChainOfferStepState.Claimed
        : _chainOffer.IsStepAvailable(stepIndex) ? ChainOfferStepState.Available
        : ChainOfferStepState.Locked;

    /// <summary>
    /// Rebuilding comes first, so that the loop gives new views their state and picks too.
    /// OnRefreshed runs last and sees the finished list.
    /// </summary>
    public void Refresh()
    {
        if (ShouldRebuildSteps())
        {
            BuildSteps();
        }

        foreach (var view in _stepViews)
        {
            view.SetStepState(GetStepState(view.StepIndex));
            RefreshChoices(view);
        }

        OnRefreshed();
    }

    /// <summary>
    /// Starts from an empty list, so calling it twice does not double the steps. If the template,
    /// the parent or the offer is missing, the list stays empty.
    /// </summary>
    public virtual void BuildSteps()
    {
        ClearSteps();
        if (stepViewTemplate is null || stepsParent is null || _chainOffer is null)
        {
            return;
        }

        var count = _chainOffer.StepCount;
        for (var i = 0; i < count; i++)
        {
            // Only the final index counts as last: with three steps that is index 2, which gets no
            // connector.
            CreateStepView(i, stepsParent, i == count - 1);
        }
    }

    public void ClearSteps()
    {
        // Ends the old views' listeners before the views are destroyed. A new disposable is needed
        // because the next steps add theirs to this field.
        _stepDisposable.Dispose();
        _stepDisposable = new CompositeDisposable();
        foreach (var view in _stepViews)
        {
            // A view may already be gone, for example with its parent, and must not be destroyed
            // again.
            if (!view.IsDestroyed)
            {
                EngineObject.Destroy(view.GameObject);
            }
        }

        _stepViews.Clear();
    }

    /// <summary>
    /// Makes a view from the template, fills it, connects it and adds it to the end of the list.
    /// Returns null when the offer, the object creator or a template is missing. The index must be
    /// within the offer's steps.
    /// </summary>
    public ChainOfferStepView? CreateStepView(int index, RectTransform parent, bool isLast)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (_chainOffer is null || _objectCreator is null || GetStepTemplate(index, _chainOffer.StepCount) is not { } template)
        {
            return null;
        }

        var view = _objectCreator.Instantiate(template, parent.Transform);
        // Step templates are built inactive, so the copy has to be switched on.
        view.GameObject.SetActive(true);
        var step = _chainOffer.Steps[index];
        SetupView(view, index, step, isLast);
        view.ClickAction.AddListener(HandleStepClick).AddTo(_stepDisposable);
        if (step.Cost.Value is { } cost && _costManager is not null)
        {
            _costManager.AddPayAvailableListener(cost, _ => SetupView(view, index, step, isLast)).AddTo(_stepDisposable);
        }

        // Must follow SetupView, since it reads the view's Step and looks up the choice views the
        // reward group made.
        SubscribeChoices(view);
        _stepViews.Add(view);
        return view;
    }

    /// <summary>
    /// Removes one view without ending its listeners, which last until ClearSteps. The shorter list
    /// makes the default ShouldRebuildSteps ask for a rebuild on the next Refresh, so a window that
    /// drops views on purpose has to override that test.
    /// </summary>
    public void RemoveStepView(ChainOfferStepView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        _stepViews.Remove(view);
        if (!view.IsDestroyed)
        {
            EngineObject.Destroy(view.GameObject);
        }
    }

    /// <summary>
    /// Lets a subclass pick a template by position, such as another one for the last step; null
    /// means no view for that step.
    /// </summary>
    protected virtual ChainOfferStepView? GetStepTemplate(int stepIndex, int stepCount) => stepViewTemplate;

    protected virtual void OnRefreshed()
    {
    }

    /// <summary>
    /// Compares counts only, with a missing offer as zero steps. A change inside a step does not
    /// cause a rebuild.
    /// </summary>
    protected virtual bool ShouldRebuildSteps() => _stepViews.Count != (_chainOffer?.StepCount ?? 0);

    protected virtual void OnOwnLotPurchased(IOfferLot deal)
    {
    }

    protected override void OnInitialize()
    {
        offerConfig ??= FindOwnConfig();
        // A window with no chain offer behind it closes at once, before anything is subscribed or
        // reported.
        if (offerConfig is null || OfferManager is not { } manager || !manager.TryGetOffer(offerConfig, out var offer) || offer is not ChainOffer chain)
        {
            Close();
            return;
        }

        _chainOffer = chain;
        // Comes before Refresh is subscribed, so a change raised during activation does not
        // refresh a window whose steps are not built yet.
        manager.TryActivateOnWindowOpen(offerConfig);
        manager.ChangedActionAddListener(offerConfig, Refresh, Disposable);
        OnSuccessPurchase(HandlePurchase);
        if (offerTimer is not null)
        {
            offerTimer.SetupOffer(offerConfig);
            offerTimer.OnFinished.AddListener(() =>
            {
                // The timer's end alone is not enough: the window closes only if the manager also
                // has no time left for the offer, and otherwise stays open.
                if (manager.GetTimeUntilDeactivated(offerConfig) <= TimeSpan.Zero)
                {
                    Close();
                }
            }).AddTo(Disposable);
        }

        // Called directly, because Refresh builds only when ShouldRebuildSteps agrees, and a
        // subclass may answer differently.
        BuildSteps();
        Refresh();
        ReportShow(offerConfig, chain.CurrentStepData);
    }

    protected override void OnDispose()
    {
        ClearSteps();
        base.OnDispose();
    }

    private void SetupView(ChainOfferStepView view, int index, ChainStepData step, bool isLast)
    {
        // Without a cost manager the step gets no icon and an empty price.
        var (icon, text) = _costManager?.GetDescription(step.Cost.Value) ?? (null, string.Empty);
        view.Setup(index, step, icon, text, isLast);
    }

    private void SubscribeChoices(ChainOfferStepView view)
    {
        // A completed step has nothing left to choose, so its choice views get no click handler.
        if (_chainOffer is null || view.Step is null || _chainOffer.IsStepCompleted(view.StepIndex))
        {
            return;
        }

        for (var r = 0; r < view.Step.Rewards.Count; r++)
        {
            if (view.Step.Rewards[r] is EquipmentChoiceReward choice && view.TryGetChoiceView(choice, out var choiceView) && choiceView is not null)
            {
                // The loop shares one r among its handlers, so without this copy a later click
                // would pass the final value, Rewards.Count, instead of its own index.
                var rewardIndex = r;
                choiceView.ClickAction.AddListener(_ => OpenChoice(view.StepIndex, rewardIndex, choice)).AddTo(_stepDisposable);
            }
        }
    }

    private void RefreshChoices(ChainOfferStepView view)
    {
        if (_chainOffer is null || view.Step is null || _chainOffer.IsStepCompleted(view.StepIndex))
        {
            return;
        }

        for (var r = 0; r < view.Step.Rewards.Count; r++)
        {
            if (view.Step.Rewards[r] is EquipmentChoiceReward choice && view.TryGetChoiceView(choice, out var choiceView) && choiceView is not null)
            {
                // Passing null when nothing is chosen keeps the view in line with the offer, even
                // if it showed an item before.
                choiceView.SetChosenItem(_chainOffer.TryGetChosenItem(view.StepIndex, r, out var item) ? item : null);
            }
        }
    }

    /// <summary>Opens the pick of a step's choice reward; the confirmed item is kept by the offer.</summary>
    public void OpenChoice(int stepIndex, int rewardIndex, EquipmentChoiceReward choice)
    {
        if (_chainOffer is not { } chain)
        {
            return;
        }

        // Reopening a pick starts from the item chosen earlier, if there is one.
        var preselected = chain.TryGetChosenItem(stepIndex, rewardIndex, out var item) ? item : null;
        WindowManager.Open<EquipmentChoiceWindow, EquipmentChoiceWindow.Payload>(
            new EquipmentChoiceWindow.Payload(choice, preselected, confirmed => chain.SetChosenItem(stepIndex, rewardIndex, confirmed)));
    }

    /// <summary>
    /// Checks availability again, as the offer may have moved on since the button was drawn. Unmade
    /// picks come before buying, one per click: with two of them, two clicks open the picks and the
    /// third starts the purchase.
    /// </summary>
    private void HandleStepClick(ChainOfferStepView view)
    {
        if (_chainOffer is not { } chain || view.Step is not { } step || !chain.IsStepAvailable(view.StepIndex))
        {
            return;
        }

        if (chain.TryGetNextUnresolvedChoice(view.StepIndex, out var rewardIndex, out var choice) && choice is not null)
        {
            OpenChoice(view.StepIndex, rewardIndex, choice);
            return;
        }

        Buy(offerConfig, step, analyticsPlacement);
    }

    /// <summary>
    /// Reports only lots that are steps of this chain. It does not redraw; that comes from the
    /// offer's changed action, which calls Refresh.
    /// </summary>
    private void HandlePurchase(IOfferLot deal)
    {
        if (_chainOffer is null || !ContainsStep(_chainOffer, deal))
        {
            return;
        }

        Report(offerConfig, PurchaseAction, CompletePurchaseReason, deal);
        OnOwnLotPurchased(deal);
    }

    /// <summary>
    /// Looks for the same object, not an equal one, so a similar step of another offer does not
    /// match.
    /// </summary>
    private static bool ContainsStep(ChainOffer chain, IOfferLot deal)
    {
        foreach (var step in chain.Steps)
        {
            if (ReferenceEquals(step, deal))
            {
                return true;
            }
        }

        return false;
    }
}
