using Newtonsoft.Json;

namespace Ostrell.AltPayments;

#pragma warning disable IDE1006 // The lower-case names are the authored fields' keys.
/// <summary>
/// A product sold through the web checkout: the game's product id and the id under which the checkout sells it. The
/// default value is the empty product, whose ids read as empty texts.
/// </summary>
public readonly struct AltPaymentProduct : System.IEquatable<AltPaymentProduct>
{
    [JsonProperty]
    private readonly string? productId;

    [JsonProperty]
    private readonly string? altPaymentProductId;

    [JsonProperty]
    private readonly AltPaymentProductType type;

    [JsonConstructor]
    public AltPaymentProduct(string productId, string altPaymentProductId, AltPaymentProductType productType)
    {
        this.productId = productId;
        this.altPaymentProductId = altPaymentProductId;
        type = productType;
    }

    /// <summary>The game's product id (the store product's id).</summary>
    [JsonIgnore]
    public string ProductId => productId ?? string.Empty;

    /// <summary>The checkout's id of the product; the backend calls it the sku.</summary>
    [JsonIgnore]
    public string AltPaymentProductId => altPaymentProductId ?? string.Empty;

    [JsonIgnore]
    public AltPaymentProductType Type => type;

    public static bool operator ==(AltPaymentProduct left, AltPaymentProduct right) => left.Equals(right);

    public static bool operator !=(AltPaymentProduct left, AltPaymentProduct right) => !left.Equals(right);

    /// <inheritdoc />
    public bool Equals(AltPaymentProduct other) =>
        ProductId == other.ProductId && AltPaymentProductId == other.AltPaymentProductId && Type == other.Type;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is AltPaymentProduct other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => System.HashCode.Combine(ProductId, AltPaymentProductId, Type);

    /// <inheritdoc />
    public override string ToString() => ProductId + " (" + AltPaymentProductId + ", " + Type + ")";
}
#pragma warning restore IDE1006
