using Engine.Core;
using Engine.UI;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;

namespace Game.UI.Meta;

/// <summary>Puts a picture of the menu's art sheet on its image once the sheet is loaded; without the sheet the image keeps its colour.</summary>
public sealed class MenuArtImage : Component
{
    /// <summary>The picture's name in the sheet.</summary>
    public string sprite = string.Empty;

    /// <summary>Whether the picture is drawn white so the image's colour tints it.</summary>
    public bool tinted;

    [Inject(Optional = true)]
    private IAssetManager? _assets = null;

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
        if (sheet?.Find(sprite) is not { } picture || IsDestroyed || GameObject.GetComponent<Image>() is not { } image)
        {
            return;
        }

        image.Sprite = picture;
        if (!tinted)
        {
            image.Color = new Engine.Rendering.Color(255, 255, 255, image.Color.A);
        }
    }
}
