using System;
using Veltaro.OnlineConfigs;
using Veltaro.Utility.Assembly;

namespace Veltaro.Conditions;

/// <summary>Reads a condition field of a balance-table row: the "ConditionType" column names the condition class.</summary>
public sealed class ConditionDataConverter : TableRecordConverter<IConditionData>
{
    [ParseField("ConditionType")]
    private string? _conditionType;

    static ConditionDataConverter() => TypeRegistry.Register(typeof(ConditionDataConverter).Assembly);

    /// <summary>The class name read from the row; settable for readers that fill records by hand.</summary>
    public string? ConditionType
    {
        get => _conditionType;
        set => _conditionType = value;
    }

    /// <summary>
    /// A new instance of the named class, or null for an empty name. The class is checked before anything is created,
    /// since the table is downloaded: a name that is not one of the game's condition classes fails with an
    /// invalid-cast error.
    /// </summary>
    public override IConditionData? ConvertGeneric()
    {
        if (string.IsNullOrEmpty(_conditionType))
        {
            return null;
        }

        var type = AssemblyHelper.GetTypeFromAllAssemblies(_conditionType);
        if (type is null
            || !TypeRegistry.IsOwn(type)
            || !TypeRegistry.IsDataType(type)
            || !typeof(IConditionData).IsAssignableFrom(type)
            || type.IsAbstract
            || type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new InvalidCastException("'" + _conditionType + "' is not a condition class.");
        }

        return (IConditionData)Activator.CreateInstance(type)!;
    }
}
