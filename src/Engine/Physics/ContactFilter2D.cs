namespace Engine.Physics;

/// <summary>
/// What a query may report. The default value filters nothing: every layer, triggers included.
/// </summary>
public readonly record struct ContactFilter2D
{
    /// <summary>When set, only colliders on a layer of <see cref="LayerMask"/> are reported.</summary>
    public bool UseLayerMask { get; init; }

    /// <summary>The layers reported when <see cref="UseLayerMask"/> is set.</summary>
    public LayerMask LayerMask { get; init; }

    /// <summary>When set, trigger colliders are never reported.</summary>
    public bool ExcludeTriggers { get; init; }

    /// <summary>A filter that reports every collider.</summary>
    public static ContactFilter2D NoFilter => default;

    /// <summary>A filter on <paramref name="mask"/>, triggers included.</summary>
    public static ContactFilter2D ForLayers(LayerMask mask) => new() { UseLayerMask = true, LayerMask = mask };

    /// <summary>Whether a collider on <paramref name="layer"/> passes.</summary>
    public bool Accepts(int layer, bool isTrigger) =>
        (!ExcludeTriggers || !isTrigger) && (!UseLayerMask || LayerMask.Contains(layer));
}
