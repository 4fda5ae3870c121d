/*
 * The stages of a store order; subscription lookups count only Confirmed ones.
 */
namespace Veltaro.InApps;

public enum StoreOrderState
{
    Pending,
    Confirmed,
    Failed,
    Deferred,
}
