using Engine.Rendering;
using Veltaro.Configs;

namespace Scripts.Configs;

/// <summary>The icon used instead of the plain icon when a reward is shown with its amount label.</summary>
public class MultiIcon : TypedValue<Sprite>
{
}
