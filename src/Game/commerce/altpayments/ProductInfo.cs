namespace Ostrell.AltPayments;

/// <summary>A web-checkout product's price as the checkout's catalogue gives it.</summary>
public readonly record struct ProductInfo
{
    /// <summary>The price text to show; empty when the catalogue lacks the product.</summary>
    public string LocalizedPrice { get; init; }

    public string Title { get; init; }

    /// <summary>The checkout's id of the product.</summary>
    public string AltPaymentsId { get; init; }

    /// <summary>The price in hundredths of the currency unit.</summary>
    public long CentumPrice { get; init; }

    public decimal Price { get; init; }
}
