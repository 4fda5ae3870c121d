using Engine.Core;
using Game.UI.Buttons;
using Game.UI.Groups;
using Game.UI.Meta;
using Veltaro.DependencyInjection;

namespace Game.Testing;

/// <summary>The battle page's start button, pressed as the player would: it runs the start-level instruction.</summary>
public static class MenuStart
{
    /// <summary>The start button of the menu now shown; fails when the menu is not.</summary>
    public static CustomButton Button(DiContainer container) =>
        container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.Pages!.GetPage<BattlePage>()!.StartButton!;

    /// <summary>Clicks the start button on the host's loop.</summary>
    public static void Press(EngineHost host, DiContainer container) => host.Run(() => Button(container).Click());
}
