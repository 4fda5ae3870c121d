/*
 * Resolves the variable once in Initialize and writes the configured value to it on each Execute,
 * so repeated calls leave the same value.
 */
using System;
using Game.Units;
using Veltaro.Blackboard;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>Sets the context variable named <see cref="Parameter"/> to <see cref="Value"/>; nothing when it is missing.</summary>
[Serializable]
public class SetParameterValueBehaviour<TValue> : Behaviour
{
    [Variable]
    public string Parameter = string.Empty;

    public TValue Value = default!;

    [NonSerialized]
    private Variable<TValue>? _variable;

    public override void Initialize(GameUnit projectile, BlackboardStore context)
    {
        base.Initialize(projectile, context);
        // A variable of another type fails the cast and is treated like a missing one.
        _variable = context.GetVariable(Parameter) as Variable<TValue>;
    }

    public override void Reset()
    {
    }

    public override void Execute() => _variable?.SetValue(Value);
}
