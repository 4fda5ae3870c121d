namespace Engine.Animation;

/// <summary>A transition condition: a bool parameter equal to <paramref name="Value"/>, or a trigger that is set.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool Value = true);
