/*
 * Checks that widget steps written as JSON are read into the right instruction, reach their target
 * values and describe themselves. Steps lists a kind, its JSON fields and its expected label; Read
 * turns a row into the single step of the widget's Inactive state, and switching the widget to
 * that state runs it. The nested Fixture holds the small object tree the JSON paths point into,
 * with Check to compare the outcome and Reset to undo it between the two runs. The remaining tests
 * cover JSON that fails to load and a step that fails only when run.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Activators;
using Engine.Core;

using Engine.Rendering;
using Engine.UI;

using Game.UI.StatefulWidgets;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltaro.DisposableActions;

namespace Game.Tests.UI.StatefulWidgets;

/// <summary>Every step kind read from authored JSON, applied at once and animated, and labelled.</summary>
public sealed class InstructionKindsTests : IDisposable
{
    /// <summary>
    /// Namespace prefix of the step types; Read appends the kind and the assembly name to form the
    /// "$type" value.
    /// </summary>
    private const string Kinds = "Game.UI.StatefulWidgets.Instructions.";

    /// <summary>
    /// The colour that both authored notations, [1, 0, 0, 1] and "#FF0000", must produce.
    /// </summary>
    private static readonly Color _red = new(255, 0, 0);

    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly Fixture _f;

    public InstructionKindsTests()
    {
        _f = new Fixture(_host);
    }

    /// <summary>
    /// A row is the step's type name, its JSON fields and its label. A target is a path below the
    /// widget, of which the label shows the last part: "Row/Cell" gives "Cell". A new row also
    /// needs a case in Check and, if it writes a value, a way back in Reset; the end value must
    /// differ from the one Reset restores, or the second run proves nothing.
    /// </summary>
    public static TheoryData<string, string, string> Steps => new()
    {
        { "ForceRebuildLayoutImmediate", """{ "target": "Row", "delay": 0.1 }""", "ForceRebuildLayoutImmediate" },
        { "LayoutElementSetFlexibleSize", """{ "target": "Row/Cell", "value": { "X": 1, "Y": 0 }, "duration": 0.5 }""", "Cell.FlexibleSize = <1, 0>" },
        { "LayoutElementSetIgnore", """{ "target": "Row/Cell", "value": true }""", "Cell.IgnoreLayout = true" },
        { "TransformSetLocalScale", """{ "target": "Icon", "value": { "X": 2, "Y": 2, "Z": 1 }, "duration": 0.5, "ease": "OutBack" }""", "Icon.LocalScale = <2, 2, 1>" },
        { "LabelSetColor", """{ "label": "Title", "color": [1, 0, 0, 1], "duration": 0.5 }""", "Title.Color = #FF0000 (1.00, 0.00, 0.00, 1.00)" },
        { "LabelSetFontSize", """{ "label": "Title", "value": 60, "duration": 0.5 }""", "Title.FontSize = 60" },
        { "LabelSetMaterial", """{ "label": "Title", "material": "Glow" }""", "Title.Material = Glow" },
        { "LabelSetText", """{ "label": "Title", "textProvider": { "$type": "Game.Utility.RichTextPreprocessing.ConstantTextProvider, Game", "value": "Ready!" } }""", "Title.Text = ConstantTextProvider" },
        { "StatefulWidgetSetState", """{ "target": "Badge", "value": 1 }""", "[Badge] ToggleableWidget = 1" },
        { "ShadowSetColor", """{ "shadow": "Icon", "color": "#FF0000", "duration": 0.5 }""", "Icon.EffectColor = #FF0000 (1.00, 0.00, 0.00, 1.00)" },
        { "RectTransformSetPosition", """{ "target": "Icon", "value": { "X": 30, "Y": -40 }, "duration": 0.5 }""", "Icon.AnchoredPosition = <30, -40>" },
        { "RectTransformSetSize", """{ "target": "Icon", "value": { "X": 300, "Y": 120 }, "duration": 0.5 }""", "Icon.SizeDelta = <300, 120>" },
        { "ImageSetColor", """{ "image": "Icon", "color": [1, 0, 0, 1], "duration": 0.5 }""", "Icon.Color = #FF0000 (1.00, 0.00, 0.00, 1.00)" },
        { "ImageSetMaterial", """{ "image": "Icon", "material": "Glow" }""", "Icon.Material = Glow" },
        { "ImageSetSprite", """{ "image": "Icon", "sprite": "star" }""", "Icon.Sprite = star" },
        { "GraphicArraySetColor", """{ "graphic": ["Icon", "Title"], "color": [1, 0, 0, 1], "duration": 0.5 }""", "Array.Color = #FF0000 (1.00, 0.00, 0.00, 1.00)" },
        { "GraphicSetColor", """{ "graphic": "Title", "color": [1, 0, 0, 1], "duration": 0.5 }""", "Title.Color = #FF0000 (1.00, 0.00, 0.00, 1.00)" },
        { "ObjectSetActive", """{ "changeObject": "Badge", "isActive": false, "waitForPrevious": true }""", "Badge.SetActive(false)" },
        { "CanvasGroupSetAlpha", """{ "target": "Panel", "value": 0.25, "duration": 0.5 }""", "Panel.Alpha = 0.25" },
        { "CanvasGroupSetBlocksRaycasts", """{ "target": "Panel", "value": false }""", "Panel.BlocksRaycasts = false" },
        { "CanvasSetOrder", """{ "canvas": "Panel", "order": 7 }""", "Panel.SortingOrder = 7" },
        { "ButtonSetInteractable", """{ "button": "Panel", "value": false }""", "Panel.Interactable = false" },
        { "BehaviourSetEnabled", """{ "target": "Panel:CanvasGroup", "value": false }""", "Panel.Enabled = false" },
        { "MonoActivatorSetEnabled", """{ "target": "Panel", "value": true }""", "Panel.SetEnabled(true)" },
    };

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Runs the step twice, animated and immediate, because the two take different ways to the same
    /// value.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_kind_reads_from_json_applies_at_once_and_animated_and_labels_itself(string kind, string fields, string name)
    {
        var step = Read(kind, fields);
        Assert.Equal(name, step.Name);

        // Animated, over half a second where the kind animates: the value is reached by the end.
        _f.Widget.SetState(ToggleableWidgetState.Inactive, immediate: false);
        // 40 frames at 60 fps are 0.67 s, enough for the longest step of 0.5 s and for the 0.1 s
        // delay. An ease that overshoots, such as OutBack, has settled on its end value by then.
        _host.RunFrames(40);
        _f.Check(kind);

        // Without the reset the second check would pass on what the animated run left behind.
        _f.Reset();
        // Going through Active makes the next call a real change of state, and its own list puts
        // the canvas order back to 0.
        _f.Widget.SetState(ToggleableWidgetState.Active, immediate: true);
        _f.Widget.SetState(ToggleableWidgetState.Inactive, immediate: true);
        // Checked with no frame in between, so an immediate change has to be complete when
        // SetState returns.
        _f.Check(kind);
    }

    /// <summary>
    /// In order: a type that steps may not name, a path that finds no object, an object without the
    /// needed component, an unknown material and a misspelt field. The message must contain the
    /// fragment, so that the author of the JSON can find the mistake.
    /// </summary>
    [Theory]
    [InlineData("""{ "$type": "System.IO.FileInfo, System.Runtime" }""", "Error resolving type")]
    [InlineData("""{ "$type": "Game.UI.StatefulWidgets.Instructions.ImageSetColor, Game", "image": "Nowhere" }""", "No object at 'Nowhere'")]
    [InlineData("""{ "$type": "Game.UI.StatefulWidgets.Instructions.ImageSetColor, Game", "image": "Row" }""", "has no Image")]
    [InlineData("""{ "$type": "Game.UI.StatefulWidgets.Instructions.ImageSetMaterial, Game", "image": "Icon", "material": "Missing" }""", "No material named 'Missing'")]
    [InlineData("""{ "$type": "Game.UI.StatefulWidgets.Instructions.ImageSetColor, Game", "colour": [1, 1, 1, 1] }""", "colour")]
    public void Json_that_names_nothing_fails_with_what_it_named(string step, string message)
    {
        // ThrowsAny also accepts exceptions derived from JsonException, such as
        // JsonSerializationException.
        var e = Assert.ThrowsAny<JsonException>(() => _f.Load(JObject.Parse("{ \"Inactive\": [" + step + "] }")));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Loading accepts the missing provider; the failure comes only when the step runs. By then the
    /// widget already counts as Inactive, but its listeners have not been told.
    /// </summary>
    [Fact]
    public void A_text_step_without_its_provider_stops_the_state_change_with_an_error_after_recording_the_state()
    {
        Read("LabelSetText", """{ "label": "Title" }""");
        var raised = 0;
        _f.Widget.StateChangedAction.AddListener(() => raised++);
        Assert.Throws<InvalidOperationException>(() => _f.Widget.SetState(ToggleableWidgetState.Inactive, immediate: true));
        Assert.False(_f.Widget.CurrentState);
        Assert.Equal(0, raised);
    }

    /// <summary>
    /// The key "1" means Inactive. The Active list must still hold the one step the fixture put
    /// there, and a key that is no state fails instead of being skipped.
    /// </summary>
    [Fact]
    public void A_state_named_by_number_or_name_replaces_only_its_own_list_and_an_unknown_state_fails()
    {
        _f.Load(JObject.Parse("""{ "1": [ { "$type": "Game.UI.StatefulWidgets.Instructions.CanvasSetOrder, Game", "canvas": "Panel", "order": 3 } ] }"""));
        Assert.Single(_f.Widget.states[ToggleableWidgetState.Inactive].List);
        Assert.Single(_f.Widget.states[ToggleableWidgetState.Active].List);
        Assert.Throws<JsonSerializationException>(() => _f.Load(JObject.Parse("""{ "Sleeping": [] }""")));
    }

    /// <summary>
    /// Loads one step as the whole Inactive list and returns the instruction read. Single also
    /// shows that a load replaces the list and does not add to it.
    /// </summary>
    private IStatefulWidgetInstruction Read(string kind, string fields)
    {
        var step = JObject.Parse(fields);
        // "$type" goes first because Json.NET by default expects its metadata ahead of the other
        // properties.
        step.AddFirst(new JProperty("$type", Kinds + kind + ", Game"));
        _f.Load(new JObject { ["Inactive"] = new JArray(step) });
        var list = _f.Widget.states[ToggleableWidgetState.Inactive].List;
        return Assert.Single(list)!;
    }

    /// <summary>
    /// The tree is Widget with the children Icon, Title, Row (holding Cell), Panel and Badge. These
    /// names are part of the test data: the JSON paths look them up and the expected labels repeat
    /// them, so renaming a node means changing Steps as well.
    /// </summary>
    private sealed class Fixture
    {
        private readonly HeadlessRenderer _renderer = new();
        /// <summary>
        /// The only material that steps can name; "Missing" fails because it is not in here.
        /// </summary>
        private readonly Dictionary<string, Material> _materials = new() { ["Glow"] = new Material("Glow") };
        private readonly Sprite _star;

        public Fixture(HeadlessHost host)
        {
            // A single white pixel is enough, since the check compares the sprite by reference and
            // not by its picture.
            _star = new Sprite(_renderer.CreateTexture(1, 1, [Color.White]), "star");
            var canvas = host.Scene.CreateObject("Canvas").AddComponent<Canvas>();
            Widget = Node("Widget", canvas.Transform).AddComponent<ToggleableWidget>();
            var root = Widget.Transform;
            Icon = Node("Icon", root).AddComponent<Image>();
            IconShadow = Icon.GameObject.AddComponent<Shadow>();
            Title = Node("Title", root).AddComponent<Label>();
            Row = Node("Row", root).AddComponent<HorizontalLayoutGroup>();
            Cell = Node("Cell", Row.Transform).AddComponent<LayoutElement>();
            // One object carries the group, canvas, button and activator, so a step that takes a
            // general behaviour has to say which it means: "Panel:CanvasGroup" picks the group.
            var panel = Node("Panel", root);
            Group = panel.AddComponent<CanvasGroup>();
            PanelCanvas = panel.AddComponent<Canvas>();
            Button = panel.AddComponent<Button>();
            Activator = panel.AddComponent<MonoActivator>();
            Badge = Node("Badge", root).AddComponent<ToggleableWidget>();

            // The widget's own Active list keeps the fixture as it starts, so an immediate Active resets what it can.
            Widget.states[ToggleableWidgetState.Active].List.Add(new Game.UI.StatefulWidgets.Instructions.CanvasSetOrder { canvas = PanelCanvas, order = 0 });
            host.RunFrame();
        }

        public ToggleableWidget Widget { get; }

        public Image Icon { get; }

        public Shadow IconShadow { get; }

        public Label Title { get; }

        public HorizontalLayoutGroup Row { get; }

        public LayoutElement Cell { get; }

        public CanvasGroup Group { get; }

        public Canvas PanelCanvas { get; }

        public Button Button { get; }

        public MonoActivator Activator { get; }

        public ToggleableWidget Badge { get; }

        /// <summary>
        /// Sprites are resolved by a callback that knows only "star" and answers null for other
        /// names; materials come from the dictionary.
        /// </summary>
        public void Load(JObject states) => StatefulWidgetStatesReader.Read(Widget, states, _materials, name => name == "star" ? _star : null);

        /// <summary>
        /// Puts back by hand what the steps change, with values that differ from those Check
        /// expects. The canvas order is missing here because the widget's Active list restores it.
        /// </summary>
        public void Reset()
        {
            // -1 differs from both expected sizes, 1 and 0; resetting to 0 would let an unwritten
            // height pass.
            Cell.FlexibleWidth = Cell.FlexibleHeight = -1f;
            Cell.IgnoreLayout = false;
            Icon.Transform.LocalScale = Vector3.One;
            Icon.Color = Title.Color = Color.White;
            Icon.Material = Title.Material = null;
            Icon.Sprite = null;
            Icon.RectTransform.AnchoredPosition = Vector2.Zero;
            Icon.RectTransform.SizeDelta = new Vector2(100f, 100f);
            IconShadow.EffectColor = Color.Black;
            Title.FontSize = 20f;
            Title.Text = string.Empty;
            // ObjectSetActive switches the badge off, so it is active again before its state is
            // set.
            Badge.GameObject.SetActive(true);
            Badge.SetState(ToggleableWidgetState.Active, immediate: true);
            Group.Alpha = 1f;
            Group.BlocksRaycasts = true;
            Button.Interactable = true;
            Group.Enabled = true;
            Activator.SetEnabled(false);
        }

        /// <summary>
        /// Compares the one property that the kind writes with the value authored for it in Steps,
        /// so the numbers here and there have to change together.
        /// </summary>
        public void Check(string kind)
        {
            switch (kind)
            {
                // Has no value to compare; the step passes if it loads and runs without an
                // exception.
                case "ForceRebuildLayoutImmediate":
                    break;
                case "LayoutElementSetFlexibleSize":
                    Assert.Equal((1f, 0f), (Cell.FlexibleWidth, Cell.FlexibleHeight));
                    break;
                case "LayoutElementSetIgnore":
                    Assert.True(Cell.IgnoreLayout);
                    break;
                case "TransformSetLocalScale":
                    Assert.Equal(new Vector3(2f, 2f, 1f), Icon.Transform.LocalScale);
                    break;
                // Both kinds are aimed at Title in Steps, one as a label and the other as a
                // graphic.
                case "LabelSetColor" or "GraphicSetColor":
                    Assert.Equal(_red, Title.Color);
                    break;
                case "LabelSetFontSize":
                    Assert.Equal(60f, Title.FontSize);
                    break;
                case "LabelSetMaterial":
                    Assert.Same(_materials["Glow"], Title.Material);
                    break;
                case "LabelSetText":
                    Assert.Equal("Ready!", Title.Text);
                    break;
                // The authored value 1 is the Inactive state, which CurrentState reports as false.
                case "StatefulWidgetSetState":
                    Assert.False(Badge.CurrentState);
                    break;
                case "ShadowSetColor":
                    Assert.Equal(_red, IconShadow.EffectColor);
                    break;
                case "RectTransformSetPosition":
                    Assert.Equal(new Vector2(30f, -40f), Icon.RectTransform.AnchoredPosition);
                    break;
                case "RectTransformSetSize":
                    Assert.Equal(new Vector2(300f, 120f), Icon.RectTransform.SizeDelta);
                    break;
                case "ImageSetColor":
                    Assert.Equal(_red, Icon.Color);
                    break;
                // Compared by reference: the step must use the registered material itself, not a
                // copy.
                case "ImageSetMaterial":
                    Assert.Same(_materials["Glow"], Icon.Material);
                    break;
                case "ImageSetSprite":
                    Assert.Same(_star, Icon.Sprite);
                    break;
                // One step must colour both of its targets, so a result where only the first
                // changed fails.
                case "GraphicArraySetColor":
                    Assert.Equal((_red, _red), (Icon.Color, Title.Color));
                    break;
                case "ObjectSetActive":
                    Assert.False(Badge.GameObject.ActiveSelf);
                    break;
                case "CanvasGroupSetAlpha":
                    Assert.Equal(0.25f, Group.Alpha, 3);
                    break;
                case "CanvasGroupSetBlocksRaycasts":
                    Assert.False(Group.BlocksRaycasts);
                    break;
                case "CanvasSetOrder":
                    Assert.Equal(7, PanelCanvas.SortingOrder);
                    break;
                case "ButtonSetInteractable":
                    Assert.False(Button.Interactable);
                    break;
                case "BehaviourSetEnabled":
                    Assert.False(Group.Enabled);
                    break;
                case "MonoActivatorSetEnabled":
                    Assert.True(Activator.Activator.IsEnabled);
                    break;
                // Fails a row added to Steps without a case here, which would otherwise pass
                // unchecked.
                default:
                    throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
            }
        }

        /// <summary>
        /// Parented without keeping the world position, so the node takes its place relative to the
        /// parent. The rect transform is added here, before the caller adds UI components.
        /// </summary>
        private static GameObject Node(string name, Transform parent)
        {
            var node = new GameObject(name);
            node.Transform.SetParent(parent, worldPositionStays: false);
            node.AddComponent<RectTransform>();
            return node;
        }
    }
}
