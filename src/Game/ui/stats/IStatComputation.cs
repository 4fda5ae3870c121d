using Veltaro.Utility.Assembly;

namespace Game.UI.Windows.Stats;

/// <summary>How one stat row's value is worked out; authored inside a <see cref="StatViewConfig"/>.</summary>
[DataType]
public interface IStatComputation
{
    float Compute();
}
