using System.Threading.Tasks;
using Game.Art;
using Game.Levels;
using Veltaro.Addressables;
using Veltaro.Configs;

namespace Game.UI.Meta;

/// <summary>
/// Gives the records their sheet pictures (currencies, parameters, items, events, relics, the chapters' hard-mode rows
/// and challenges). Done at launch, so a first run or a run resumed from start-up shows them too, and again on entering
/// the menu; a picture a record already has stays.
/// </summary>
public static class RecordIcons
{
    public static async Task Apply(IAssetManager assets, IConfigProvider configs)
    {
        var menu = await MenuArtSheet.Load(assets);
        menu?.ApplyIcons(configs.GetAll());

        // The hard-mode rows and the challenges name pictures of either sheet.
        var battle = await BattleArtSheet.Load(assets);
        ChapterRecordIcons.Apply(configs.GetAll<LevelConfig>(), name => menu?.Find(name) ?? (battle is not null && battle.TryGet(name, out var sprite) ? sprite : null));
    }
}
