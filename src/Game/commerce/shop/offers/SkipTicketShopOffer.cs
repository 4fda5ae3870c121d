using Newtonsoft.Json;

namespace Game.Shop;

/// <summary>Skip tickets, or unlimited skip tickets.</summary>
public class SkipTicketShopOffer : ShopOffer
{
    [JsonProperty("GrantsUnlimited")]
    public bool GrantsUnlimited { get; set; }
}
