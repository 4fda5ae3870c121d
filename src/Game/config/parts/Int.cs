namespace Veltaro.Configs;

/// <summary>A generic integer part.</summary>
public class Int : TypedValue<int>
{
}
