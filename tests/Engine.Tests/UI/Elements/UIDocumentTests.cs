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
        Assert.Equal(new Rect(100, 100, 200, 100), button.WorldBound);
        Tap(new Vector2(150, 150));
        Tap(new Vector2(600, 900));

        Assert.Equal(1, panelClicks);
        Assert.Equal(1, gameClicks);
    }

    [Fact]
    public void A_focused_text_field_takes_typed_characters_and_keys_from_the_event_system()
    {
        _rig.Events.TextEntry = _rig.Input;
        var document = UIDocument.Create("tools", new PanelSettings { ScaleMode = PanelScaleMode.ScaleWithScreenSize, ReferenceResolution = new Vector2(540, 960) });
        var field = new TextField();
        field.Style.Height = 40;
        document.RootVisualElement.Add(field);
        _rig.Frame();

        // Half the reference resolution: panel units are two pixels.
        Tap(new Vector2(100, 30));
        Assert.True(field.HasFocus);
        _rig.Source.Type("Привет");
        _rig.Frame();
        _rig.Source.PressKey(Key.Backspace);
        _rig.Frame();
        _rig.Source.ReleaseKey(Key.Backspace);
        _rig.Frame();
        Assert.Equal("Приве", field.Value);

        Tap(new Vector2(500, 1500));
        Assert.False(field.HasFocus);
        _rig.Source.Type("x");
        _rig.Frame();
        Assert.Equal("Приве", field.Value);
    }

    private void Tap(Vector2 screen)
    {
        _rig.Source.MoveMouse(screen);
        _rig.Frame();
        _rig.Source.PressMouse();
        _rig.Frame();
        _rig.Source.ReleaseMouse();
        _rig.Frame();
    }
}
