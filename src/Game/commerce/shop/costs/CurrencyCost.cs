namespace Game.Shop;

/// <summary>Minimal price shell until the shop lands.</summary>
public class CurrencyCost : ICost
{
}
