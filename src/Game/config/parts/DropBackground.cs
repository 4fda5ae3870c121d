using Engine.Rendering;
using Veltaro.Configs;

namespace Scripts.Configs;

/// <summary>The background of the drop an enemy leaves.</summary>
public class DropBackground : TypedValue<Sprite>
{
}
