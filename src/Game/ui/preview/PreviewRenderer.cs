using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Threading.Tasks;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Enemies;
using Game.Units;
using Game.Utility;
using Veltaro.DependencyInjection;
using Veltaro.Factory;

namespace Game.UI.Preview;

/// <summary>
/// Films a copy of a preview model with its own orthographic camera into a texture shown on a raw image. Each
/// renderer lives in a slot of its own far below the scene, so its camera sees only its own model. A renderer holds
/// one model at a time; its owner calls <see cref="Destroy"/> when it is done with it. The texture goes on a raw image
/// of the UI or, for a model in the scene, on a sprite renderer. A texture is kept while its size holds and released
/// as soon as one of another size replaces it, so resizing a preview never leaves textures behind.
/// </summary>
public sealed class PreviewRenderer : Component, IPreviewRenderer
{
    /// <summary>World distance between neighbouring slots.</summary>
    public const float SlotInterval = 10f;

    /// <summary>How far below the scene every slot lies.</summary>
    public const float SlotDepth = -1000f;

    private static readonly ConditionalWeakTable<EngineHost, RecyclableIndexProvider> _slotProviders = new();

    [Inject]
    private IObjectCreator? _objectCreator = null;

    [Inject]
    private IRenderer? _renderer = null;

    [NonSerialized]
    private int _slot = -1;

    [NonSerialized]
    private PreviewRoot? _previewRootInstance;

    [NonSerialized]
    private PreviewTarget? _previewTargetInstance;

    [NonSerialized]
    private RenderTarget? _renderTexture;

    [NonSerialized]
    private Sprite? _rendererSprite;

    // The frame a static preview was filmed in; -1 when nothing waits to stop.
    [NonSerialized]
    private int _staticFilmedFrame = -1;

    /// <summary>Authored: the preview camera, on a child of the renderer.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Authored: the raw image the texture is shown on (a UI target).</summary>
    public RawImage? Image { get; set; }

    /// <summary>Authored: a scene renderer the texture is shown on instead of an image.</summary>
    public SpriteRenderer? Renderer { get; set; }

    /// <summary>Authored: the texture size for the renderer target.</summary>
    public (int Width, int Height) PreviewSize { get; set; } = (256, 256);

    /// <summary>Authored: film once, then stop the camera; the texture keeps the last picture.</summary>
    public bool Static { get; set; }

    /// <summary>The texture filmed into; null before the first setup and after a clearing release.</summary>
    public RenderTarget? RenderTexture => _renderTexture;

    /// <summary>The framing in use.</summary>
    public PreviewTarget? PreviewTarget => _previewTargetInstance;

    /// <summary>The slot this renderer took when it woke; -1 before.</summary>
    public int Slot => _slot;

    /// <summary>The slot numbers of <paramref name="host"/>'s renderers.</summary>
    public static RecyclableIndexProvider SlotProvider(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return _slotProviders.GetValue(host, static _ => new RecyclableIndexProvider());
    }

    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">The camera or the image is not assigned.</exception>
    public Task Setup(PreviewRoot template, string previewId, bool clearRenderTexture)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(previewId);
        CheckReferences();
        Clear(clearRenderTexture);
        var creator = _objectCreator ?? throw new InvalidOperationException("The preview renderer was not injected.");
        _previewRootInstance = creator.Instantiate(template, Transform);
        _previewRootInstance.Transform.LocalPosition = Vector3.Zero;
        _previewTargetInstance = _previewRootInstance.GetTarget(previewId);
        Film();
        return Task.CompletedTask;
    }

    /// <inheritdoc />
    public Task SetupInstance(PreviewRoot instance, string previewId, bool clearRenderTexture)
    {
        ArgumentNullException.ThrowIfNull(instance);
        ArgumentNullException.ThrowIfNull(previewId);
        CheckReferences();

        // The given model itself is shown; what was shown before stays.
        instance.Transform.SetParent(Transform, worldPositionStays: false);
        instance.Transform.LocalPosition = Vector3.Zero;
        _previewRootInstance = instance;
        _previewTargetInstance = instance.GetTarget(previewId);
        Film();
        return Task.CompletedTask;
    }

    /// <inheritdoc />
    public Task Setup(PreviewTarget template)
    {
        ArgumentNullException.ThrowIfNull(template);
        CheckReferences();
        Clear(true);
        var creator = _objectCreator ?? throw new InvalidOperationException("The preview renderer was not injected.");
        _previewTargetInstance = creator.Instantiate(template, Transform);
        _previewTargetInstance.Transform.LocalPosition = Vector3.Zero;
        Film();
        return Task.CompletedTask;
    }

    /// <inheritdoc />
    public void SetVisible(bool visible)
    {
        if (Image is not null)
        {
            Image.Enabled = visible;
        }

        if (Renderer is not null)
        {
            Renderer.Enabled = visible;
        }
    }

    /// <inheritdoc />
    public void SetActive(bool active) => SetCameraEnabled(active);

    /// <inheritdoc />
    public Animator? GetAnimator() =>
        _previewRootInstance?.GameObject.GetComponentInChildren<GameUnit>(includeInactive: true)
            ?.GetAbility<EnemyViewAbility>()?.FindViewAbility<EnemyViewAnimationAbility>()?.Animator;

    /// <inheritdoc />
    public void Clear(bool clearRenderTexture)
    {
        if (_previewRootInstance is not null)
        {
            Remove(_previewRootInstance.GameObject);
        }
        else if (_previewTargetInstance is not null)
        {
            Remove(_previewTargetInstance.GameObject);
        }

        _previewRootInstance = null;
        _previewTargetInstance = null;
        if (clearRenderTexture && _renderTexture is not null)
        {
            ReleaseTexture();
        }
    }

    /// <inheritdoc />
    public void Destroy()
    {
        if (!IsDestroyed)
        {
            EngineObject.Destroy(GameObject);
        }
    }

    protected override void Awake()
    {
        _slot = SlotProvider(GameObject.Host).Get();
        Transform.SetParent(null, worldPositionStays: true);
        Transform.LocalScale = Vector3.One;
        Transform.Position = new Vector3(SlotInterval * _slot, SlotDepth, 0f);
        if (Camera is not null)
        {
            // A camera that films into a texture is never the screen's.
            Camera.IsMain = false;
            Camera.CullingRoot = Transform;
        }
    }

    protected override void OnEnable() => SetCameraEnabled(true);

    protected override void Update()
    {
        // Two frames after a static filming the picture is in the texture; the camera stops drawing.
        if (_staticFilmedFrame >= 0 && GameObject.Host.Time.FrameCount - _staticFilmedFrame >= 2)
        {
            _staticFilmedFrame = -1;
            SetCameraEnabled(false);
        }
    }

    protected override void OnDisable() => SetCameraEnabled(false);

    protected override void OnDestroy()
    {
        if (_slot >= 0)
        {
            SlotProvider(GameObject.Host).Release(_slot);
            _slot = -1;
        }

        Clear(true);
    }

    private static void Remove(GameObject copy)
    {
        // Out of sight at once, though the object goes only at the end of the frame.
        copy.SetActive(false);
        EngineObject.Destroy(copy);
    }

    private void CheckReferences()
    {
        if (Camera is null)
        {
            throw new InvalidOperationException("The variable camera of PreviewRenderer has not been assigned.");
        }

        if (Image is null && Renderer is null)
        {
            throw new InvalidOperationException("The variable renderer of PreviewRenderer has not been assigned.");
        }
    }

    private void Film()
    {
        var camera = Camera!;
        camera.TargetTexture = null;
        camera.Enabled = true;

        var (width, height) = Image is not null
            ? (Math.Max(1, (int)Image.RectTransform.Size.X), Math.Max(1, (int)Image.RectTransform.Size.Y))
            : (Math.Max(1, PreviewSize.Width), Math.Max(1, PreviewSize.Height));
        if (_renderTexture is not { IsDisposed: false } texture || texture.Width != width || texture.Height != height)
        {
            if (_renderTexture is not null)
            {
                // The texture being replaced goes now; only a full clear used to release it.
                ReleaseTexture();
            }

            var renderer = _renderer ?? throw new InvalidOperationException("The preview renderer was not injected.");
            _renderTexture = renderer.CreateRenderTarget(width, height);
        }

        if (Image is not null)
        {
            Image.Texture = _renderTexture.Texture;
        }

        if (Renderer is not null)
        {
            if (_rendererSprite is null || !ReferenceEquals(_rendererSprite.Texture, _renderTexture.Texture))
            {
                _rendererSprite = new Sprite(_renderTexture.Texture, "Preview (" + width + "x" + height + ")");
            }

            Renderer.Sprite = _rendererSprite;
        }

        camera.TargetTexture = _renderTexture;
        var target = _previewTargetInstance!;
        var offset = target.GetOffset();
        camera.Transform.LocalPosition = new Vector3(offset.X, offset.Y, -1f);
        camera.OrthographicSize = target.GetSize() / 2f;
        target.PlayPreviewAnimation();
        _staticFilmedFrame = Static ? GameObject.Host.Time.FrameCount : -1;
    }

    private void ReleaseTexture()
    {
        var texture = _renderTexture!;
        _renderTexture = null;
        if (Camera is not null && ReferenceEquals(Camera.TargetTexture, texture))
        {
            Camera.TargetTexture = null;
        }

        if (Image is not null && ReferenceEquals(Image.Texture, texture.Texture))
        {
            Image.Texture = null;
        }

        if (Renderer is not null && ReferenceEquals(Renderer.Sprite?.Texture, texture.Texture))
        {
            Renderer.Sprite = null;
        }

        _rendererSprite = null;

        texture.Dispose();
    }

    private void SetCameraEnabled(bool enabled)
    {
        if (Camera is not null)
        {
            Camera.Enabled = enabled;
        }
    }
}
