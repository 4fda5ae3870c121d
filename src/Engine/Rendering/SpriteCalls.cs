namespace Engine.Rendering;

/// <summary>What a sprite's draw hands a renderer, as far as a renderer that only counts is concerned.</summary>
internal enum SpriteCalls : byte
{
    /// <summary>Anything else: the sprite has to draw.</summary>
    Other,

    /// <summary>Nothing, the pose not read either.</summary>
    None,

    /// <summary>The pose read, then one texture.</summary>
    Texture,

    /// <summary>The texture's wrap set to repeat, the pose read, then that texture.</summary>
    WrappedTexture,
}
