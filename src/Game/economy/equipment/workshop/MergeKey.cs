namespace Game.Equipment;

/// <summary>
/// What a quick merge groups items by: the definition, the quality's position in the definition's group (not the
/// authored rank, which two qualities may share) and the level.
/// </summary>
public readonly record struct MergeKey(string ConfigId, int QualityIndex, int Level)
{
    public static MergeKey Of(EquipmentItem item) => new(item.Config?.Id?.Value ?? string.Empty, item.QualityPosition, item.Level);
}
