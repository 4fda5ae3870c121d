using Engine.Physics;
using Game.Audio;

namespace Game.Grabs;

/// <summary>The physics and sound settings shared by the grabs a field builds.</summary>
public sealed class GrabTemplateOptions
{
    /// <summary>The layer of a grab lying in the machine.</summary>
    public int GrabLayer { get; init; } = LevelSpawnGrabsAbility.DefaultGrabLayer;

    /// <summary>The layer of a grab dropped back into the machine until it lands.</summary>
    public int FallingLayer { get; init; } = LevelSpawnGrabsAbility.DefaultGrabLayer;

    /// <summary>What a falling grab may land on: the floor and other grabs.</summary>
    public LayerMask FloorLayers { get; init; } = LayerMask.Everything;

    public float LinearDamping { get; init; } = 0.5f;

    public AudioTrack? FallSound { get; init; }
}
