/*
 * Shows a fixed e-mail notice with one close button. CreateTemplate passes the title and
 * description to the shared payment layout, then adds the button, so the window needs no data when
 * it opens.
 */
using Engine.Localization;

namespace Game.UI.Windows.YooKassa;

/// <summary>The web checkout's e-mail notice: its authored title and description only.</summary>
public sealed class YooKassaEmailWindow : SamplePopupWithHeader, IDefaultWindow
{
    public static readonly LocalizedString Title = new("Windows/Payment/Email/Title");
    public static readonly LocalizedString Description = new("Windows/Payment/Email/Description");

    public static YooKassaEmailWindow CreateTemplate() => WindowTemplate.Build<YooKassaEmailWindow>(static (window, root) =>
    {
        // Opens over the windows already on screen instead of closing them.
        window.CloseOthersOnOpen = false;
        var panel = YooKassaWindowLayout.Panel(window, root, Title, Description);
        var close = Game.UI.Buttons.CustomButtons.Text("CloseButton", panel, new System.Numerics.Vector2(0.25f, 0.08f), new System.Numerics.Vector2(0.75f, 0.3f), WindowTemplate.Grey);
        Game.UI.Buttons.CustomButtons.Caption(close).Text = "X";
        window.closeButtons = [close];
    });

    /// <summary>
    /// Empty because the template has already set up everything shown.
    /// </summary>
    public void Initialize()
    {
    }
}
