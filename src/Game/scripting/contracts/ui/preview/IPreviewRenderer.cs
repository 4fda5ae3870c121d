using System.Threading.Tasks;

namespace Game.UI.Preview;

/// <summary>
/// Films a copy of a preview model with its own camera into a texture shown on the screen. Lets the battle's views
/// ask for a preview without reaching up into the UI; main thread only.
/// </summary>
public interface IPreviewRenderer
{
    /// <summary>Replaces what is shown with a copy of <paramref name="template"/> framed by its target <paramref name="previewId"/>.</summary>
    Task Setup(PreviewRoot template, string previewId, bool clearRenderTexture);

    /// <summary>Destroys the shown copy; when asked, also stops filming and releases the texture.</summary>
    void Clear(bool clearRenderTexture);

    /// <summary>Destroys the renderer's object, with its copy and texture.</summary>
    void Destroy();
}
