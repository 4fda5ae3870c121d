namespace Veltaro.Blackboard;

/// <summary>A blackboard key with a fixed value type, so typed calls need no type argument.</summary>
public readonly struct VariableDefinition<T>(string key)
{
    public string Key { get; } = key;

    public override string ToString() => Key;
}
