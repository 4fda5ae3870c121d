using Veltaro.Utility.Assembly;

namespace Game.UI.StatefulWidgets;

/// <summary>One authored step of a widget state: a target and a value, applied at once or through a tween.</summary>
[DataType]
public interface IStatefulWidgetInstruction
{
    /// <summary>Reaches the value through tweens joined to the context's sequence, or at once for kinds without animation.</summary>
    void ExecuteAnimated(StatefulWidgetContext context);

    void ExecuteImmediate(StatefulWidgetContext context);

    /// <summary>A one-line label for the authoring tools.</summary>
    string Name { get; }
}
