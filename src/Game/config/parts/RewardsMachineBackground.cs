using Engine.Rendering;
using Veltaro.Configs;

namespace Scripts.Configs;

/// <summary>The reward machine's background.</summary>
public class RewardsMachineBackground : TypedValue<Sprite>
{
}
