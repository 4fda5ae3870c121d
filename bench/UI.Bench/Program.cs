using System;
using System.Globalization;
using System.Numerics;
using Bench.Common;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Elements;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using ElementLabel = Engine.UI.Elements.Label;
using Image = Engine.UI.Image;
using Label = Engine.UI.Label;

namespace UI.Bench;

/// <summary>
/// UI frame harness, headless: 500 UI nodes (panels with layout groups, images and labels), 200 running tweens and one
/// rich-text label whose text changes every frame. Times a frame's update plus layout, in turns: with the changing
/// texts made beforehand (the UI's own cost, target zero bytes, and the baseline), with the text formatted each frame
/// (what a counter costs), and with the whole layout redone every frame (the worst case). Exits 1 if the baseline
/// allocates. In the same run, on a host of its own, a 600-element tree in a document (rows of labels and boxes): an
/// idle frame (update, layout and a headless draw; target zero bytes and no dearer than the canvas baseline) and a
/// frame whose one leaf changes width (only the path to it is laid out again; the elements laid out per frame are
/// printed). Beside them, on a third host, 10,000 tweens made by stateful widgets' state changes (pooled sequences
/// linked to their objects, some of which were destroyed since): their update alone, and with ten widgets changing
/// state each frame. Exits 1 if the canvas baseline, the idle element frame or the widget update allocates. Last, the
/// recorder window's theme switch over a 600-element tree of its controls (RecorderThemeBench), and the results page
/// exporting and zipping a 30-minute result beside the same work called directly (ResultsExportBench), and the
/// pause save's synchronous JSON write of such a result beside the exporter's asynchronous one (RecorderPauseSaveBench), and
/// the debug options panel open with 380 entries beside it closed, with the cheat binding's time (DebugPanelBench), and the whole recorder window with its settings page beside it
/// hidden (RecorderWindowBench). An
/// optional argument sets the measured turns per variant.
/// </summary>
internal static class Program
{
    private const int Panels = 10;
    private const int ChildrenPerPanel = 49;
    private const int Tweens = 200;
    private const int ElementRows = 20;
    private const int ElementsPerRow = 30;
    private const int Widgets = 2_000;
    private const int ChangesPerFrame = 10;

    private static int Main(string[] args)
    {
        var rounds = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 20;
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        var ui = UISystem.ForHost(host);
        ui.ScreenSize = VirtualCanvas.DefaultSize;
        var (nodes, images, counter) = Build(host);
        StartTweens(images);

        var texts = new string[64];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = "Score <color=#FFB020><b>" + (i * 37).ToString(CultureInfo.InvariantCulture) + "</b></color> <size=80%>pts";
        }

        var frame = 0;
        void Step(bool format, bool relayout)
        {
            if (relayout)
            {
                UISystem.MarkLayoutForRebuild(counter.RectTransform);
            }

            counter.Text = format
                ? "Score <color=#FFB020><b>" + frame.ToString(CultureInfo.InvariantCulture) + "</b></color> <size=80%>pts"
                : texts[frame & 63];
            frame++;
            host.RunFrame();
            ui.UpdateLayout();
            _ = counter.Layout;
        }

        using var elementHost = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        var elementUi = UISystem.ForHost(elementHost);
        elementUi.ScreenSize = VirtualCanvas.DefaultSize;
        var (document, leaf) = BuildElements();
        var toggle = false;
        void ElementStep(bool change)
        {
            if (change)
            {
                toggle = !toggle;
                leaf.Style.Width = toggle ? 12 : 10;
            }

            elementHost.RunFrame();
            elementUi.Draw(null);
        }

        ElementStep(change: false);
        var output = Console.Out;
        output.WriteLine($"nodes: {nodes}, running tweens: {TweenRunner.ForHost(host).ActiveCount}, elements: {Count(document.RootVisualElement) - 1}");

        using var widgetHost = new HeadlessHost(new ManualClock(framesPerSecond: 60));

        // The state changes take their sequences and tweens from the runner's pool, as the row measures.
        TweenRunner.ForHost(widgetHost).RecycleTweens = true;
        var widgets = BuildWidgets(widgetHost);
        var changed = 0;
        void WidgetStep(int changes)
        {
            for (var i = 0; i < changes; i++)
            {
                var widget = widgets[changed++ % widgets.Length];
                widget.SetState(!widget.CurrentState);
            }

            widgetHost.RunFrame();
        }

        output.WriteLine($"widgets: {widgets.Length}, running state sequences: {TweenRunner.ForHost(widgetHost).ActiveCount} of five tweens each");
        using var metaScreen = new MetaScreenBench();
        using var inventoryPage = new InventoryPageBench();
        output.WriteLine($"inventory page: {InventoryPageBench.Items} equipment items, {inventoryPage.ListedItems} in the grid");
        using var featureList = new FeatureListBench();
        var results = InterleavedBench.Run(
            [
                new BenchVariant("texts made beforehand", () => Step(format: false, relayout: false)),
                new BenchVariant("text formatted each frame", () => Step(format: true, relayout: false)),
                new BenchVariant("full layout every frame", () => Step(format: false, relayout: true)),
                new BenchVariant("element tree idle", () => ElementStep(change: false)),
                new BenchVariant("element leaf style change", () => ElementStep(change: true)),
                new BenchVariant("10,000 widget tweens, update", () => WidgetStep(0)),
                new BenchVariant("the same, 10 changes a frame", () => WidgetStep(ChangesPerFrame)),
                new BenchVariant("meta screen frame", metaScreen.Frame),
                new BenchVariant("inventory page full update", inventoryPage.FullUpdate),
                new BenchVariant("inventory page idle frame", inventoryPage.IdleFrame),
                new BenchVariant("feature list", featureList.Step),
            ],
            new BenchOptions { RoundFrames = 100, Rounds = rounds },
            output);
        var before = document.Panel.LaidOutCount;
        ElementStep(change: true);
        output.WriteLine($"elements laid out after one leaf change: {document.Panel.LaidOutCount - before}");
        var themeClean = RecorderThemeBench.Run(rounds, output);
        var resultsInBudget = ResultsExportBench.Run(rounds, output);
        RecorderLiveCardsBench.Run(rounds, output);
        RecorderPauseSaveBench.Run(rounds, output);
        var metaScreenClean = metaScreen.Run(output);
        var featureListInBudget = featureList.Run(output);
        using var debugPanel = new DebugPanelBench();
        var debugPanelInBudget = debugPanel.Run(rounds, output);
        using var recorderWindow = new RecorderWindowBench();
        var recorderWindowInBudget = recorderWindow.Run(rounds, output);
        using (var luckyBall = new LuckyBallBench())
        {
            luckyBall.Run(output);
        }

        return metaScreenClean && results[0].MaxBytes == 0 && results[3].MaxBytes == 0 && results[5].MaxBytes == 0 && themeClean && resultsInBudget && debugPanelInBudget && recorderWindowInBudget && featureListInBudget ? 0 : 1;
    }

    private static (UIDocument Document, VisualElement Leaf) BuildElements()
    {
        var document = UIDocument.Create("Elements", new PanelSettings());
        var root = document.RootVisualElement;
        VisualElement leaf = root;
        for (var r = 0; r < ElementRows; r++)
        {
            var row = new VisualElement();
            row.Style.FlexDirection = FlexDirection.Row;
            row.Style.Height = 40;
            row.Style.SetPadding(2);
            row.Style.SetBorder(1, Color.Gray);
            row.Style.BackgroundColor = new Color(40, 44, 60);
            root.Add(row);
            for (var c = 0; c < ElementsPerRow - 1; c++)
            {
                VisualElement e = c % 2 == 0
                    ? new ElementLabel("Item " + c.ToString(CultureInfo.InvariantCulture))
                    : new VisualElement();
                e.Style.FlexGrow = 1;
                e.Style.BackgroundColor = Color.Blue;
                row.Add(e);
                leaf = e;
            }
        }

        return (document, leaf);
    }

    private static int Count(VisualElement e)
    {
        var n = 1;
        for (var i = 0; i < e.HierarchyChildren.Count; i++)
        {
            n += Count(e.HierarchyChildren[i]);
        }

        return n;
    }

    // Each widget's two states move its image, scale, fade, place and resize it over an hour, so every tween stays
    // running; a fifth of the first widgets are destroyed mid-change and replaced, as screens do.
    private static ToggleableWidget[] BuildWidgets(HeadlessHost host)
    {
        var canvas = host.Scene.CreateObject("Canvas").AddComponent<Canvas>().RectTransform;
        var widgets = new ToggleableWidget[Widgets];
        for (var i = 0; i < Widgets; i++)
        {
            widgets[i] = Widget(host, canvas);
            widgets[i].SetState(ToggleableWidgetState.Inactive, immediate: false);
        }

        host.RunFrame();
        for (var i = 0; i < Widgets / 5; i++)
        {
            EngineObject.Destroy(widgets[i].GameObject);
            widgets[i] = Widget(host, canvas);
            widgets[i].SetState(ToggleableWidgetState.Inactive, immediate: false);
        }

        host.RunFrames(2);
        return widgets;
    }

    private static ToggleableWidget Widget(HeadlessHost host, RectTransform canvas)
    {
        const float Hour = 3600f;
        var rect = Node(host, "Widget", canvas, Vector2.Zero, Vector2.One);
        var image = rect.GameObject.AddComponent<Image>();
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        var widget = rect.GameObject.AddComponent<ToggleableWidget>();
        foreach (var (state, value) in new[] { (ToggleableWidgetState.Active, 1f), (ToggleableWidgetState.Inactive, 0.5f) })
        {
            var list = widget.states[state].List;
            list.Add(new ImageSetColor { image = image, color = Color.FromFloats(value, value, value, 1f), duration = Hour });
            list.Add(new TransformSetLocalScale { target = rect.Transform, value = new Vector3(value), duration = Hour });
            list.Add(new CanvasGroupSetAlpha { target = group, value = value, duration = Hour });
            list.Add(new RectTransformSetPosition { target = rect, value = new Vector2(value * 100f), duration = Hour });
            list.Add(new GraphicSetColor { graphic = image, color = Color.FromFloats(value, 0f, 0f, 1f), duration = Hour });
        }

        return widget;
    }

    private static (int Nodes, Image[] Images, Label Counter) Build(HeadlessHost host)
    {
        var canvasObject = host.Scene.CreateObject("Canvas");
        var root = canvasObject.AddComponent<Canvas>().RectTransform;
        var nodes = 1;
        var images = new Image[Panels * ((ChildrenPerPanel + 1) / 2)];
        var imageCount = 0;
        for (var p = 0; p < Panels; p++)
        {
            var panel = Node(host, "Panel", root, new Vector2(0.1f * p, 0f), new Vector2(0.1f * (p + 1), 1f));
            panel.GameObject.AddComponent<Image>();
            var group = panel.GameObject.AddComponent<VerticalLayoutGroup>();
            group.Spacing = 4;
            group.ChildForceExpandHeight = false;
            nodes++;
            for (var c = 0; c < ChildrenPerPanel; c++)
            {
                var child = Node(host, "Item", panel, Vector2.Zero, Vector2.Zero);
                child.GameObject.AddComponent<LayoutElement>().PreferredHeight = 30;
                if (c % 2 == 0)
                {
                    var image = child.GameObject.AddComponent<Image>();
                    image.Type = ImageType.Filled;
                    image.FillMethod = FillMethod.Horizontal;
                    images[imageCount++] = image;
                }
                else
                {
                    child.GameObject.AddComponent<Label>().Text = "<b>Item</b> " + c.ToString(CultureInfo.InvariantCulture);
                }

                nodes++;
            }
        }

        var counterRect = Node(host, "Counter", root, new Vector2(0f, 1f), new Vector2(1f, 1f));
        counterRect.SizeDelta = new Vector2(0, 100);
        var counter = counterRect.GameObject.AddComponent<Label>();
        counter.AutoSize = true;
        nodes++;
        return (nodes, images, counter);
    }

    private static void StartTweens(Image[] images)
    {
        for (var i = 0; i < Tweens; i++)
        {
            var image = images[i % images.Length];
            Tween tween = (i % 4) switch
            {
                0 => image.RectTransform.TweenAnchorPosX(40f, 1f + i * 0.01f),
                1 => image.TweenFillAmount(0f, 0.8f + i * 0.01f),
                2 => image.TweenAlpha(0.2f, 1.2f),
                _ => image.Transform.TweenScale(1.1f, 0.6f),
            };
            tween.SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
    }

    private static RectTransform Node(HeadlessHost host, string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax)
    {
        var go = host.Scene.CreateObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }
}
