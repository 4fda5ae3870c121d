using Veltaro.Configs;

namespace Scripts.Configs;

/// <summary>The grade shown when a hero is unlocked.</summary>
public class Grade : TypedValue<int>
{
}
