/*
 * Checks a curtain that fades through its UIElement, and a button that opens a window, both on a
 * WindowRig that supplies the host, container and window manager. Show and Hide return tasks that
 * finish only as frames run, so the tests pass them to RunUntil before reading the final alpha.
 */
using Engine.UI;
using Game.Tests.UI.Windows;
using Game.UI.Groups;

namespace Game.Tests.UI.Groups;

public sealed class UIElementTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_fade_takes_its_duration_for_the_full_way_and_blocks_the_pointer_only_while_shown(float duration)
    {
        using var rig = new WindowRig();
        var element = rig.Host.Scene.CreateObject("Curtain").AddComponent<UIElement>();
        element.Duration = duration;
        var curtain = element.GameObject.AddComponent<Curtain>();
        curtain.uiElement = element;
        curtain.HideImmediate();

        var show = curtain.Show();
        Assert.True(element.IsActive);
        rig.Host.RunFrames(2);
        // Two frames are enough for a zero duration to finish, while a half-second fade must still
        // be running.
        Assert.Equal(duration == 0f, show.IsCompleted);
        rig.RunUntil(show);
        Assert.Equal(1f, element.CanvasGroup.Alpha);

        var hide = curtain.Hide();
        rig.RunUntil(hide);
        Assert.Equal(0f, element.CanvasGroup.Alpha);
        Assert.False(element.IsActive);
    }

    [Fact]
    public void The_open_window_button_opens_its_window_and_a_second_click_is_refused_while_it_is_open()
    {
        using var rig = new WindowRig();
        var node = rig.Host.Scene.CreateObject("Open");
        // The object stays inactive until the window template is set and the container has
        // injected the button, so it does not wake half wired.
        node.SetActive(false);
        var button = node.AddComponent<Button>();
        node.AddComponent<OpenWindowButton>().window = rig.Config.GetWindowTemplate(typeof(AWindow));
        rig.Container.Inject(node.GetComponent<OpenWindowButton>()!);
        node.SetActive(true);

        button.OnClick.Invoke();
        var first = rig.Manager.TryGetWindow<AWindow>(out var opened) ? opened : null;
        button.OnClick.Invoke();

        Assert.NotNull(first);
        Assert.True(rig.Manager.TryGetWindow<AWindow>(out var still));
        Assert.Same(first, still);
        // An unchanged count shows that the refused click did not initialise the open window
        // again.
        Assert.Equal(1, first!.Initialized);
    }
}
