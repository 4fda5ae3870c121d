using System;

namespace Game.UI.StatefulWidgets.Instructions;

/// <summary>Sets a nested widget's state through its untyped entry, so it animates and ignores values outside its states.</summary>
[Serializable]
public sealed class StatefulWidgetSetState : IStatefulWidgetInstruction
{
    public StatefulWidget? target;
    public int value;

    public string Name => "[" + InstructionSteps.Of(target) + "] " + (target?.GetType().Name ?? "null") + " = " + value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void ExecuteAnimated(StatefulWidgetContext context) => ExecuteImmediate(context);

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        if (InstructionSteps.IsSet(target))
        {
            target!.SetState(value);
        }
    }
}
