using Engine.Rendering;

namespace Veltaro.Configs;

/// <summary>The record's icon, shown by nearly every view of a record.</summary>
[TypeAlias("Ext.Icon", 106)]
public class Icon : TypedValue<Sprite>
{
}
