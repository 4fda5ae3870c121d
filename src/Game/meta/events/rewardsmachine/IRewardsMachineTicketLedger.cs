namespace Game.Meta.Events;

/// <summary>The saved counts of the rewards machine's daily tickets.</summary>
public interface IRewardsMachineTicketLedger
{
    /// <summary>Daily tickets still counted as unspent; −1 when none were ever granted.</summary>
    long DailyTicketsLeft { get; set; }

    /// <summary>The daily amount the last grant was made for; −1 when never set.</summary>
    long DailyNorm { get; set; }

    /// <summary>Tickets kept from lowered daily amounts.</summary>
    long CarriedOverTickets { get; set; }
}
