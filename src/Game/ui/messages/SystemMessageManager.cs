/*
 * Shows floating messages with pooled toasts. Initialize has to finish before ShowMessage is
 * called: it registers the two templates, loads the toast and the layer key, and then makes the
 * pool. ShowMessage takes a toast, plays it and returns it when it reports its end. The pool gets
 * new toasts from Create, which clones the template under the toast layer of the UI root.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Groups;
using Game.Utility.Pooling;
using Veltaro.Addressables;
using Veltaro.Initialization;

namespace Game.UI.SystemMessages;

/// <summary>
/// Shows toasts on the UI root's toast layer, so they outlive group changes. Each message gets a toast of its own
/// from the pool, the most recently returned first; there is no queue.
/// </summary>
public sealed class SystemMessageManager(IAssetManager assetManager, IUIGroupManager uiManager, EngineHost host)
    : ISystemMessageManager, IInitializableAsync
{
    public const string AssetGroup = "SystemMessage";
    public const string MessageAddress = "SystemMessage";
    public const string LayerAddress = "SystemMessageLayer";

    private static readonly Color _face = Color.FromRgba(0x1A0F3AE6);
    private static readonly Color _text = Color.FromRgba(0xFFFFFFFF);

    private SystemMessage? _messageTemplate;
    private UILayerConfig? _messageLayer;
    private Pool<SystemMessage>? _messagePool;
    private readonly List<SystemMessage> _made = new();

    /// <summary>Every toast made so far, playing or pooled.</summary>
    public IReadOnlyList<SystemMessage> Messages => _made;

    /// <summary>Registers the toast and its layer key under their addresses unless they are there.</summary>
    public static void RegisterTemplates(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        // Each address is checked on its own, so calling this again is harmless and a template
        // already registered under either address is kept.
        if (!templates.Contains(MessageAddress))
        {
            templates.Register(MessageAddress, BuildMessage);
        }

        if (!templates.Contains(LayerAddress))
        {
            templates.Register(LayerAddress, static root => root.AddComponent<UILayerAsset>().Layer = UIRoot.ToastLayer);
        }
    }

    public async Task Initialize()
    {
        RegisterTemplates(host.Resources.Templates);
        _messageTemplate = await assetManager.LoadAsset<SystemMessage>(AssetGroup, MessageAddress).ConfigureAwait(true)
            ?? throw new InvalidOperationException("No toast template at '" + MessageAddress + "'.");
        var layer = await assetManager.LoadAsset<UILayerAsset>(AssetGroup, LayerAddress).ConfigureAwait(true);
        _messageLayer = layer?.Layer ?? throw new InvalidOperationException("No toast layer at '" + LayerAddress + "'.");
        // Set last: a missing toast or layer throws above and leaves the pool null, so ShowMessage
        // refuses to run half prepared.
        _messagePool = new Pool<SystemMessage>(Create);
    }

    public void ShowMessage(string message)
    {
        var pool = _messagePool ?? throw new InvalidOperationException("The system message manager was not initialised.");
        var toast = pool.Get();
        // The callback captures this toast, so overlapping messages each return their own.
        toast.Play(message, () => pool.Release(toast));
    }

    private static void BuildMessage(GameObject root)
    {
        var rect = RectTransform.Of(root);
        // The toast covers the middle 80% of its parent's width and 8% of its height, from 0.55 to
        // 0.63.
        rect.AnchorMin = new Vector2(0.1f, 0.55f);
        rect.AnchorMax = new Vector2(0.9f, 0.63f);
        rect.SizeDelta = Vector2.Zero;
        var message = root.AddComponent<SystemMessage>();
        message.canvasGroup = root.AddComponent<CanvasGroup>();
        message.canvasGroup.BlocksRaycasts = false;
        var face = UIBuilder.Panel("Message", rect, Vector2.Zero, Vector2.One, _face, cornerRadius: 24f);
        face.RaycastTarget = false;
        // The inner panel is what moves: Play zeroes the local position, which on the root would
        // disturb the placement its anchors give.
        message.messageTransform = face.Transform;
        message.label = UIBuilder.Text("Label", face.RectTransform, new Vector2(0.04f, 0f), new Vector2(0.96f, 1f), 44f, _text);
        message.label.RaycastTarget = false;
        // The template stays inactive; Play activates each copy.
        root.SetActive(false);
    }

    /// <summary>
    /// Looks the UI root up only when a toast is made, so Initialize can run before the root
    /// exists. The template and layer cannot be null here, since the pool is created after both are
    /// set.
    /// </summary>
    private SystemMessage Create()
    {
        var root = uiManager.Root ?? throw new InvalidOperationException("The UI root does not exist yet.");
        var parent = root.Layers[_messageLayer!];
        var toast = EngineObject.Instantiate(_messageTemplate!, parent);
        _made.Add(toast);
        return toast;
    }
}
