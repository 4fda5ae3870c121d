/*
 * Exposes a framebuffer's colour attachment as a drawable texture and frees both together.
 */
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>An offscreen framebuffer with its colour texture.</summary>
internal sealed class RaylibRenderTarget : RenderTarget
{
    private readonly RaylibRenderer _owner;
    private readonly RaylibTexture _texture;

    public RaylibRenderTarget(RaylibRenderer owner, RenderTexture2D native)
        : base(native.Texture.Width, native.Texture.Height)
    {
        _owner = owner;
        Native = native;
        // Framebuffer rows run bottom to top, so the renderer flips the source when drawing this.
        _texture = new RaylibTexture(null, native.Texture, storedUpsideDown: true);
    }

    public RenderTexture2D Native { get; }

    public override Texture Texture => _texture;

    protected override void Release()
    {
        // Recorded draws may still use this target, so they run before it goes.
        _owner.FlushBeforeRelease();
        Raylib_cs.Raylib.UnloadRenderTexture(Native);
        _owner.ForgetResource(this);
    }
}
