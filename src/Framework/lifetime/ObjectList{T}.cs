using Engine.Core;

namespace Mireluck.LifetimeManagement;

/// <summary>An <see cref="InstanceIdList{T}"/> of engine objects, which are asked for their instance id directly.</summary>
public sealed class ObjectList<T> : InstanceIdList<T>
    where T : EngineObject
{
    /// <inheritdoc/>
    protected override int IdOf(T instance) => instance.GetInstanceID();
}
