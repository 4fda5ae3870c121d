using Engine.Core;
using Engine.UI;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;

namespace Game.UI.Meta;

/// <summary>
/// Puts a picture of the menu's art sheet on its image once the sheet is loaded, unless the image was given one
/// meanwhile (a chapter's door, a currency's icon); without the sheet the image keeps its plain colour.
/// </summary>
public sealed class MenuArtImage : Component
{
    /// <summary>The picture's name in the sheet.</summary>
    public string sprite = string.Empty;

    /// <summary>Whether the image keeps its colour to tint the picture; otherwise it is drawn as painted.</summary>
    public bool tinted;

    /// <summary>The picture's border in pixels that stays unstretched; 0 stretches the whole picture.</summary>
    public float slice;

    [Inject(Optional = true)]
    private IAssetManager? _assets = null;

    public static MenuArtImage Add(Component image, string sprite, float slice = 0f, bool tinted = false)
    {
        var art = image.GameObject.AddComponent<MenuArtImage>();
        (art.sprite, art.slice, art.tinted) = (sprite, slice, tinted);
        return art;
    }

    protected override void Start()
    {
        if (_assets is not null)
        {
            _ = Apply(_assets);
        }
    }

    private async System.Threading.Tasks.Task Apply(IAssetManager assets)
    {
        var sheet = await MenuArtSheet.Load(assets);
        if (sheet?.Find(sprite) is not { } picture || IsDestroyed || GameObject.GetComponent<Image>() is not { Sprite: null } image)
        {
            return;
        }

        image.Sprite = picture;
        image.CornerRadius = 0f;
        if (slice > 0f)
        {
            image.Type = ImageType.Sliced;
            image.SliceBorder = new System.Numerics.Vector4(slice);
        }

        if (!tinted)
        {
            image.Color = Engine.Rendering.Color.White;
        }
    }
}
