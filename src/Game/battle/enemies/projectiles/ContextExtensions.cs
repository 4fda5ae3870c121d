using Veltaro.Blackboard;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>Reads of a context that tolerate a missing entry or one of another kind.</summary>
internal static class ContextExtensions
{
    /// <summary>The entry's value when it holds a <typeparamref name="T"/>, otherwise the fallback; nothing is created.</summary>
    public static T Read<T>(this BlackboardStore context, string key, T fallback = default!) =>
        context.GetVariable(key) is { } variable && variable.GetValue() is T value ? value : fallback;

    /// <summary>Sets a bool entry, making it when missing.</summary>
    public static void SetTrigger(this BlackboardStore context, string key, bool value)
    {
        if (context.GetVariable(key) is Variable<bool> trigger)
        {
            trigger.SetValue(value);
        }
        else
        {
            context.SetVariable(key, new BoolVariable(value));
        }
    }
}
