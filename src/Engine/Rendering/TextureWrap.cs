namespace Engine.Rendering;

/// <summary>What a texture shows for source coordinates outside its pixels.</summary>
public enum TextureWrap
{
    /// <summary>The edge pixels stretch outwards.</summary>
    Clamp,

    /// <summary>The texture repeats; a scrolled source rectangle wraps around.</summary>
    Repeat,
}
