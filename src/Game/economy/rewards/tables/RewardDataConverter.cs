using System;
using Veltaro.OnlineConfigs;
using Veltaro.Utility.Assembly;

namespace Veltaro.Rewards;

/// <summary>A reward record cell of a balance table: "RewardType" names the record's class.</summary>
public sealed class RewardDataConverter : TableRecordConverter<IRewardData>
{
    static RewardDataConverter() => TypeRegistry.Register(typeof(RewardDataConverter).Assembly);

    [ParseField("RewardType")]
    public string? RewardType { get; set; }

    /// <summary>
    /// A new record of the named class. The table is downloaded, so the class is checked before anything is created:
    /// a name of no class fails, and one that is not among the game's reward record classes is an invalid cast.
    /// </summary>
    public override IRewardData? ConvertGeneric()
    {
        var type = string.IsNullOrEmpty(RewardType) ? null : AssemblyHelper.GetTypeFromAllAssemblies(RewardType);
        if (type is null)
        {
            throw new TypeLoadException("No reward record class is named '" + RewardType + "'.");
        }

        if (!TypeRegistry.IsOwn(type) || !TypeRegistry.IsDataType(type) || !typeof(IRewardData).IsAssignableFrom(type)
            || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new InvalidCastException("'" + RewardType + "' is not a reward record class.");
        }

        return (IRewardData)Activator.CreateInstance(type)!;
    }
}
