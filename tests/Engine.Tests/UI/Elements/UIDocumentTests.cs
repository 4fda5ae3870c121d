/*
 * Runs a UIDocument inside a full UI rig to check hit testing, focus, text entry, hover and
 * allocations. A test scripts the mouse, typed text and keys on the rig's source, steps frames so
 * that the event system takes them in, then reads back element state and counters. Drawing is a
 * step of its own: Ui.Draw sits between BeginFrame and EndFrame of a headless renderer. xUnit
 * makes a new instance for each test, so the rig is shared only between a test and its Tap helper,
 * and Dispose ends it.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.UI.Elements;

namespace Engine.Tests.UI.Elements;

/// <summary>A document over a game canvas in the engine's UI pass: the scripted pointer and keys go through the event system.</summary>
public sealed class UIDocumentTests : System.IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Presses_on_elements_stay_in_the_document_and_the_rest_reach_the_game_canvas_beneath()
    {
        var gameClicks = 0;
        // The box is as large as the screen, so a tap that the document lets through has a game
        // button to land on wherever it falls.
        var game = _rig.Box("game", size: new Vector2(1080, 1920));
        game.GameObject.AddComponent<Engine.UI.Button>().OnClick.AddListener(() => gameClicks++);
        var document = UIDocument.Create("tools", new PanelSettings { ScaleMode = PanelScaleMode.ConstantPixelSize, SortingOrder = 10 });
        var panelClicks = 0;
        var button = new Engine.UI.Elements.Button("Пуск — «ок»", () => panelClicks++);
        button.Style.Width = 200;
        button.Style.Height = 100;
        button.Style.MarginLeft = 100;
        button.Style.MarginTop = 100;
        button.Style.BackgroundColor = Color.Blue;
        document.RootVisualElement.Style.AlignItems = Align.FlexStart;
        document.RootVisualElement.Add(button);
        var renderer = new HeadlessRenderer(new Vector2(1080, 1920));
        renderer.BeginFrame(Color.Black);
        _rig.Ui.Draw(renderer);
        renderer.EndFrame();

        Assert.True(document.WasDrawnLastFrame);
        // At constant pixel size the margins of 100 put the button at x 100 to 300 and y 100 to
        // 200. The tap at (150, 150) is therefore inside it, and the one at (600, 900) meets only
        // the document's empty root.
        Assert.Equal(new Rect(100, 100, 200, 100), button.WorldBound);
        Tap(new Vector2(150, 150));
        Tap(new Vector2(600, 900));

        // One click on each side shows that neither tap was delivered twice: the first did not
        // leak to the game, and the second was not swallowed by the root.
        Assert.Equal(1, panelClicks);
        Assert.Equal(1, gameClicks);
    }

    [Fact]
    public void A_focused_text_field_takes_typed_characters_and_keys_from_the_event_system()
    {
        _rig.Events.TextEntry = _rig.Input;
        var document = UIDocument.Create("tools", new PanelSettings { ScaleMode = PanelScaleMode.ScaleWithScreenSize, ReferenceResolution = new Vector2(540, 960) });
        var field = new TextField();
        // Forty units are 80 pixels at this scale, so a tap at y 30 hits the field and one at y
        // 1500 is far below it.
        field.Style.Height = 40;
        document.RootVisualElement.Add(field);
        _rig.Frame();

        // Half the reference resolution: panel units are two pixels.
        Tap(new Vector2(100, 30));
        Assert.True(field.HasFocus);
        _rig.Source.Type("Привет");
        _rig.Frame();
        // Backspace takes off the last of the six letters. The key is released before the test
        // goes on, so it is not still held when focus changes.
        _rig.Source.PressKey(Key.Backspace);
        _rig.Frame();
        _rig.Source.ReleaseKey(Key.Backspace);
        _rig.Frame();
        Assert.Equal("Приве", field.Value);

        Tap(new Vector2(500, 1500));
        Assert.False(field.HasFocus);
        // Without focus the typed character must not reach the field, so the value stays at five
        // letters.
        _rig.Source.Type("x");
        _rig.Frame();
        Assert.Equal("Приве", field.Value);
    }

    [Fact]
    public void A_warm_frame_of_hover_timers_layout_and_drawing_allocates_nothing()
    {
        var bold = new HeadlessRenderer(new Vector2(1080, 1920));
        var renderer = new HeadlessRenderer(new Vector2(1080, 1920));
        // The default has to be in place before the document is created; the assert below checks
        // that the panel holds the very same font object.
        _rig.Ui.DefaultBoldFont = bold.LoadFont(UiContentPath.Of("fonts/DejaVuSans-Bold.ttf"));
        var document = UIDocument.Create("tools", new PanelSettings { ScaleMode = PanelScaleMode.ConstantPixelSize });
        Assert.Same(_rig.Ui.DefaultBoldFont, document.Panel.BoldFont);
        var root = document.RootVisualElement;
        var list = new ScrollView();
        list.Style.Height = 400;
        root.Add(list);
        // The rows ask for 1000 units against a view of 400. Their weight and corners vary with
        // the index so that different drawing paths are measured: row 5 has one corner of 12 and
        // three of 8, row 0 one of 12 and three square.
        for (var i = 0; i < 20; i++)
        {
            var item = new Engine.UI.Elements.Button("Строка " + i);
            item.Style.Height = 50;
            item.Style.Bold = i % 2 == 0;
            item.Style.SetRadius(i % 3 == 0 ? 0 : 8);
            item.Style.BorderTopLeftRadius = i % 5 == 0 ? 12 : item.Style.BorderTopLeftRadius;
            item.Style.SetBorder(1, Color.White);
            item.Style.BackgroundColor = Color.Gray;
            item.RegisterCallback<PointerEnterEvent>(_ => item.Style.BackgroundColor = Color.Blue);
            item.RegisterCallback<PointerLeaveEvent>(_ => item.Style.BackgroundColor = Color.Gray);
            list.Add(item);
        }

        var ticks = 0;
        // A filled and stroked triangle brings custom path drawing into the measured frames, and
        // its schedule brings in a repeating timer.
        var glyph = new VisualElement
        {
            GenerateVisualContent = p =>
            {
                p.BeginPath();
                p.MoveTo(new Vector2(0, 0));
                p.LineTo(new Vector2(20, 10));
                p.LineTo(new Vector2(0, 20));
                p.ClosePath();
                p.Fill();
                p.LineJoin = LineJoin.Round;
                p.LineWidth = 3;
                p.Stroke();
            },
        };
        glyph.Style.Height = 22;
        glyph.Schedule.Execute(() => ticks++).Every(100);
        root.Add(glyph);
        void Frame(int i)
        {
            // The pointer alternates between y 25 in the first row and y 75 in the second, so each
            // frame raises a leave and an enter and changes two background colours.
            _rig.Source.MoveMouse(new Vector2(100, i % 2 == 0 ? 25 : 75));
            _rig.Frame();
            renderer.BeginFrame(Color.Black);
            _rig.Ui.Draw(renderer);
            renderer.EndFrame();
        }

        // Buffers, caches and compiled code are created on first use; these frames get that over
        // with so it is not counted below.
        for (var i = 0; i < 60; i++)
        {
            Frame(i);
        }

        // The counter covers the current thread only, so it sees the work that the frames do here
        // and not what other threads allocate.
        var before = System.GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(ticks > 10);
        // The last measured frame has i = 119, which is odd, so the pointer ends on the second row
        // and the first has gone back to gray.
        Assert.Equal(Color.Gray, list[0].Style.BackgroundColor);
        Assert.Equal(Color.Blue, list[1].Style.BackgroundColor);
    }

    [Fact]
    public void A_still_pointer_over_a_document_follows_its_elements_as_they_go()
    {
        // The document decides a hit by its elements, which change without the rectangles knowing.
        var document = UIDocument.Create("tools", new PanelSettings { ScaleMode = PanelScaleMode.ConstantPixelSize, SortingOrder = 10 });
        var button = new Engine.UI.Elements.Button("ок");
        button.Style.Width = 200;
        button.Style.Height = 100;
        document.RootVisualElement.Style.AlignItems = Align.FlexStart;
        document.RootVisualElement.Add(button);
        _rig.Source.MoveMouse(new Vector2(50, 50));
        // Several frames without movement let the hover settle, so that the removal is the only
        // thing that can end it.
        _rig.Frame(4);
        Assert.True(_rig.Events.IsPointerOverGameObject());

        button.RemoveFromHierarchy();
        _rig.Frame(2);
        Assert.False(_rig.Events.IsPointerOverGameObject());
    }

    private void Tap(Vector2 screen)
    {
        // Moving, pressing and releasing each get a frame, so the element is hovered before the
        // press arrives and the release is seen as a separate change.
        _rig.Source.MoveMouse(screen);
        _rig.Frame();
        _rig.Source.PressMouse();
        _rig.Frame();
        _rig.Source.ReleaseMouse();
        _rig.Frame();
    }
}
