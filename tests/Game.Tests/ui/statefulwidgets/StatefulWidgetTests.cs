/*
 * Tests a toggleable widget that runs a list of instructions for the state it enters, and then
 * single instructions on their own. The widget tests call SetState, step the host with RunFrames
 * and read back colour, scale and state. The instruction tests take a kind name from Kinds and get
 * from Make a step with a matching check, so a new kind needs an entry in both. Durations are in
 * seconds and the manual clock gives 60 frames per second, so 30 frames are half a second. xUnit
 * builds a new instance for each test case, so the cases do not share a host.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.UI;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Veltaro.DisposableActions;

namespace Game.Tests.UI.StatefulWidgets;

public sealed class StatefulWidgetTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Two_animated_changes_in_one_frame_kill_the_first_before_it_moves_and_the_second_runs_from_the_unchanged_values()
    {
        // Black is the colour of neither state, so the first movement of the image shows which of
        // the two tweens caused it.
        var (widget, image) = Toggle(Color.Black);
        widget.SetState(ToggleableWidgetState.Inactive, immediate: false);
        widget.SetState(ToggleableWidgetState.Active, immediate: false);
        // Both requests are made before this first frame, so the red change never gets a frame of
        // its own.
        _host.RunFrame();

        // Black to white over one second, never via red: had the red tween moved, red would lead green.
        _host.RunFrames(5);
        Assert.Equal(image.Color.R, image.Color.G);
        // Six frames are a tenth of the one-second tween, so green must have left 0 without
        // reaching 255. This rules out a jump straight to white.
        Assert.InRange(image.Color.G, (byte)1, (byte)254);
        // 76 frames in all are about 1.27 seconds, past the end of the one-second tween.
        _host.RunFrames(70);
        Assert.Equal(Color.White, image.Color);
        // Only the Inactive list scales the node and the Active list has no step to put the scale
        // back, so a scale tween that had run for even one frame would still show here.
        Assert.Equal(Vector3.One, widget.Transform.LocalScale);
        Assert.True(widget.CurrentState);
    }

    [Fact]
    public void A_step_that_waits_for_the_previous_ones_switches_when_they_have_finished_and_the_steps_after_it_start_then()
    {
        var node = _host.Scene.CreateObject("Widget");
        var target = _host.Scene.CreateObject("Badge");
        var widget = node.AddComponent<ToggleableWidget>();
        var scale = node.Transform;
        // The list forms a timeline: the widget's own scale runs from 0 to 0.5 seconds, the badge
        // is switched off at 0.5 because that step waits, and the badge's scale runs from 0.5 to 1
        // second. Without waitForPrevious the switch would not be held back by the first tween.
        widget.states[ToggleableWidgetState.Inactive].List.AddRange(new IStatefulWidgetInstruction[]
        {
            new TransformSetLocalScale { target = scale, value = new Vector3(2f), duration = 0.5f },
            new ObjectSetActive { changeObject = target, isActive = false, waitForPrevious = true },
            new TransformSetLocalScale { target = target.Transform, value = new Vector3(3f), duration = 0.5f },
        });

        widget.SetState(ToggleableWidgetState.Inactive, immediate: false);
        _host.RunFrames(15);
        // At 15 frames (0.25 seconds) the first tween is halfway, so the waiting step has not run
        // and the step behind it has not started either.
        Assert.True(target.ActiveSelf);
        Assert.Equal(1f, target.Transform.LocalScale.X);
        _host.RunFrames(20);
        // At 35 frames (about 0.58 seconds) the first tween has ended, so the switch is done and
        // the badge's scale is some five frames into its own half second.
        Assert.False(target.ActiveSelf);
        // The range leaves out both ends, 1 and 3, to prove that the scale is moving. It also
        // shows that the tween runs on a badge that has just been made inactive.
        Assert.InRange(target.Transform.LocalScale.X, 1.01f, 2.99f);
        _host.RunFrames(40);
        // 75 frames are 1.25 seconds, past the end of the timeline at 1 second. The comparison is
        // rounded to three decimals.
        Assert.Equal(3f, target.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_disabled_widget_drops_requests_and_snaps_to_its_state_when_enabled_again()
    {
        var (widget, image) = Toggle(Color.Black);
        var raised = 0;
        widget.StateChangedAction.AddListener(() => raised++);
        // The only request that is accepted; it accounts for the single event counted below.
        widget.SetState(ToggleableWidgetState.Inactive, immediate: false);
        _host.RunFrames(10);
        // Ten frames into a 60-frame tween, so the image is still between black and red when the
        // widget is disabled.
        widget.Enabled = false;
        // Even an immediate request is dropped while the widget is disabled: the state stays
        // Inactive, no event is raised, and the request is not kept for later.
        widget.SetState(ToggleableWidgetState.Active, immediate: true);
        Assert.False(widget.CurrentState);
        Assert.Equal(1, raised);

        // Enabling applies the recorded state without animation. The image is fully red before
        // another frame runs, and listeners hear of it a second time.
        widget.Enabled = true;
        Assert.Equal(Color.Red, image.Color);
        Assert.Equal(2, raised);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(7, true)]
    [InlineData(-1, true)]
    public void The_untyped_entry_applies_defined_states_only(int value, bool active)
    {
        // The widget starts out Active. That is why 7 and -1, which are not defined states, expect
        // true: the call leaves the state as it was. Only 1 moves it to Inactive.
        var (widget, _) = Toggle(Color.White);
        ((StatefulWidget)widget).SetState(value);
        Assert.Equal(active, widget.CurrentState);
        Assert.Equal(active ? IToggleableWidget.Active : IToggleableWidget.Inactive, widget.GetCurrentState());
        Assert.Equal(typeof(ToggleableWidgetState), widget.EnumType);
    }

    [Fact]
    public void A_failing_step_stops_the_change_with_the_state_recorded_and_no_event()
    {
        var (widget, _) = Toggle(Color.White);
        // Added behind the two steps from Toggle, so the change fails partway through its list.
        // The null entry in the array is what makes the step throw.
        widget.states[ToggleableWidgetState.Inactive].List.Add(new GraphicArraySetColor { graphic = [null!] });
        var raised = 0;
        widget.StateChangedAction.AddListener(() => raised++);

        Assert.Throws<InvalidOperationException>(() => widget.SetState(ToggleableWidgetState.Inactive, immediate: true));
        // The state is recorded before the steps run and the event comes after them, so a failure
        // in between leaves the new state in place with no listener told.
        Assert.False(widget.CurrentState);
        Assert.Equal(0, raised);
    }

    /// <summary>
    /// Pairs a kind with the text its Name must give for the values set in Make, so changing a
    /// value there means changing the text here. The rows hold strings because the steps need a
    /// node from the host of the running test, which a static member cannot reach.
    /// </summary>
    public static TheoryData<string, string> Kinds => new()
    {
        { nameof(LayoutElementSetFlexibleSize), "Node.FlexibleSize = <1, 0>" },
        { nameof(LayoutElementSetIgnore), "Node.IgnoreLayout = true" },
        { nameof(TransformSetLocalScale), "Node.LocalScale = <2, 2, 2>" },
        { nameof(LabelSetColor), "Node.Color = #FF0000 (1.00, 0.00, 0.00, 1.00)" },
        { nameof(LabelSetFontSize), "Node.FontSize = 30" },
        { nameof(StatefulWidgetSetState), "[Node] ToggleableWidget = 1" },
        { nameof(ShadowSetColor), "Node.EffectColor = #FF0000 (1.00, 0.00, 0.00, 1.00)" },
        { nameof(RectTransformSetPosition), "Node.AnchoredPosition = <5, 6>" },
        { nameof(RectTransformSetSize), "Node.SizeDelta = <7, 8>" },
        { nameof(ImageSetColor), "Node.Color = #FF0000 (1.00, 0.00, 0.00, 1.00)" },
        { nameof(ImageSetSprite), "Node.Sprite = sprite" },
        { nameof(GraphicArraySetColor), "Array.Color = #FF0000 (1.00, 0.00, 0.00, 1.00)" },
        { nameof(GraphicSetColor), "Node.Color = #FF0000 (1.00, 0.00, 0.00, 1.00)" },
        { nameof(ObjectSetActive), "Node.SetActive(false)" },
        { nameof(CanvasGroupSetAlpha), "Node.Alpha = 0.25" },
        { nameof(CanvasGroupSetBlocksRaycasts), "Node.BlocksRaycasts = false" },
        { nameof(CanvasSetOrder), "Node.SortingOrder = 4" },
        { nameof(ButtonSetInteractable), "Node.Interactable = false" },
        { nameof(BehaviourSetEnabled), "Node.Enabled = false" },
        { nameof(MonoActivatorSetEnabled), "Node.SetEnabled(true)" },
        { nameof(ForceRebuildLayoutImmediate), nameof(ForceRebuildLayoutImmediate) },
    };

    // Each kind reaches its value at once, and animated over its duration (or at once for kinds without animation).
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_applies_its_value_at_once_or_animated_and_names_itself(string kind, string name)
    {
        // Both ways use a new node and a new step, so the animated pass cannot succeed on values
        // left behind by the immediate one.
        foreach (var immediate in new[] { true, false })
        {
            var node = _host.Scene.CreateObject("Node");
            var (step, check) = Make(kind, node);
            Assert.Equal(name, step.Name);
            // Animated steps add their tweens to this sequence, which belongs to the test's host
            // and so advances with RunFrames.
            var context = new StatefulWidgetContext { Tween = TweenRunner.ForHost(_host).Sequence() };
            if (immediate)
            {
                step.ExecuteImmediate(context);
            }
            else
            {
                step.ExecuteAnimated(context);
                // 40 frames are about 0.67 seconds, enough for the half-second duration that Make
                // gives to the animated kinds.
                _host.RunFrames(40);
            }

            Assert.True(check(), kind + (immediate ? " at once" : " animated"));
            // Removes the node with its children before the next pass, including the second
            // graphic that Make places under it.
            EngineObject.DestroyImmediate(node);
        }
    }

    [Fact]
    public void Steps_without_a_target_do_nothing()
    {
        var context = new StatefulWidgetContext { Tween = TweenRunner.ForHost(_host).Sequence() };
        IStatefulWidgetInstruction[] steps = [new ImageSetColor(), new LabelSetFontSize(), new ObjectSetActive(), new CanvasSetOrder(), new ButtonSetInteractable()];
        foreach (var step in steps)
        {
            // A missing target must not throw, at once or animated; there is nothing to assert
            // beyond getting through both calls.
            step.ExecuteImmediate(context);
            step.ExecuteAnimated(context);
        }

        // Name must work without a target too. It then shows a fallback word in place of the
        // object's name, and the values are the defaults of the unset fields, such as 0 or false.
        Assert.Equal(["image.Color = #000000 (0.00, 0.00, 0.00, 0.00)", "null.FontSize = 0", "null.SetActive(false)", "canvas.SortingOrder = 0", "button.Interactable = false"], Array.ConvertAll(steps, s => s.Name));
    }

    /// <summary>
    /// Builds the step for a kind on the given node, with a check that captures the component and
    /// reads it only when called, after the step has run. The values are chosen to differ from what
    /// the component holds before.
    /// </summary>
    private (IStatefulWidgetInstruction Step, Func<bool> Check) Make(string kind, GameObject node)
    {
        const float Duration = 0.5f;
        var red = Color.FromFloats(1f, 0f, 0f, 1f);
        switch (kind)
        {
            case nameof(LayoutElementSetFlexibleSize):
                var element = node.AddComponent<LayoutElement>();
                return (new LayoutElementSetFlexibleSize { target = element, value = new Vector2(1f, 0f), duration = Duration }, () => element.FlexibleWidth == 1f && element.FlexibleHeight == 0f);
            case nameof(LayoutElementSetIgnore):
                var ignored = node.AddComponent<LayoutElement>();
                return (new LayoutElementSetIgnore { target = ignored, value = true }, () => ignored.IgnoreLayout);
            case nameof(TransformSetLocalScale):
                return (new TransformSetLocalScale { target = node.Transform, value = new Vector3(2f), duration = Duration }, () => node.Transform.LocalScale == new Vector3(2f));
            case nameof(LabelSetColor):
                var label = node.AddComponent<Label>();
                return (new LabelSetColor { label = label, color = red, duration = Duration }, () => label.Color == red);
            case nameof(LabelSetFontSize):
                var sized = node.AddComponent<Label>();
                // Compared with a tolerance, since an interpolated float need not land exactly on
                // 30.
                return (new LabelSetFontSize { label = sized, value = 30f, duration = Duration }, () => Math.Abs(sized.FontSize - 30f) < 0.01f);
            case nameof(StatefulWidgetSetState):
                var nested = node.AddComponent<ToggleableWidget>();
                // The value 1 is Inactive. The nested widget has no steps of its own, so only its
                // state changes.
                return (new StatefulWidgetSetState { target = nested, value = 1 }, () => !nested.CurrentState);
            case nameof(ShadowSetColor):
                var shadow = node.AddComponent<Shadow>();
                return (new ShadowSetColor { shadow = shadow, color = red, duration = Duration }, () => shadow.EffectColor == red);
            case nameof(RectTransformSetPosition):
                var moved = node.AddComponent<RectTransform>();
                return (new RectTransformSetPosition { target = moved, value = new Vector2(5f, 6f), duration = Duration }, () => moved.AnchoredPosition == new Vector2(5f, 6f));
            case nameof(RectTransformSetSize):
                var resized = node.AddComponent<RectTransform>();

                // A size tween another widget started on the same rectangle is stopped first.
                resized.TweenSizeDelta(new Vector2(100f), 5f);
                // The size tween started above aims at 100 by 100 over five seconds. If it kept
                // running, it would pull the size away from 7 by 8 during the 40 frames of the
                // animated pass.
                return (new RectTransformSetSize { target = resized, value = new Vector2(7f, 8f), duration = Duration }, () => resized.SizeDelta == new Vector2(7f, 8f));
            case nameof(ImageSetColor):
                var image = node.AddComponent<Image>();
                return (new ImageSetColor { image = image, color = red, duration = Duration }, () => image.Color == red);
            case nameof(ImageSetSprite):
                var sprited = node.AddComponent<Image>();
                // The step below has no sprite set and therefore clears the image, which can only
                // be seen if the image had a sprite first.
                sprited.Sprite = new Sprite(new HeadlessRenderer().CreateTexture(4, 4, new Color[16]));
                return (new ImageSetSprite { image = sprited }, () => sprited.Sprite is null);
            case nameof(GraphicArraySetColor):
                var first = node.AddComponent<Image>();
                var second = _host.Scene.CreateObject("Second").AddComponent<Label>();
                // Parented to the node so that destroying the node removes this object as well.
                second.GameObject.Transform.SetParent(node.Transform, worldPositionStays: false);
                return (new GraphicArraySetColor { graphic = [first, second], color = red, duration = Duration }, () => first.Color == red && second.Color == red);
            case nameof(GraphicSetColor):
                var graphic = node.AddComponent<Image>();
                return (new GraphicSetColor { graphic = graphic, color = red, duration = Duration }, () => graphic.Color == red);
            case nameof(ObjectSetActive):
                // Waiting on a sequence with nothing in it must not keep the switch from
                // happening.
                return (new ObjectSetActive { changeObject = node, isActive = false, waitForPrevious = true }, () => !node.ActiveSelf);
            case nameof(CanvasGroupSetAlpha):
                var group = node.AddComponent<CanvasGroup>();
                return (new CanvasGroupSetAlpha { target = group, value = 0.25f, duration = Duration }, () => Math.Abs(group.Alpha - 0.25f) < 0.001f);
            case nameof(CanvasGroupSetBlocksRaycasts):
                var blocking = node.AddComponent<CanvasGroup>();
                return (new CanvasGroupSetBlocksRaycasts { target = blocking, value = false }, () => !blocking.BlocksRaycasts);
            case nameof(CanvasSetOrder):
                var canvas = node.AddComponent<Canvas>();
                return (new CanvasSetOrder { canvas = canvas, order = 4 }, () => canvas.SortingOrder == 4);
            case nameof(ButtonSetInteractable):
                var button = node.AddComponent<Button>();
                return (new ButtonSetInteractable { button = button, value = false }, () => !button.Interactable);
            case nameof(BehaviourSetEnabled):
                var behaviour = node.AddComponent<Image>();
                return (new BehaviourSetEnabled { target = behaviour, value = false }, () => !behaviour.Enabled);
            case nameof(MonoActivatorSetEnabled):
                var activator = node.AddComponent<global::Activators.MonoActivator>();
                return (new MonoActivatorSetEnabled { target = activator, value = true }, () => activator.Activator.IsEnabled);
            // Meant for ForceRebuildLayoutImmediate, whose check is constant because the test only
            // shows that it runs and names itself. A kind missing from this switch also lands here
            // and then fails on its name.
            default:
                var rect = node.AddComponent<RectTransform>();
                return (new ForceRebuildLayoutImmediate { target = rect }, () => true);
        }
    }

    // A toggle whose Active state is white and Inactive red and twice the size, each over one second.
    private (ToggleableWidget Widget, Image Image) Toggle(Color start)
    {
        var node = _host.Scene.CreateObject("Toggle");
        var image = node.AddComponent<Image>();
        image.Color = start;
        var widget = node.AddComponent<ToggleableWidget>();
        // The position in a list matters to tests that append steps: Inactive holds the colour
        // first and the scale second, and whatever a test adds runs behind them.
        widget.states[ToggleableWidgetState.Active].List.Add(new ImageSetColor { image = image, color = Color.White, duration = 1f });
        widget.states[ToggleableWidgetState.Inactive].List.Add(new ImageSetColor { image = image, color = Color.Red, duration = 1f });
        widget.states[ToggleableWidgetState.Inactive].List.Add(new TransformSetLocalScale { target = node.Transform, value = new Vector3(2f), duration = 1f });
        // Set last, so that the test begins from this colour whatever adding the widget did to the
        // image.
        image.Color = start;
        return (widget, image);
    }
}
