using System;

namespace Veltaro.Configs;

/// <summary>Creates the asset files of records that table data names but the content lacks; inert in the game.</summary>
public interface IConfigAssetFactory
{
    /// <summary>Whether this factory makes records of <paramref name="configType"/>.</summary>
    bool CanCreate(Type configType);

    /// <summary>Creates the asset of <paramref name="config"/>; does nothing outside the authoring tools.</summary>
    void Create(Config config);
}
