using System;
using Veltaro.DisposableActions;

namespace Game.Shop;

/// <summary>
/// Confirms a gem spend in its window: a confirmation proceeds (and, when allowed and ticked, switches the rule off
/// for the session), any other close cancels. Which prices it sees is the rule set's conditions' choice.
/// </summary>
public sealed class GemRule(IShopWindows windows) : CurrencyRule<GemRuleData>
{
    private readonly IShopWindows _windowManager = windows;
    private bool _suppressedForSession;

    public bool SuppressedForSession => _suppressedForSession;

    protected override bool CanApply(CurrencyCost cost, Veltaro.Blackboard.Blackboard context) =>
        base.CanApply(cost, context) && !_suppressedForSession;

    protected override void Apply(CurrencyCost cost, Veltaro.Blackboard.Blackboard context, Action proceed, Action cancel)
    {
        if (_windowManager.OpenGemConfirmation(cost.Amount) is not { } window)
        {
            cancel();
            return;
        }

        IDisposable? closing = null;
        IDisposable? closed = null;
        var resolved = false;
        void Resolve(Action answer)
        {
            if (resolved)
            {
                return;
            }

            resolved = true;
            closing?.Dispose();
            closed?.Dispose();
            answer();
        }

        closing = window.CloseInitiatedAction.AddListener(() =>
        {
            if (!window.Confirm)
            {
                Resolve(cancel);
                return;
            }

            if (Data.AllowSuppressForSession && window.SuppressForSession)
            {
                _suppressedForSession = true;
            }

            Resolve(proceed);
        });
        closed = window.ClosedAction.AddListener(() => Resolve(cancel));
    }
}
