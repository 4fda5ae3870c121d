using Veltaro.Configs;

namespace Veltaro.InApps;

/// <summary>One product sold for real money; its <see cref="UID"/> keys callbacks and saved lists.</summary>
public class InAppConfig : Config, ISearchableConfig
{
    public string UID { get; set; } = "";

    /// <summary>Travels to analytics as "inapp_type".</summary>
    public string ProductGroup { get; set; } = "";

    public StoreProductConfig StoreProduct { get; set; } = new();

    /// <summary>Its purchases may arrive without a purchase started in the game.</summary>
    public bool IsOutOfApp { get; set; }
}
