namespace Veltaro.Configs;

/// <summary>A generic flag part.</summary>
public class Bool : TypedValue<bool>
{
}
