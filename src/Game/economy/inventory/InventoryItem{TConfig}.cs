using System;

namespace Veltaro.Inventory;

/// <summary>An item whose config is a <typeparamref name="TConfig"/>.</summary>
public abstract class InventoryItem<TConfig> : InventoryItem
    where TConfig : InventoryItemConfig
{
    private TConfig? _typedConfig;

    /// <summary>The config as its own class; a config of another class is an error.</summary>
    public new TConfig? Config
    {
        get
        {
            var config = base.Config;
            if (config is null)
            {
                return null;
            }

            if (!ReferenceEquals(_typedConfig, config))
            {
                _typedConfig = config as TConfig
                    ?? throw new InvalidCastException(GetType().Name + " needs a " + typeof(TConfig).Name + ", not a " + config.GetType().Name + ".");
            }

            return _typedConfig;
        }
        set => base.Config = value;
    }
}
