using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Ostrell.AddressablesManager;

/// <summary>
/// Shows the last content error in large red letters for 10 seconds of real time, so it stays while the game is
/// paused. A canvas of its own above every other one, so it is drawn after the rest of the frame (and not at all on a
/// headless renderer). Built in code by <see cref="Create"/>; lives across scenes.
/// </summary>
public sealed class AddressablesErrorsGui : Component
{
    /// <summary>The name of the display's object.</summary>
    public const string ObjectName = "[AddressablesManager] DebugErrorsHandler";

    /// <summary>Seconds a message stays on screen.</summary>
    public const float ErrorCooldown = 10f;

    /// <summary>The letters' height in screen pixels.</summary>
    public const float FontSize = 32f;

    /// <summary>Above the loading screen and the download popup.</summary>
    public const int SortingOrder = 20_000;

    private static readonly Color _errorColor = new(255, 0, 0);
    private static readonly Vector2 _margin = new(8f, 8f);

    private float _lastErrorTime;
    private string _lastErrorMessage = string.Empty;
    private Label _label = null!;

    /// <summary>True while the last message is on screen.</summary>
    public bool IsShowing => _lastErrorMessage.Length > 0 && Now <= _lastErrorTime + ErrorCooldown;

    /// <summary>The last message, shown or not.</summary>
    public string Message => _lastErrorMessage;

    private float Now => GameObject.Host.Time.RealtimeSinceStartup;

    /// <summary>Builds the display as a new persistent root object: a canvas under another object is not sized to the screen.</summary>
    public static AddressablesErrorsGui Create()
    {
        var canvas = Canvas.CreatePersistentRoot(ObjectName, SortingOrder);
        // Screen pixels, as a debug overlay: no scaling to a reference resolution.
        canvas.ReferenceResolution = Vector2.Zero;
        var display = canvas.GameObject.AddComponent<AddressablesErrorsGui>();
        display.Build(canvas.RectTransform);
        return display;
    }

    /// <summary>Replaces the message and restarts its 10 seconds.</summary>
    public void ShowError(string errorMessage)
    {
        _lastErrorMessage = errorMessage ?? string.Empty;
        _lastErrorTime = Now;
        _label.Text = _lastErrorMessage;
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var showing = IsShowing;
        if (_label.GameObject.ActiveSelf != showing)
        {
            _label.GameObject.SetActive(showing);
        }
    }

    private void Build(RectTransform root)
    {
        var node = new GameObject("Message");
        node.Transform.SetParent(root.Transform, worldPositionStays: false);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = -2f * _margin;
        rect.AnchoredPosition = Vector2.Zero;
        _label = node.AddComponent<Label>();
        _label.FontSize = FontSize;
        _label.Color = _errorColor;
        _label.Alignment = Alignment.UpperLeft;
        _label.WordWrap = true;
        _label.RaycastTarget = false;
        node.SetActive(false);
    }
}
