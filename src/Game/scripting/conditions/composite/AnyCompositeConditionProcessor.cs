/*
 * Combines the child processors by logical OR, passing each the same blackboard. For unmet, met,
 * unmet it asks two children and returns true; an empty array falls through to false.
 */
namespace Veltaro.Conditions.Composite;

/// <summary>Answers <see cref="AnyCompositeConditionData"/>, stopping at the first met child.</summary>
public sealed class AnyCompositeConditionProcessor(IConditionManager conditionManager) : CompositeConditionProcessor(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null)
    {
        var children = Children;
        for (var i = 0; i < children.Length; i++)
        {
            if (children[i].IsMet(context))
            {
                return true;
            }
        }

        return false;
    }
}
