namespace Game.Equipment;

/// <summary>Gives the item a merge rule asks for, as the workshop shows it in its empty material slots.</summary>
public abstract class MergeResolverProcessor
{
    public abstract EquipmentItem GetRequireItem(IMergeResolver mergeResolver, EquipmentItem equipmentItem);
}
