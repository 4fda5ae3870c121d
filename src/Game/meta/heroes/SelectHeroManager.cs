using System.Linq;
using Game.Heroes;
using Veltaro.Configs;

namespace Game.Meta.Heroes;

/// <summary>
/// The least the battle needs of hero selection: the first authored hero, or a plain one while none is authored.
/// TODO(#23): replaced by the meta progression's selection with unlocks and the saved choice.
/// </summary>
public sealed class SelectHeroManager(IConfigProvider configProvider) : ISelectHeroManager
{
    private HeroConfig? _fallback;

    public HeroConfig DefaultHeroConfig => configProvider.GetAll<HeroConfig>().FirstOrDefault() ?? (_fallback ??= new HeroConfig());
}
