namespace Veltaro.Analytics;

/// <summary>Marks every adapter of an outside analytics or attribution service.</summary>
public interface IAdapter
{
}
