/*
 * Looks up a typed variable once in Initialize and, on each Execute, overwrites it with what the
 * modifier returns. Each call therefore starts from the result of the one before.
 */
using System;
using Game.Modifiers;
using Game.Units;
using Newtonsoft.Json;
using Veltaro.Blackboard;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>Folds a modifier into the context variable named <see cref="Parameter"/>; nothing when it is missing.</summary>
[Serializable]
public class ModifyParameterBehaviour<TValue, TModifier> : Behaviour
    where TModifier : class, IModifier<TValue>
{
    [Variable]
    public string Parameter = string.Empty;

    [JsonProperty]
    private TModifier? _modifier;

    [NonSerialized]
    private Variable<TValue>? _variable;

    public TModifier? Modifier
    {
        get => _modifier;
        set => _modifier = value;
    }

    public override void Initialize(GameUnit projectile, BlackboardStore context)
    {
        base.Initialize(projectile, context);
        // The cast yields null both for an unknown name and for a variable of another type;
        // Execute then does nothing.
        _variable = context.GetVariable(Parameter) as Variable<TValue>;
    }

    public override void Reset()
    {
    }

    public override void Execute()
    {
        if (_variable is null || _modifier is null)
        {
            return;
        }

        var value = _variable.Value;
        // The current value is passed for both arguments, as no separate base value is kept.
        _variable.SetValue(_modifier.Modify(value, value));
    }
}
