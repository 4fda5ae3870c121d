/*
 * Guards asset loads: a null reference or an empty key gives a completed task, so callers can pass
 * optional assets straight into WhenAll.
 */
using System.Threading.Tasks;
using Veltaro.Addressables;

namespace Game.Flow;

/// <summary>Loads that skip a reference without a key, as every loader does.</summary>
internal static class LoadAssets
{
    public static bool IsValid(AssetReference? reference) => !string.IsNullOrEmpty(reference?.RuntimeKey);

    /// <summary>
    /// The "!" holds because IsValid is false for a null reference.
    /// </summary>
    public static Task Load<T>(IAssetManager assets, string group, AssetReference? reference)
        where T : class =>
        IsValid(reference) ? assets.LoadAsset<T>(group, reference!) : Task.CompletedTask;

    public static Task LoadToCurrentGroup<T>(IAssetManager assets, AssetReference? reference)
        where T : class =>
        IsValid(reference) ? assets.LoadAssetToCurrentGroup<T>(reference!) : Task.CompletedTask;
}
