namespace Game.Shop;

/// <summary>Minimal price shell until the shop lands.</summary>
public class SkipTicketCost : ICost
{
    /// <inheritdoc />
    public ICost Clone() => (SkipTicketCost)MemberwiseClone();

    /// <inheritdoc />
    public bool Merge(ICost other) => other.GetCostUniqueKey() == GetCostUniqueKey();

    /// <inheritdoc />
    public string GetCostUniqueKey() => "Rewarded";
}
