/*
 * Checks, on a headless host, that a unit's preview ability films an enemy's view into a render
 * texture, and that a view it cannot film gives one logged error and no texture. The constructor
 * registers the slime's templates, fills the asset table and binds the services first, because
 * Preview injects from that container. Preview then wires a renderer, camera and image to a new
 * unit, and the tests run host frames and read what the recording renderer drew.
 */
using System;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;
using Game.Enemies;
using Game.Testing;
using Game.UI.Preview;
using Game.Units;
using Veltaro.Addressables;
using Veltaro.Factory;

namespace Game.Tests.Battle.Enemies;

/// <summary>The stock slime's view filmed by a unit's enemy preview on a headless host.</summary>
public sealed class EnemyPreviewTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly HeadlessRenderer _renderer = new();
    private readonly TestAssets _assets = new();
    private readonly EnemyArt _art;
    private readonly EnemyConfig _slime = new()
    {
        Id = new("Enemy_Slime"),
        UnitTemplate = new AssetReference("Enemies/Slime"),
        View = new AssetReference("Enemies/SlimeView"),
    };

    public EnemyPreviewTests()
    {
        _art = EnemyArt.Create(_renderer);
        EnemyTemplate.Register(_scene.Host.Templates, _art, _slime);
        _assets.Templates["Enemies/SlimeView"] = _scene.Host.Templates.Get("Enemies/SlimeView")!;
        // A loaded object with nothing added to it, for the "is not a preview root" case.
        // "Enemies/Unloaded" is never put in this table, which gives the "is not loaded" case.
        _assets.Templates["Enemies/Plain"] = new GameObject("Plain");
        _scene.Container.BindInstance<IAssetManager>(_assets);
        _scene.Container.BindInstance<IObjectCreator>(new ObjectCreator(_scene.Container));
        _scene.Container.BindInstance<IRenderer>(_renderer);
        _scene.Host.DrawPhase = () =>
        {
            _renderer.BeginFrame(Color.Black);
            WorldRenderPass.ForHost(_scene.Host).Draw(_renderer);
            _renderer.EndFrame();
        };
    }

    public void Dispose()
    {
        _scene.Dispose();
        _renderer.Dispose();
    }

    [Fact]
    public void The_preview_films_the_resting_slime_into_its_texture_and_lets_it_go_with_the_unit()
    {
        var (unit, preview) = Preview(_slime);
        _scene.Host.RunFrames(2);

        // Held in a local so that its disposal can still be checked once the unit has let go of
        // it.
        var texture = preview.RenderTexture!;
        // Other sprites may go to the screen, so only those drawn into this texture count, and
        // there must be exactly one.
        var filmed = Assert.Single(_renderer.Sprites, s => ReferenceEquals(s.Target, texture));
        Assert.Same(_art.Walk[0].Texture, filmed.Texture);
        Assert.Equal(EnemyTemplate.FullBodyPreviewId, preview.PreviewTarget!.Id);

        // Release alone must free the texture and drop the target, while the game objects still
        // exist.
        unit.Release();
        Assert.True(texture.IsDisposed);
        Assert.Null(preview.PreviewTarget);

        // Preview makes the renderer as a separate scene object, yet it has to go when the unit's
        // object is destroyed.
        EngineObject.Destroy(unit.GameObject);
        _scene.Host.RunFrames(2);
        Assert.True(preview.IsDestroyed);
        Assert.DoesNotContain(_renderer.Sprites, s => s.Target is not null);
    }

    [Theory]
    [InlineData("", "has no view")]
    [InlineData("Enemies/Unloaded", "is not loaded")]
    [InlineData("Enemies/Plain", "is not a preview root")]
    public void A_view_that_cannot_be_previewed_is_logged_and_nothing_is_filmed(string view, string error)
    {
        var config = new EnemyConfig { Id = new("Enemy_Odd"), View = new AssetReference(view) };

        var (_, preview) = Preview(config);
        _scene.Host.RunFrames(2);

        // Two frames have run, so a single entry also shows that the error is not logged again on
        // each frame.
        var entry = Assert.Single(_scene.Host.Log.Captured!.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("Enemy_Odd", entry.Message, StringComparison.Ordinal);
        Assert.Contains(error, entry.Message, StringComparison.Ordinal);
        Assert.Null(preview.RenderTexture);
    }

    private (GameUnit Unit, PreviewRenderer Preview) Preview(EnemyConfig config)
    {
        var rendererObject = _scene.Host.Scene.CreateObject("Preview renderer");
        // Stays inactive until the camera and image are set and injection is done, so the renderer
        // does not wake with empty fields.
        rendererObject.SetActive(false);
        var camera = _scene.Host.Scene.CreateObject("Camera");
        camera.Transform.SetParent(rendererObject.Transform, worldPositionStays: false);
        var preview = rendererObject.AddComponent<PreviewRenderer>();
        preview.Camera = camera.AddComponent<Camera>();
        var image = _scene.Host.Scene.CreateObject("Image");
        image.Transform.SetParent(Canvas.CreatePersistentRoot("UI").Transform, worldPositionStays: false);
        image.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(100f, 100f);
        preview.Image = image.AddComponent<RawImage>();
        _scene.Container.InjectGameObject(rendererObject);
        rendererObject.SetActive(true);

        var unit = _scene.Unit("Enemy preview", root =>
        {
            _scene.Child<EnemyConfigAbility>(root).Config = config;
            var ability = _scene.Child<EnemyPreviewAbility>(root);
            ability.previewRenderer = preview;
            ability.previewId = EnemyTemplate.FullBodyPreviewId;
        });
        return (unit, preview);
    }
}
