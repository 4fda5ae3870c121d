namespace Mireluck.LifetimeManagement;

/// <summary>An <see cref="InstanceIdList{T}"/> of objects that report their engine instance id.</summary>
public sealed class InterfacedObjectList<T> : InstanceIdList<T>
    where T : IEngineObject
{
    /// <inheritdoc/>
    protected override int IdOf(T instance) => instance.GetInstanceID();
}
