using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Shop;

/// <summary>The chapter bundles in the order the tab walks them.</summary>
public class ChaptersShopConfig : OnlineConfigBase, ISingletonConfig
{
    [ParseField("")]
    [SubConfigDelimiter("ChapterID")]
    public ChapterOfferData[] ChaptersOfferData { get; set; } = [];
}
