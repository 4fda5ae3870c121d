namespace Engine.Rendering;

/// <summary>How drawn pixels combine with what is already in the target.</summary>
public enum BlendMode
{
    /// <summary>Ordinary transparency: the source over the destination by its alpha.</summary>
    Alpha,

    /// <summary>The source (times its alpha) is added to the destination; used for glows and hit blinks.</summary>
    Additive,
}
