using Veltaro.Utility.Serializable;

namespace Game.Meta.Events;

/// <summary>Where a token of the cabinet came to rest: local to the token root, turned in degrees about the view axis.</summary>
public sealed class RewardsMachineSlotPosition
{
    public int SlotIndex { get; set; }

    public Vector3Data Position { get; set; }

    public float Rotation { get; set; }
}
