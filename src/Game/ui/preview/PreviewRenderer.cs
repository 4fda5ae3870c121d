using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Utility;
using Veltaro.DependencyInjection;
using Veltaro.Factory;

namespace Game.UI.Preview;

/// <summary>
/// Films a copy of a preview model with its own orthographic camera into a texture shown on a raw image. Each
/// renderer lives in a slot of its own far below the scene, so its camera sees only its own model. A renderer holds
/// one model at a time; its owner calls <see cref="Destroy"/> when it is done with it.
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

    /// <summary>Authored: the preview camera, on a child of the renderer.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Authored: the raw image the texture is shown on.</summary>
    public RawImage? Image { get; set; }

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

        if (Image is null)
        {
            throw new InvalidOperationException("The variable renderer of PreviewRenderer has not been assigned.");
        }
    }

    private void Film()
    {
        var camera = Camera!;
        var image = Image!;
        camera.TargetTexture = null;
        camera.Enabled = true;

        var width = Math.Max(1, (int)image.RectTransform.Size.X);
        var height = Math.Max(1, (int)image.RectTransform.Size.Y);
        if (_renderTexture is not { IsDisposed: false } texture || texture.Width != width || texture.Height != height)
        {
            if (_renderTexture is not null)
            {
                ReleaseTexture();
            }

            var renderer = _renderer ?? throw new InvalidOperationException("The preview renderer was not injected.");
            _renderTexture = renderer.CreateRenderTarget(width, height);
        }

        image.Texture = _renderTexture.Texture;
        camera.TargetTexture = _renderTexture;
        var target = _previewTargetInstance!;
        var offset = target.GetOffset();
        camera.Transform.LocalPosition = new Vector3(offset.X, offset.Y, -1f);
        camera.OrthographicSize = target.GetSize() / 2f;
        target.PlayPreviewAnimation();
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
