using Engine.Assets;
using Korvel.StableRef;

namespace Veltaro.Conditions;

/// <summary>An authored asset holding one condition shared by many records.</summary>
public class ConditionDataConfig : DataAsset
{
    /// <summary>The shared condition.</summary>
    public StableRef<IConditionData> Reference = new();
}
