using Veltaro.Configs;

namespace Scripts.Configs;

/// <summary>A plain description; offers send it in analytics.</summary>
public class Description : TypedValue<string>
{
}
