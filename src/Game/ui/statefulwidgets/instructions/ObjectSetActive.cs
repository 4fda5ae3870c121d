using System;
using Engine.Core;

namespace Game.UI.StatefulWidgets.Instructions;

/// <summary>
/// Activates or deactivates an object; animated with <see cref="waitForPrevious"/>, the switch waits for the steps
/// before it, and the steps after it start then.
/// </summary>
[Serializable]
public sealed class ObjectSetActive : IStatefulWidgetInstruction
{
    public GameObject? changeObject;
    public bool isActive;
    public bool waitForPrevious;

    public string Name => InstructionSteps.Of(changeObject) + ".SetActive(" + InstructionSteps.Bool(isActive) + ")";

    public void ExecuteAnimated(StatefulWidgetContext context)
    {
        if (waitForPrevious && context.Tween is { } sequence)
        {
            sequence.AppendCallback(() => ExecuteImmediate(context));
            return;
        }

        ExecuteImmediate(context);
    }

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(changeObject))
        {
            changeObject!.SetActive(isActive);
        }
    }
}
