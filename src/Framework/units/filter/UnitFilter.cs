using Mireluck.UnitFramework;

namespace Veltaro.UnitFilter;

/// <summary>Entry point of unit filters: <c>UnitFilter.NewFilter&lt;T&gt;().With&lt;A, B&gt;().Build(group)</c>.</summary>
public static class UnitFilter
{
    /// <summary>A fresh description of a filter over units of class <typeparamref name="T"/>.</summary>
    public static UnitFilterCreateContext<T> NewFilter<T>()
        where T : Unit<T> =>
        default;
}
