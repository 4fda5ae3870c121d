using System.Numerics;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;

namespace UCM;

/// <summary>
/// The settings' privacy options button: shown while the consent manager says the options form can be opened, and
/// opening it through the manager.
/// </summary>
public sealed class PrivacyOptionsButton : Component
{
    public const string ObjectName = "PrivacyOptionsButton";
    public static readonly LocalizedString CaptionText = new("Menu/PrivacyOptions");

    // Reading the answer time parses a stored text, so the check is not made every frame.
    private const int CheckEveryFrames = 15;

    private int _framesToCheck;

    public Button Button { get; private set; } = null!;

    /// <summary>Places the button in <paramref name="parent"/> between the anchors, hidden until the next check.</summary>
    public static PrivacyOptionsButton Create(Component parent, Vector2 min, Vector2 max)
    {
        var holder = UIBuilder.Child(ObjectName, parent, Vector2.Zero, Vector2.One);
        var component = holder.GameObject.AddComponent<PrivacyOptionsButton>();
        component.Button = UIBuilder.TextButton("Button", holder, min, max, Color.FromRgba(0x4A3F7AFF), 40f, CaptionText, cornerRadius: 20f);
        component.Button.GameObject.SetActive(false);
        return component;
    }

    /// <summary>Shows or hides the button as the manager says now.</summary>
    public void Refresh()
    {
        _framesToCheck = CheckEveryFrames;
        Button.GameObject.SetActive(UserConsentManager.Instance.NeedShowCmpButton());
    }

    // Listeners are not copied with a template, so the button is wired when the live copy starts.
    protected override void Start() => Button.OnClick.AddListener(static () => _ = UserConsentManager.Instance.ShowCmpFromSettings());

    protected override void Update()
    {
        if (--_framesToCheck <= 0)
        {
            Refresh();
        }
    }
}
