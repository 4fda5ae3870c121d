using System;
using System.Numerics;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Buttons;
using Game.UI.Commerce;
using Game.UI.Commerce.Patches;
using Game.UI.Groups;

namespace Game.UI.Meta;

/// <summary>
/// The battle page's left column of window buttons: the windows that nothing else in the menu opens (the passes,
/// the event boards, the patches, the patrol and its bag, the hard-mode rules) each get one button naming its type.
/// </summary>
public static class MenuWindowButtonsTemplate
{
    public const string ColumnName = "WindowButtons";

    /// <summary>Each button's window type and caption, top to bottom.</summary>
    public static readonly (Type Window, LocalizedString Caption)[] Buttons =
    [
        (typeof(HuntPassWindow), new("Menu/Open/HuntPass")),
        (typeof(StarBankWindow), new("Menu/Open/StarBank")),
        (typeof(StarTrailWindow), new("Menu/Open/StarTrail")),
        (typeof(LuckyBallWindow), new("Menu/Open/LuckyBall")),
        (typeof(ChallengesWindow), new("Menu/Open/Challenges")),
        (typeof(DailyLoginGiftsWindow), new("Menu/Open/DailyGifts")),
        (typeof(PatchesWindow), new("Menu/Open/Patches")),
        (typeof(AdventureWindow), new("Menu/Open/Patrol")),
        (typeof(BagWindow), new("Menu/Open/Bag")),
        (typeof(HardModeWindow), new("Menu/Open/HardMode")),
    ];

    private const float Top = 0.84f;
    private const float Bottom = 0.38f;
    private const float Gap = 0.006f;

    /// <summary>Adds the column to the battle page; each button is named after its window type.</summary>
    public static RectTransform Build(Component page)
    {
        var column = UIBuilder.Child(ColumnName, page, new Vector2(0.01f, Bottom), new Vector2(0.195f, Top));
        var pitch = 1f / Buttons.Length;
        var gap = Gap / (Top - Bottom);
        for (var i = 0; i < Buttons.Length; i++)
        {
            var (window, caption) = Buttons[i];
            var top = 1f - (i * pitch);
            var button = CustomButtons.Text(window.Name, column, new Vector2(0f, top - pitch + gap), new Vector2(1f, top), Color.FromRgba(0x3A2A7AFF), 22f, caption, cornerRadius: 10f);
            MenuArtImage.Add(button, "meta.button.blue", 10f);
            button.GameObject.AddComponent<OpenWindowButton>().windowType = window;
        }

        return column;
    }
}
