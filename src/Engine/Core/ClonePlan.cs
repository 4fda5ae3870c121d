namespace Engine.Core;

/// <summary>
/// Copies the instance fields one class declares from <paramref name="source"/> onto <paramref name="target"/> by
/// the rules <see cref="CloneContext"/> applies; generated at build time for the classes cloning copies.
/// </summary>
public delegate void ClonePlan(object source, object target, CloneContext context);
