using Veltaro.Configs;

namespace Veltaro.InApps;

/// <summary>A chargeable store product with its per-store ids.</summary>
public class StoreProductConfig : Config
{
    public string UID { get; set; } = "";

    /// <summary>The catalogue id: the store client knows the product under it.</summary>
    public string SKUId { get; set; } = "";

    public ProductType ProductType { get; set; }

    public string GooglePlayId { get; set; } = "";

    public string AppStoreId { get; set; } = "";

    /// <summary>The running platform, set once by the store catalogue; other platforms take the store-id fallback.</summary>
    [Newtonsoft.Json.JsonIgnore]
    public StorePlatform Platform { get; set; } = StorePlatform.Desktop;

    /// <summary>The id of the running platform's store: Android's, iOS's, elsewhere Android's or, when empty, iOS's.</summary>
    [Newtonsoft.Json.JsonIgnore]
    public string GetStoreId => Platform switch
    {
        StorePlatform.Android => GooglePlayId,
        StorePlatform.IOS => AppStoreId,
        _ => string.IsNullOrEmpty(GooglePlayId) ? AppStoreId : GooglePlayId,
    };
}
