namespace Veltaro.Configs;

/// <summary>A generic number part.</summary>
public class Float : TypedValue<float>
{
}
