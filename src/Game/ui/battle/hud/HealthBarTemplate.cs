using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI;

/// <summary>The unit health bar's template, drawn from plain shapes: a dark track, a pale trailing fill, a red fill, the number and a shield rim.</summary>
public static class HealthBarTemplate
{
    /// <summary>The dark track behind the fills.</summary>
    public static readonly Color TrackColor = Color.FromRgba(0x1B1B26E6);

    /// <summary>The current health of an enemy.</summary>
    public static readonly Color EnemyFillColor = Color.FromRgba(0xE0413AFF);

    /// <summary>A new inactive template of <paramref name="size"/> (in its canvas's units); copies wake when placed under a unit.</summary>
    public static GameObject Create(Vector2 size, bool disableWhenFull = true)
    {
        var root = new GameObject("HealthBar");
        root.SetActive(false);
        Build(root, size, disableWhenFull, EnemyFillColor);
        return root;
    }

    /// <summary>
    /// Fills <paramref name="root"/> with a bar drawn in the world pass over a unit's world canvas, <paramref name="size"/>
    /// in world units: the bar's parts keep its state and <see cref="WorldHealthBarView"/> paints them.
    /// </summary>
    public static WorldHealthBarView BuildWorld(GameObject root, Vector2 size, bool disableWhenFull = false, Color? fill = null)
    {
        var bar = Build(root, size, disableWhenFull, fill ?? EnemyFillColor);
        var view = root.AddComponent<WorldHealthBarView>();
        view.Bar = bar;
        view.Size = size;
        view.Shield = bar.Shield!.GetComponent<Image>();
        return view;
    }

    private static HealthBar Build(GameObject root, Vector2 size, bool disableWhenFull, Color fill)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;

        var shield = HudNodes.Node("Shield", root.Transform, new Vector2(-0.04f, -0.2f), new Vector2(1.04f, 1.2f));
        shield.GameObject.AddComponent<Image>().Color = Color.FromRgba(0x7FD4FFFF);
        var shieldGroup = shield.GameObject.AddComponent<CanvasGroup>();
        shieldGroup.Alpha = 0f;

        HudNodes.Box("Track", root.Transform, Vector2.Zero, Vector2.One, TrackColor);
        var bottom = HudNodes.Fill("BottomFill", root.Transform, Color.FromRgba(0xFFE7B0FF));
        var top = HudNodes.Fill("TopFill", root.Transform, fill);
        var label = HudNodes.Text("Label", root.Transform, Vector2.Zero, Vector2.One, size.Y * 0.8f, Color.White);

        var bar = root.AddComponent<HealthBar>();
        bar.Group = group;
        bar.BottomFill = bottom;
        bar.TopFill = top;
        bar.Label = label;
        bar.Shield = shieldGroup;
        bar.DisableWhenFull = disableWhenFull;
        bar.MinFillViewValue = 0.02f;
        return bar;
    }
}
