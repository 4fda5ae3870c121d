using Engine.Rendering;
using Veltaro.Configs;

namespace Scripts.Configs;

/// <summary>The background of the record's reward or item view.</summary>
public class Background : TypedValue<Sprite>
{
}
