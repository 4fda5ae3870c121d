/*
 * Swaps the ticket count for an infinity mark when the manager reports unlimited tickets. Binding
 * and ordinary amount changes stay with the base class; this class adds two manager events that
 * rewrite the text.
 */
using System;
using Game.Skills;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI;

/// <summary>The skip-ticket counter: the infinity mark while tickets are unlimited.</summary>
public class SkipTicketCurrencyView : CurrencyView
{
    public const string UnlimitedText = "<size=150%>∞</size>";

    [Inject(Optional = true)]
    [NonSerialized]
    private ISkipTicketManager? _skipTicketManager = null;

    [NonSerialized]
    private readonly CompositeDisposable _ticketEvents = new();

    public override string ViewAmount(long amount) => _skipTicketManager?.IsUnlimited == true ? UnlimitedText : base.ViewAmount(amount);

    protected override void Initialize()
    {
        base.Initialize();
        if (_skipTicketManager is not null)
        {
            // Becoming unlimited need not change the amount in the wallet, so wallet events alone
            // could leave the old text standing.
            _ticketEvents.Add(_skipTicketManager.UnlimitedChanged.AddListener(Redraw));
            _ticketEvents.Add(_skipTicketManager.Changed.AddListener(Redraw));
        }
    }

    protected override void Dispose()
    {
        _ticketEvents.Dispose();
        base.Dispose();
    }

    private void Redraw()
    {
        // The events may arrive before a wallet is bound; the first binding then shows the text.
        if (Wallet is not null && CurrencyConfig is not null)
        {
            Show(Wallet.GetCurrencyAmount(CurrencyConfig));
        }
    }
}
