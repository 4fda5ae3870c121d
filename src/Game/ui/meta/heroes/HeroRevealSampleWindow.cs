using System.Linq;
using Game.Heroes;
using Game.Meta.Heroes;
using Game.UI.Windows;
using Veltaro.DependencyInjection;

namespace Game.UI.Meta.Heroes;

/// <summary>A development window that opens the hero reveal over itself for the second hero of the roster.</summary>
public sealed class HeroRevealSampleWindow : Window, IDefaultWindow
{
    [Inject]
    private IHeroesLookup _heroes = null!;

    public static HeroRevealSampleWindow CreateTemplate() => WindowTemplate.Build<HeroRevealSampleWindow>();

    public void Initialize()
    {
        var roster = _heroes.GetAllHeroConfigs();
        HeroConfig? hero = roster.Count > 1 ? roster[1] : roster.FirstOrDefault();
        WindowManager.Open<OpenHeroWindow, OpenHeroWindow.Payload>(new OpenHeroWindow.Payload(hero));
    }
}
