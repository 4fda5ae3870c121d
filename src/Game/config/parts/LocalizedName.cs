using Veltaro.Configs;

namespace Scripts.Configs;

/// <summary>The record's display name.</summary>
[TypeAlias("Ext.Name", 107)]
public class LocalizedName : LocalizedText
{
}
