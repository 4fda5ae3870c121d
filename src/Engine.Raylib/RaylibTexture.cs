using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>A texture in video memory.</summary>
internal sealed class RaylibTexture : Texture
{
    private readonly RaylibRenderer? _owner;

    /// <param name="owner">The renderer that frees the texture; null for a render target's texture.</param>
    /// <param name="storedUpsideDown">True for render target textures, whose rows are stored bottom to top.</param>
    public RaylibTexture(RaylibRenderer? owner, Texture2D native, bool storedUpsideDown)
        : base(native.Width, native.Height)
    {
        _owner = owner;
        Native = native;
        StoredUpsideDown = storedUpsideDown;
    }

    public Texture2D Native { get; }

    public bool StoredUpsideDown { get; }

    protected override bool IsOwnedByTarget => _owner is null;

    protected override void Release()
    {
        _owner?.FlushBeforeRelease();
        Raylib_cs.Raylib.UnloadTexture(Native);
        _owner?.ForgetResource(this);
    }
}
