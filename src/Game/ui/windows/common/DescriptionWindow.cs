/*
 * Shows one text from a payload in a panel with a close button. Initialize writes the text and
 * then rebuilds the layout from this window up through its parents, because the new text can
 * change the sizes they depend on. OnOpenAnimationStart then waits a few frames, so that the panel
 * isn't animated while its layout is still moving.
 */
using System;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Async;
using Engine.UI;
using Game.UI.Buttons;

namespace Game.UI.Windows.Description;

/// <summary>A text panel; its layout settles over three frames before the show animation starts.</summary>
public sealed class DescriptionWindow : Window, IPayloadWindow<IDescriptionWindowPayload>
{
    public const int SettleFrames = 3;

    public Label? descriptionLabel;

    public static DescriptionWindow CreateTemplate() => WindowTemplate.Build<DescriptionWindow>(static (window, root) =>
    {
        window.CloseOthersOnOpen = false;
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.08f, 0.25f), new Vector2(0.92f, 0.75f), WindowTemplate.PanelColor).RectTransform;
        window.windowRectTransform = panel;
        window.descriptionLabel = UIBuilder.Text("Description", panel, new Vector2(0.05f, 0.2f), new Vector2(0.95f, 0.95f), 44f, Engine.Rendering.Color.White);
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.3f, 0.03f), new Vector2(0.7f, 0.16f), WindowTemplate.Grey);
        CustomButtons.Caption(close).Text = "X";
        // Initialize adds no listener for this button; it reaches the base window through this
        // list.
        window.closeButtons = [close];
    });

    public void Initialize(IDescriptionWindowPayload payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (descriptionLabel is not null)
        {
            // A payload without text clears the label, so the template's text can't show through.
            descriptionLabel.Text = payload.Text ?? string.Empty;
        }

        // Nearest first, so each outer group measures the inner ones at their new size.
        for (var node = GameObject.Transform; node is not null; node = node.Parent)
        {
            // Only nodes with both a layout group and a rectangle are rebuilt; others are passed
            // over and the walk goes on up to the root.
            if (node.GameObject.GetComponent<LayoutGroup>() is { } group && group.GameObject.GetComponent<RectTransform>() is { } rect)
            {
                LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
            }
        }
    }

    protected override async Task OnOpenAnimationStart()
    {
        // Each turn waits one frame, so the returned task completes after the third.
        for (var i = 0; i < SettleFrames; i++)
        {
            await Awaitables.NextFrame();
        }
    }
}
