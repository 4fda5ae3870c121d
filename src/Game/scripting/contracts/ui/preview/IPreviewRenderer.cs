using System.Threading.Tasks;
using Engine.Animation;

namespace Game.UI.Preview;

/// <summary>
/// Films a copy of a preview model with its own camera into a texture shown on the screen. Lets the battle's views
/// ask for a preview without reaching up into the UI; main thread only.
/// </summary>
public interface IPreviewRenderer
{
    /// <summary>Replaces what is shown with a copy of <paramref name="template"/> framed by its target <paramref name="previewId"/>.</summary>
    Task Setup(PreviewRoot template, string previewId, bool clearRenderTexture);

    /// <summary>Shows <paramref name="instance"/> itself, moved under the renderer; what was shown before is not cleared.</summary>
    Task SetupInstance(PreviewRoot instance, string previewId, bool clearRenderTexture);

    /// <summary>Replaces what is shown with a copy of the single framing <paramref name="template"/>.</summary>
    Task Setup(PreviewTarget template);

    /// <summary>Shows or hides the image and the renderer the texture is on.</summary>
    void SetVisible(bool visible);

    /// <summary>Starts or stops the camera.</summary>
    void SetActive(bool active);

    /// <summary>The animator of the enemy shown, when the model is an enemy's view; else null.</summary>
    Animator? GetAnimator();

    /// <summary>Destroys the shown copy; when asked, also stops filming and releases the texture.</summary>
    void Clear(bool clearRenderTexture);

    /// <summary>Destroys the renderer's object, with its copy and texture.</summary>
    void Destroy();
}
