namespace Veltaro.Configs;

/// <summary>A config asset factory that places the new asset beside an anchor asset.</summary>
public interface IAnchoredConfigAssetFactory : IConfigAssetFactory
{
    /// <summary>Creates the asset of <paramref name="config"/> beside <paramref name="anchor"/>.</summary>
    void Create(Config config, object anchor);
}
