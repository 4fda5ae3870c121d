using System;

namespace Game.Equipment;

/// <summary>A processor of rules of class <typeparamref name="T"/>; a rule of another class is refused.</summary>
public abstract class MergeResolverProcessor<T> : MergeResolverProcessor
    where T : IMergeResolver
{
    /// <inheritdoc />
    public sealed override EquipmentItem GetRequireItem(IMergeResolver mergeResolver, EquipmentItem equipmentItem)
    {
        if (mergeResolver is not T typed)
        {
            throw new InvalidOperationException(string.Format("Wrong IMergeResolver type '{0}'", mergeResolver?.GetType().Name));
        }

        return GetRequireItem(typed, equipmentItem);
    }

    protected abstract EquipmentItem GetRequireItem(T mergeResolver, EquipmentItem equipmentItem);
}
