/*
 * Equips two existing nodes with what the tutorial's fade and pointer components expect. Both of
 * those find their FadeGroup on their own game object, so the group must sit on the same node.
 * Each group is configured first and then hidden at once.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Components;

namespace Game.UI.Tutorial;

/// <summary>Builds the tutorial's dimming fade and pointer on the UI root's nodes, both hidden.</summary>
public static class TutorialOverlayTemplate
{
    public const float FadeDuration = 0.3f;

    /// <summary>
    /// The last byte is the alpha: 0xB0 is 176 of 255, about 69% opaque black.
    /// </summary>
    public static readonly Color DimColor = Color.FromRgba(0x000000B0);

    public static TutorialFade BuildFade(GameObject node)
    {
        var dim = node.AddComponent<Image>();
        dim.Color = DimColor;
        var group = node.AddComponent<FadeGroup>();
        group.duration = FadeDuration;
        group.HideImmediate();
        return node.AddComponent<TutorialFade>();
    }

    public static TutorialPointer BuildPointer(GameObject node)
    {
        var rect = node.GetComponent<RectTransform>() ?? node.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        // The pivot is the top middle, so the point placed on the target's edge is the hand's
        // upper end, and rotation turns the hand around it.
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(96f, 96f);

        // The hand points up, from below the target; the sides turn it.
        var hand = UIBuilder.Panel("Hand", rect, Vector2.Zero, Vector2.One, Color.White);
        hand.RaycastTarget = false;
        Game.UI.Meta.MenuArtImage.Add(hand, "meta.hand");
        var group = node.AddComponent<FadeGroup>();
        group.duration = FadeDuration;
        // Lets touches pass through to the element being pointed at.
        group.blockRaycasts = false;
        group.HideImmediate();
        return node.AddComponent<TutorialPointer>();
    }
}
