namespace Game.UI.Groups;

/// <summary>A UI group with a currency counter strip.</summary>
public interface ICurrencyCountersGroup
{
    CurrencyCountersPanel CurrencyCountersPanel { get; }
}
