using System;

namespace Game.Meta.Events;

/// <summary>
/// The daily tickets' accounting against the wallet's balance of tickets. A lowered daily amount never takes tickets
/// from the wallet: the excess is carried over, and a raised amount first turns carried-over tickets back into daily
/// ones before granting new tickets above the highest amount granted so far. Each operation answers the change the
/// caller makes to the wallet; the ledger is changed in place.
/// </summary>
public static class RewardsMachineTickets
{
    public const string DailyReason = "daily_ticket";
    public const string UnlockReason = "unlock";

    public static long Unspent(IRewardsMachineTicketLedger ledger, long balance)
    {
        ArgumentNullException.ThrowIfNull(ledger);
        return Math.Min(Math.Max(0L, ledger.DailyTicketsLeft), balance);
    }

    public static long ValidCarried(IRewardsMachineTicketLedger ledger, long balance)
    {
        ArgumentNullException.ThrowIfNull(ledger);
        return Math.Max(0L, Math.Min(ledger.CarriedOverTickets, balance - Unspent(ledger, balance)));
    }

    /// <summary>
    /// Books <paramref name="spent"/> tickets already taken from the wallet (now holding <paramref name="balanceAfter"/>):
    /// carried-over tickets go first, then daily ones.
    /// </summary>
    public static void Consume(IRewardsMachineTicketLedger ledger, long balanceAfter, long spent)
    {
        ArgumentNullException.ThrowIfNull(ledger);
        var before = balanceAfter + spent;
        var daily = Math.Min(Math.Max(0L, ledger.DailyTicketsLeft), before);
        var carried = Math.Max(0L, Math.Min(ledger.CarriedOverTickets, before - daily));
        var fromCarried = Math.Min(carried, spent);
        ledger.CarriedOverTickets = carried - fromCarried;
        ledger.DailyTicketsLeft = Math.Max(0L, ledger.DailyTicketsLeft + fromCarried - spent);
    }

    /// <summary>Tops the unspent daily tickets up to <paramref name="amount"/>; the answer is added to the wallet (negative: taken).</summary>
    public static long GrantDaily(IRewardsMachineTicketLedger ledger, long balance, long amount, string reason)
    {
        ArgumentNullException.ThrowIfNull(ledger);
        var unspent = Unspent(ledger, balance);
        long change = 0;
        if (amount < unspent)
        {
            if (reason == UnlockReason)
            {
                change = amount - unspent;
            }
            else
            {
                ledger.CarriedOverTickets = unspent + ValidCarried(ledger, balance) - amount;
            }

            unspent = amount;
        }

        if (amount - unspent > 0)
        {
            change += amount - unspent;
        }

        ledger.DailyTicketsLeft = amount;
        ledger.DailyNorm = amount;
        return change;
    }

    /// <summary>
    /// Follows a changed daily amount: a lower one carries the excess over, a higher one turns carried-over tickets
    /// back and grants what lies above the norm. Answers the tickets to add to the wallet and whether the ledger changed.
    /// </summary>
    public static (long Added, bool Changed) SyncNorm(IRewardsMachineTicketLedger ledger, long balance, long amount)
    {
        ArgumentNullException.ThrowIfNull(ledger);
        if (ledger.DailyNorm < 0)
        {
            ledger.DailyNorm = amount;
            return (0, true);
        }

        if (amount < ledger.DailyNorm)
        {
            var unspent = Unspent(ledger, balance);
            if (amount >= unspent)
            {
                return (0, false);
            }

            ledger.CarriedOverTickets = unspent + ValidCarried(ledger, balance) - amount;
            ledger.DailyTicketsLeft = amount;
            return (0, true);
        }

        var added = amount - ledger.DailyNorm;
        if (added > 0)
        {
            ledger.DailyTicketsLeft = Math.Max(0L, ledger.DailyTicketsLeft) + added;
            ledger.DailyNorm = amount;
        }
        else
        {
            added = 0;
        }

        var after = balance + added;
        var valid = ValidCarried(ledger, after);
        var back = Math.Min(valid, amount - Unspent(ledger, after));
        if (back > 0)
        {
            ledger.CarriedOverTickets = valid - back;
            ledger.DailyTicketsLeft = Math.Max(0L, ledger.DailyTicketsLeft) + back;
        }

        return (added, added > 0 || back > 0);
    }
}
