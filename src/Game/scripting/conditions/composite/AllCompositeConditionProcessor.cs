/*
 * Combines the child processors by logical AND, passing each the same blackboard. For met, unmet,
 * met it asks two children and returns false; an empty array falls through to true.
 */
namespace Veltaro.Conditions.Composite;

/// <summary>Answers <see cref="AllCompositeConditionData"/>, stopping at the first unmet child.</summary>
public sealed class AllCompositeConditionProcessor(IConditionManager conditionManager) : CompositeConditionProcessor(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null)
    {
        var children = Children;
        for (var i = 0; i < children.Length; i++)
        {
            if (!children[i].IsMet(context))
            {
                return false;
            }
        }

        return true;
    }
}
