/*
 * Holds an authored product list: the settable property is the serialised one, and Products
 * exposes that same list, uncopied, for reading only.
 */
using System.Collections.Generic;
using Engine.Assets;

namespace Ostrell.AltPayments;

#pragma warning disable IDE1006 // The lower-case name is the authored field's key.
/// <summary>An authored list of web-checkout products.</summary>
public sealed class AltPaymentProductsConfig : DataAsset
{
    public List<AltPaymentProduct> products { get; set; } = [];

    [Newtonsoft.Json.JsonIgnore]
    public IReadOnlyList<AltPaymentProduct> Products => products;
}
#pragma warning restore IDE1006
