using Veltaro.Configs;

namespace Scripts.Configs;

/// <summary>The scale of the drop an enemy leaves.</summary>
public class DropScale : TypedValue<float>
{
}
