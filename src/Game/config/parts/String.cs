namespace Veltaro.Configs;

/// <summary>A generic text part.</summary>
public class String : TypedValue<string>
{
}
