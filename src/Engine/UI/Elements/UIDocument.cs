using System;
using System.Numerics;
using Engine.Input;
using Engine.UI.Events;

namespace Engine.UI.Elements;

/// <summary>
/// Puts an element panel on a canvas: the panel fills the canvas's rectangle in its units, draws in the canvas's
/// place in the UI pass and is hit only where a pickable element is, so a press anywhere else reaches the canvases
/// and the game beneath. Pointers, the wheel and keys come through the host's event system; the panel's timers run
/// on the unscaled clock.
/// </summary>
public sealed class UIDocument : Graphic, IPointerDownHandler, IPointerUpHandler, IScrollHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, ISelectHandler, ITextEntryHandler
{
    private static readonly Key[] _keys = [Key.Backspace, Key.Delete, Key.Enter, Key.Escape, Key.Left, Key.Right, Key.Home, Key.End];
    private PanelSettings _settings = new();

    public UIDocument()
    {
        Panel = new ElementPanel(e => GameObject.Host.Log.Exception(e, this));
    }

    public ElementPanel Panel { get; }

    /// <summary>The top of the document's element tree.</summary>
    public VisualElement RootVisualElement => Panel.Root;

    public PanelSettings PanelSettings
    {
        get => _settings;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _settings = value;
            Apply();
        }
    }

    /// <summary>A document on a new persistent root canvas set up from <paramref name="settings"/>.</summary>
    public static UIDocument Create(string name, PanelSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var canvas = Canvas.CreatePersistentRoot(name, settings.SortingOrder);
        var document = canvas.GameObject.AddComponent<UIDocument>();
        document.PanelSettings = settings;
        return document;
    }

    /// <summary>A point in canvas pixels (y down) in panel units.</summary>
    public Vector2 ToPanel(Vector2 screen)
    {
        var (origin, scale) = Mapping();
        return (screen - origin) / scale;
    }

    /// <inheritdoc />
    public override bool HitTest(Vector2 world)
    {
        LayOut();
        var ui = UISystem.ForHost(GameObject.Host);
        return Panel.Pick(ToPanel(ui.ToScreen(world))) != null;
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        Panel.PointerDown(eventData.PointerId, ToPanel(eventData.ScreenPosition));
        var events = EventSystem.Current;
        if (Panel.FocusedElement != null)
        {
            events?.SetSelectedGameObject(GameObject);
        }
        else if (events != null && ReferenceEquals(events.CurrentSelected, GameObject))
        {
            events.SetSelectedGameObject(null);
        }
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) =>
        Panel.PointerUp(eventData.PointerId, ToPanel(eventData.ScreenPosition));

    void IScrollHandler.OnScroll(PointerEventData eventData) =>
        Panel.Wheel(ToPanel(eventData.ScreenPosition), eventData.ScrollDelta);

    // Moves come from the pointers each frame; taking the drag keeps the press here.
    void IInitializePotentialDragHandler.OnInitializePotentialDrag(PointerEventData eventData)
    {
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
    }

    void IEndDragHandler.OnEndDrag(PointerEventData eventData)
    {
    }

    void ISelectHandler.OnSelect()
    {
    }

    void ISelectHandler.OnDeselect() => Panel.SetFocus(null);

    void ITextEntryHandler.ProcessTextEntry(IInput input, ITextEntrySource? text)
    {
        while (text != null && text.TryReadCharacter(out var c))
        {
            Panel.TypeCharacter(c);
        }

        for (var i = 0; i < _keys.Length; i++)
        {
            if (input.GetKeyDown(_keys[i]))
            {
                Panel.KeyDown(_keys[i]);
            }
        }

        if (Panel.FocusedElement == null && EventSystem.Current is { } events && ReferenceEquals(events.CurrentSelected, GameObject))
        {
            events.SetSelectedGameObject(null);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        Apply();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        Panel.Tick(GameObject.Host.Time.UnscaledTime);
        LayOut();
        var ui = UISystem.ForHost(GameObject.Host);
        var input = EventSystem.Current?.Input ?? ui.Input;
        if (input == null)
        {
            return;
        }

        Panel.PointerMove(PointerState.MouseId, ToPanel(input.MousePosition));
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.IsHeld && !touch.IsDown)
            {
                Panel.PointerMove(touch.Id, ToPanel(touch.Position));
            }
        }
    }

    /// <inheritdoc />
    protected internal override void Draw(UIDrawContext context)
    {
        Apply();
        LayOut();
        var screen = context.ScreenBounds(RectTransform);
        var (origin, scale) = Mapping();
        Panel.Draw(context.Renderer, origin, scale, context.Alpha * Alpha);
        RecordDrawn(context, screen, context.Apply(Color));
    }

    private void LayOut() => Panel.Layout(RectTransform.Rect.Size);

    private (Vector2 Origin, float Scale) Mapping()
    {
        var screen = ScreenRect;
        var size = RectTransform.Rect.Size;
        var scale = size.X > 0f ? screen.Width / size.X : 1f;
        return (screen.Position, scale > 0f ? scale : 1f);
    }

    private void Apply()
    {
        if (GameObject == null)
        {
            return;
        }

        if (GetComponent<Canvas>() is { IsRootCanvas: true } canvas)
        {
            canvas.ReferenceResolution = _settings.ScaleMode == PanelScaleMode.ScaleWithScreenSize ? _settings.ReferenceResolution : Vector2.Zero;
            canvas.MatchWidthOrHeight = _settings.Match;
        }

        var ui = UISystem.ForHost(GameObject.Host);
        Panel.Font = _settings.Font ?? ui.DefaultFont;
        Panel.BoldFont = _settings.BoldFont ?? ui.DefaultBoldFont;
    }
}
