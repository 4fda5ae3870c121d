using Veltaro.Configs;

namespace Scripts.Configs;

/// <summary>A plain, untranslated name used in analytics and logs.</summary>
public class Name : TypedValue<string>
{
}
