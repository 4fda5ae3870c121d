/*
 * Keeps at most one pooled tooltip panel open and decides whether a request opens, closes or is
 * swallowed. Initialize must finish first: it registers and loads the panel template and layer
 * key, creates the pool and turns on updates. From then on OnUpdate watches for presses and closes
 * the open panel, while Show and Hide swap the current panel in and out of the pool. The two paths
 * share the press counter and the closed marker, through which Show learns that the press behind
 * its request has already closed that owner's panel.
 */
using System;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Assets;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.UI.Groups;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Game.UI.SystemMessages;
using Game.Utility.Pooling;
using Mireluck.TimeManagement;
using Veltaro.Addressables;
using Veltaro.DisposableActions;
using Veltaro.Initialization;

namespace Game.UI.Descriptions;

/// <summary>
/// Shows one tooltip panel on the UI root's description layer. A press anywhere closes the panel unless it was shown
/// in that frame; a tap on the element whose panel the press just closed only closes it, which the press counter tells
/// apart from a later tap that reopens it.
/// </summary>
public sealed class DescriptionManager(IAssetManager assetManager, IUIGroupManager uiManager, EngineHost host)
    : IDescriptionManager, IInitializableAsync, IUpdatable, IDisposable
{
    public const string AssetGroup = "DescriptionPanel";
    public const string PanelAddress = "DescriptionPanel";
    public const string LayerAddress = "DescriptionPanelLayer";

    private static readonly Color _face = Color.FromRgba(0x231650F2);
    private static readonly Color _gold = Color.FromRgba(0xFFC940FF);

    private DescriptionView? _panelTemplate;
    private UILayerConfig? _panelLayer;
    private Pool<DescriptionView>? _panelPool;
    private readonly CompositeDisposable _disposable = new();
    private DescriptionView? _currentPanel;
    /// <summary>
    /// Zero when nothing is shown, and also while a panel without an owner is open.
    /// </summary>
    private int _currentOwnerId;
    /// <summary>
    /// Frame of the last Show, which lets OnUpdate spare a panel opened by the very press it is
    /// looking at.
    /// </summary>
    private int _shownFrame = -1;
    private int _pressCounter;
    /// <summary>
    /// Together with _closedByPress this records whose panel a press closed and which press did it;
    /// Show honours it only while that press is still the latest.
    /// </summary>
    private int _closedOwnerId;
    private int _closedByPress = -1;

    /// <summary>The panel shown now, if any.</summary>
    public DescriptionView? CurrentPanel => _currentPanel;

    /// <summary>
    /// Zero does not prove that no panel is open, since owner 0 may show one; CurrentPanel answers
    /// that.
    /// </summary>
    public int CurrentOwnerId => _currentOwnerId;

    /// <summary>Registers the panel and its layer key under their addresses unless they are there.</summary>
    public static void RegisterTemplates(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        if (!templates.Contains(PanelAddress))
        {
            templates.Register(PanelAddress, BuildPanel);
        }

        if (!templates.Contains(LayerAddress))
        {
            templates.Register(LayerAddress, static root => root.AddComponent<UILayerAsset>().Layer = UIRoot.DescriptionLayer);
        }
    }

    /// <summary>
    /// Throws when the panel or its layer cannot be loaded. The pool and the updates come last, so
    /// Create finds both loaded values and OnUpdate never runs on a half-prepared manager.
    /// </summary>
    public async Task Initialize()
    {
        RegisterTemplates(host.Resources.Templates);
        _panelTemplate = await assetManager.LoadAsset<DescriptionView>(AssetGroup, PanelAddress).ConfigureAwait(true)
            ?? throw new InvalidOperationException("No description panel at '" + PanelAddress + "'.");
        var layer = await assetManager.LoadAsset<UILayerAsset>(AssetGroup, LayerAddress).ConfigureAwait(true);
        _panelLayer = layer?.Layer ?? throw new InvalidOperationException("No description layer at '" + LayerAddress + "'.");
        _panelPool = new Pool<DescriptionView>(Create);
        this.EnableUpdates();
    }

    /// <summary>
    /// Throws before Initialize has completed. Owner 0 skips both toggle checks, so such a request
    /// replaces whatever is open.
    /// </summary>
    public void Show(string name, string description, Vector3 position, int ownerId)
    {
        var pool = _panelPool ?? throw new InvalidOperationException("The description manager was not initialised.");
        if (ownerId != 0)
        {
            if (_currentPanel is not null && ownerId == _currentOwnerId)
            {
                Hide();
                return;
            }

            // Example: owner 7 is open and press 4 closes it, leaving the marker (7, 4). The tap
            // from that press asks for owner 7 while the counter is still 4, so nothing opens. A
            // tap from press 5 no longer matches and opens the panel.
            if (ownerId == _closedOwnerId && _closedByPress == _pressCounter)
            {
                ClearClosedMarker();
                return;
            }
        }

        ClearClosedMarker();
        // The old panel returns to the pool before another is requested, which keeps a single
        // panel current.
        Hide();
        var panel = pool.Get();
        _currentPanel = panel;
        _currentOwnerId = ownerId;
        _shownFrame = host.Time.FrameCount;
        panel.Show(name, description, position);
    }

    /// <summary>
    /// Does nothing when no panel is open. The fields are cleared before the panel is hidden and
    /// released, so the manager holds no reference to a pooled panel.
    /// </summary>
    public void Hide()
    {
        if (_currentPanel is not { } panel)
        {
            return;
        }

        _currentPanel = null;
        _currentOwnerId = 0;
        // The panel's object may have been destroyed along with its parent, and then its widget
        // must not be touched.
        if (!panel.IsDestroyed && !panel.GameObject.IsDestroyed)
        {
            panel.Hide();
        }

        _panelPool?.Release(panel);
    }

    public void OnUpdate()
    {
        if (!PressBegan())
        {
            return;
        }

        // Counts each press, even with no panel open, because a stale marker expires only when the
        // number moves on.
        _pressCounter++;
        if (_currentPanel is not null && _shownFrame != host.Time.FrameCount)
        {
            // The owner has to be copied before Hide, which resets it to 0.
            _closedOwnerId = _currentOwnerId;
            _closedByPress = _pressCounter;
            Hide();
        }
    }

    public int GetInstanceID() => GetHashCode();

    public void Dispose()
    {
        this.DisableUpdates();
        _disposable.Dispose();
    }

    /// <summary>
    /// Builds the template around a zero-sized root, so the world position given to Show is the
    /// point the body and arrow stand above. Neither the group nor the graphics take raycasts, so
    /// the tooltip does not block the elements beneath it.
    /// </summary>
    private static void BuildPanel(GameObject root)
    {
        var rect = RectTransform.Of(root);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = Vector2.Zero;
        var view = root.AddComponent<DescriptionView>();
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;

        var body = UIBuilder.Panel("Body", rect, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), _face, cornerRadius: 18f);
        body.RaycastTarget = false;
        // With the pivot on the bottom edge, the body grows upwards from 24 units above the root.
        body.RectTransform.Pivot = new Vector2(0.5f, 0f);
        body.RectTransform.SizeDelta = new Vector2(440f, 190f);
        body.RectTransform.AnchoredPosition = new Vector2(0f, 24f);
        view.body = body.RectTransform;
        view.screenRectClamp = body.GameObject.AddComponent<ScreenRectClamp>();
        view.nameText = UIBuilder.Text("Name", body.RectTransform, new Vector2(0.05f, 0.62f), new Vector2(0.95f, 0.95f), 40f, _gold);
        view.descriptionText = UIBuilder.Text("Description", body.RectTransform, new Vector2(0.05f, 0.06f), new Vector2(0.95f, 0.62f), 30f, Color.White);
        view.descriptionText.WordWrap = true;
        view.nameText.RaycastTarget = view.descriptionText.RaycastTarget = false;

        var arrow = UIBuilder.Panel("Arrow", rect, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), _face);
        arrow.RaycastTarget = false;
        arrow.RectTransform.SizeDelta = new Vector2(28f, 28f);
        arrow.RectTransform.AnchoredPosition = new Vector2(0f, 16f);
        // Turned by 45 degrees, the 28-unit square becomes a diamond about 40 units across, whose
        // lower corner serves as the pointer.
        arrow.Transform.LocalRotation = 45f;
        view.screenRectArrowClamp = arrow.GameObject.AddComponent<ScreenRectClamp>();
        // Wider than the clamp's default of 20, so near a screen edge the arrow stops further in
        // than the body does.
        view.screenRectArrowClamp.screenPadding = 40f;

        var widget = root.AddComponent<ToggleableWidget>();
        widget.initialState = ToggleableWidgetState.Inactive;
        widget.states[ToggleableWidgetState.Active] = Steps(group, 1f);
        widget.states[ToggleableWidgetState.Inactive] = Steps(group, 0f);
        view.widget = widget;
    }

    /// <summary>
    /// One fade of the group to the given alpha over 0.15 seconds, used for both widget states.
    /// </summary>
    private static StatefulWidgetInstructionList Steps(CanvasGroup group, float alpha)
    {
        var list = new StatefulWidgetInstructionList();
        list.List.Add(new CanvasGroupSetAlpha { target = group, value = alpha, duration = 0.15f, ease = Ease.OutQuad });
        return list;
    }

    /// <summary>
    /// True in the frame a left click or any touch goes down. Several fingers landing in one frame
    /// count as one press, and without an input source there is none.
    /// </summary>
    private bool PressBegan()
    {
        if (UISystem.ForHost(host).Input is not { } input)
        {
            return false;
        }

        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            return true;
        }

        for (var i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).IsDown)
            {
                return true;
            }
        }

        return false;
    }

    private void ClearClosedMarker()
    {
        // The counter starts at 0 and counts up, so -1 stands for no press.
        _closedOwnerId = 0;
        _closedByPress = -1;
    }

    /// <summary>
    /// Called by the pool when it needs a new panel. The UI root is looked up here, not in
    /// Initialize, so it only has to exist by the first Show.
    /// </summary>
    private DescriptionView Create()
    {
        var root = uiManager.Root ?? throw new InvalidOperationException("The UI root does not exist yet.");
        var parent = root.Layers[_panelLayer!];
        return EngineObject.Instantiate(_panelTemplate!, parent);
    }
}
