using Veltaro.Configs;

namespace Game.Configs;

/// <summary>When true, the currency is not watched for change notifications.</summary>
public class Ignore : TypedValue<bool>
{
}
