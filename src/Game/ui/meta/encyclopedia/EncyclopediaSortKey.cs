namespace Game.UI.Meta.Encyclopedia;

/// <summary>What the encyclopedia's orders read of one quest, taken once per sort.</summary>
public readonly record struct EncyclopediaSortKey(
    double Counter,
    bool Met,
    bool Claimable,
    bool ConditionsMet,
    int TypeValue,
    string Id,
    int Position);
