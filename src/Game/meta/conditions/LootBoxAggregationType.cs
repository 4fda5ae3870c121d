namespace Game.Conditions;

/// <summary>How a group of loot boxes counts its openings.</summary>
public enum LootBoxAggregationType
{
    Sum = 0,
    Max = 1,
}
