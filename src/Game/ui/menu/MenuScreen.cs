using System;
using System.Numerics;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.Menu;

/// <summary>The menu's screen: for now the title over the menu background and a button that starts the selected level.</summary>
public sealed class MenuScreen : Component
{
    public const string ObjectName = "Menu";
    public static readonly LocalizedString TitleText = new("Menu/Title");
    public static readonly LocalizedString PlayText = new("Menu/Play");

    /// <summary>Starts the selected level.</summary>
    public Button PlayButton { get; private set; } = null!;

    /// <summary>Reopens the consent form's privacy options; shown only when they can be opened.</summary>
    public UCM.PrivacyOptionsButton PrivacyOptions { get; private set; } = null!;

    /// <summary>Builds the screen on <paramref name="root"/>, which becomes a screen-sized canvas that takes the pointer.</summary>
    public static MenuScreen Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.Name = ObjectName;
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var background = UIBuilder.Child("Background", canvas.RectTransform, Vector2.Zero, Vector2.One);
        background.GameObject.AddComponent<Image>().Color = Color.FromRgba(0x22174AFF);

        var title = UIBuilder.Child("Title", canvas.RectTransform, new Vector2(0.05f, 0.8f), new Vector2(0.95f, 0.92f)).GameObject.AddComponent<Label>();
        title.Text = GameInfo.Title;
        title.FontSize = 110f;
        title.Color = Color.FromRgba(0xFFC940FF);
        title.Alignment = Alignment.MiddleCenter;

        var caption = UIBuilder.Child("Caption", canvas.RectTransform, new Vector2(0.05f, 0.45f), new Vector2(0.95f, 0.55f)).GameObject.AddComponent<Label>();
        caption.Text = TitleText;
        caption.FontSize = 72f;
        caption.Color = Color.White;
        caption.Alignment = Alignment.MiddleCenter;

        var play = UIBuilder.Child("PlayButton", canvas.RectTransform, new Vector2(0.25f, 0.2f), new Vector2(0.75f, 0.3f));
        var face = play.GameObject.AddComponent<Image>();
        face.Color = Color.FromRgba(0x3FA34DFF);
        var button = play.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var label = UIBuilder.Child("Label", play, Vector2.Zero, Vector2.One).GameObject.AddComponent<Label>();
        label.Text = PlayText;
        label.FontSize = 64f;
        label.Color = Color.White;
        label.Alignment = Alignment.MiddleCenter;

        var screen = root.AddComponent<MenuScreen>();
        screen.PlayButton = button;

        // The consent form's privacy options, reopened here until the game has a settings window.
        screen.PrivacyOptions = UCM.PrivacyOptionsButton.Create(canvas.RectTransform, new Vector2(0.3f, 0.06f), new Vector2(0.7f, 0.14f));
        return screen;
    }
}
