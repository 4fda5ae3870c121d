/*
 * Runs two identical UI scenes side by side, one drawn by a renderer that keeps its draws and one
 * by a renderer with RecordsDraws off. A table of named changes is applied to both in turn, and
 * after each change three frames are drawn and compared. Scene builds the matching object sets and
 * returns them as Parts, which the change delegates edit. The changes add up, so each entry starts
 * from the state the earlier ones left, and moving one alters what the later ones test.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A renderer that only counts is handed the UI's graphics as a keeping one is, while they change between frames.</summary>
public sealed class UiCountedDrawTests : IDisposable
{
    /// <summary>
    /// Each renderer has its own rig, so what one draw notes on its graphics cannot leak into the
    /// other's results.
    /// </summary>
    private readonly UiRig _keptRig = new();
    private readonly UiRig _countedRig = new();
    /// <summary>
    /// Same size as the rig's screen, so the UI is drawn at scale 1.
    /// </summary>
    private readonly HeadlessRenderer _keeping = new(new Vector2(1080, 1920));
    private readonly HeadlessRenderer _counting = new(new Vector2(1080, 1920)) { RecordsDraws = false };

    public void Dispose()
    {
        _keeping.Dispose();
        _counting.Dispose();
        _keptRig.Dispose();
        _countedRig.Dispose();
    }

    // Every frame both draw the same UI, each change made to both before it; stats, the five counters and what each
    // graphic recorded as drawn agree frame by frame, on frames that replay what was counted and on those that do not.
    [Fact]
    public void Counts_stats_and_drawn_records_match_a_keeping_renderer_while_graphics_change()
    {
        // The two calls must build the same tree in the same order, since graphics are later
        // paired by their index.
        var kept = Scene(_keptRig, _keeping);
        var counted = Scene(_countedRig, _counting);
        (string Name, Action<Parts> Change)[] changes =
        [
            ("none", _ => { }),
            ("recoloured", p => p.Plain.Color = Color.Red),
            ("faded", p => p.Plain.Alpha = 0.5f),
            ("hidden by alpha", p => p.Sprite.Color = Color.White.WithAlpha(0)),
            ("shown again", p => p.Sprite.Color = Color.White),
            ("another sprite", p => p.Sprite.Sprite = p.OtherSprite),
            ("sliced", p => p.Sprite.Type = ImageType.Sliced),
            ("slice border", p => p.Sprite.SliceBorder = new Vector4(4f)),
            ("filled", p =>
            {
                // The image has been a plain one until here; the later fill entries depend on this
                // type being set.
                p.Fill.Type = ImageType.Filled;
                p.Fill.FillMethod = FillMethod.Horizontal;
            }),
            ("fill amount", p => p.Fill.FillAmount = 0.25f),
            ("radial fill", p => p.Fill.FillMethod = FillMethod.Radial360),
            ("fill origin", p => p.Fill.FillOrigin = 2),
            ("anticlockwise", p => p.Fill.FillClockwise = false),
            ("rounded", p => p.Plain.CornerRadius = 12f),
            ("resized", p => p.Plain.RectTransform.SizeDelta = new Vector2(40f, 300f)),
            ("moved", p => p.Plain.RectTransform.AnchoredPosition = new Vector2(-200f, 40f)),
            ("turned", p => p.Sprite.Transform.Rotation = 30f),
            ("group faded", p => p.Group.Alpha = 0.3f),
            ("text", p => p.Label.Text = "a longer line of text"),
            ("font size", p => p.Label.FontSize = 20f),
            ("bold run", p => p.Label.Text = "plain <b>bold</b>"),
            ("named material", p =>
            {
                // The registry starts with no "glow" in it, so the tag names a material that is
                // unknown for three frames. The next entry registers it without touching the text,
                // which shows whether both renderers notice a change made only in the registry.
                p.Label.Registry = p.Registry;
                p.Label.Text = "<material=glow>lit</material>";
            }),
            ("material registered", p => p.Registry.AddMaterial("glow", new TextMaterial { OutlineWidth = 0.1f })),
            ("label switched off", p => p.Label.Enabled = false),
            ("label on", p => p.Label.Enabled = true),
            ("default font", p => p.Ui.DefaultFont = p.OtherFont),
            ("masked", p => p.Label.Overflow = TextOverflow.Masking),
            ("shadowed", p => p.Plain.GameObject.AddComponent<Shadow>()),
            ("material", p => p.Sprite.Material = new Material("m")),
            ("material value", p => p.Sprite.Material!.SetColor("_Tint", Color.Blue)),
            ("object switched off", p => p.Fill.GameObject.SetActive(false)),
            ("object on", p => p.Fill.GameObject.SetActive(true)),
            ("texture gone", p => p.Texture.Dispose()),
        ];
        for (var c = 0; c < changes.Length; c++)
        {
            // The delegate runs once per scene, so objects it creates, such as a Shadow, a
            // Material or a TextMaterial, are separate for the two.
            changes[c].Change(kept);
            changes[c].Change(counted);
            // Frame 0 shows the change itself; frames 1 and 2 have nothing new, so they cover the
            // case where earlier counts can be reused.
            for (var frame = 0; frame < 3; frame++)
            {
                Draw(_keptRig, _keeping);
                Draw(_countedRig, _counting);
                // Put into the failure messages, because one test method covers the whole table
                // and a bare mismatch would not say which change caused it.
                var where = $"{changes[c].Name}, frame {frame}";
                var (s, t) = (_keeping.Stats, _counting.Stats);
                // Compared as tuples inside Assert.True so that the message can be attached.
                Assert.True((s.Sprites, s.Shapes, s.Texts, s.Characters) == (t.Sprites, t.Shapes, t.Texts, t.Characters), $"{where}: stats");
                foreach (var kind in Enum.GetValues<RenderCounterKind>())
                {
                    // Enumerating the enum means that a counter kind added later is compared
                    // without editing this test.
                    Assert.True(_keeping.Counters.Read(kind) == _counting.Counters.Read(kind), $"{where}: {kind}");
                }

                // Walks the lists in step: index 0 is "plain" in both, index 5 is "after" in both.
                for (var g = 0; g < kept.All.Count; g++)
                {
                    var (a, b) = (kept.All[g], counted.All[g]);
                    // DrawnFrame is part of the comparison, so a graphic that is hidden in one
                    // scene and drawn in the other is caught even if its old rectangle and colour
                    // still match. Both rigs advance one frame per pass, which keeps the numbers
                    // comparable.
                    Assert.True(
                        (a.DrawnFrame, a.DrawnRect, a.DrawnColor) == (b.DrawnFrame, b.DrawnRect, b.DrawnColor),
                        $"{where}: {a.Name} drawn {a.DrawnFrame} {a.DrawnRect} {a.DrawnColor} against {b.DrawnFrame} {b.DrawnRect} {b.DrawnColor}");
                }

                // A running total, so a difference in one frame would also show in the later ones.
                Assert.Equal(_keeping.MaterialChanges, _counting.MaterialChanges);
            }
        }
    }

    private static void Draw(UiRig rig, HeadlessRenderer renderer)
    {
        // Brings tweens, input and layout up to date first, so the draw sees the rectangles that
        // belong to the change just made.
        rig.Frame();
        renderer.BeginFrame(Color.Black);
        rig.Ui.Draw(renderer);
        renderer.EndFrame();
    }

    private static Parts Scene(UiRig rig, HeadlessRenderer renderer)
    {
        // The same file is loaded twice, so both fonts measure text alike and the "default font"
        // entry changes only which font is used, not the layout.
        var font = renderer.LoadFont(UiContentPath.Of("fonts/DejaVuSans.ttf"));
        var other = renderer.LoadFont(UiContentPath.Of("fonts/DejaVuSans.ttf"));
        rig.Ui.DefaultFont = font;
        // 256 pixels for 16 by 16. The textures are separate, so "another sprite" also switches
        // texture and with it how the sprite can batch with its neighbours.
        var texture = renderer.CreateTexture(16, 16, new Color[256]);
        var second = renderer.CreateTexture(16, 16, new Color[256]);
        var panel = rig.Node("panel", size: new Vector2(800f, 1200f));
        // The group sits on the panel, so "group faded" reaches the panel's children but not
        // "after".
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var plain = rig.Box("plain", panel, new Vector2(0f, 300f), new Vector2(200f, 60f));
        var sprite = rig.Box("sprite", panel, new Vector2(100f, 0f), new Vector2(64f, 64f));
        sprite.Sprite = new Sprite(texture, new Rect(0, 0, 16, 16), new Vector2(0.5f));
        var fill = rig.Box("fill", panel, new Vector2(-100f, -200f), new Vector2(120f, 30f));
        fill.Sprite = new Sprite(second, new Rect(0, 0, 16, 16), new Vector2(0.5f));
        var labelRect = rig.Node("label", panel, position: new Vector2(0f, -400f), size: new Vector2(300f, 80f));
        var label = labelRect.GameObject.AddComponent<Label>();
        label.Text = "123";
        label.FontSize = 30f;

        // Drawn with the other font: the first label batches with it once the default font is that one.
        var namedRect = rig.Node("named", panel, position: new Vector2(0f, -500f), size: new Vector2(300f, 80f));
        var named = namedRect.GameObject.AddComponent<Label>();
        named.Font = other;
        named.Text = "456";
        // Parented to the canvas root and placed above the panel's 600 half-height. It shares the
        // second texture with "fill", so it still depends on "texture gone".
        var after = rig.Box("after", null, new Vector2(300f, 700f), new Vector2(50f, 50f));
        after.Sprite = new Sprite(second, new Rect(0, 0, 8, 8), new Vector2(0.5f));
        // The texture handed over is the second one, used by "fill", "after" and the replacement
        // sprite. By the time the last entry disposes it, "sprite" uses it as well, so three
        // graphics lose their texture at once.
        return new Parts(rig.Ui, plain, sprite, fill, label, group, second, new Sprite(second, new Rect(2, 2, 12, 12), new Vector2(0.5f)), other, [plain, sprite, fill, label, named, after], new RichTextRegistry());
    }

    /// <summary>
    /// The handles a change delegate may touch. All fixes the comparison order and also holds
    /// "named" and "after", which no delegate edits directly but which may be drawn differently
    /// when their neighbours change.
    /// </summary>
    private sealed record Parts(UISystem Ui, Image Plain, Image Sprite, Image Fill, Label Label, CanvasGroup Group, Texture Texture, Sprite OtherSprite, Font OtherFont, List<Graphic> All, RichTextRegistry Registry);
}
