namespace Engine.Rendering;

/// <summary>
/// Blending with separate factors for colour and alpha (result = source × factor + destination × factor, per side),
/// and the channels written. <see cref="Alpha"/> is ordinary transparency.
/// </summary>
public readonly record struct BlendState(
    BlendFactor SourceColor,
    BlendFactor DestinationColor,
    BlendFactor SourceAlpha,
    BlendFactor DestinationAlpha,
    ColorWriteMask Mask = ColorWriteMask.All)
{
    public static BlendState Alpha { get; } = new(BlendFactor.SourceAlpha, BlendFactor.OneMinusSourceAlpha, BlendFactor.One, BlendFactor.OneMinusSourceAlpha);

    public static BlendState Additive { get; } = new(BlendFactor.SourceAlpha, BlendFactor.One, BlendFactor.One, BlendFactor.One);
}
