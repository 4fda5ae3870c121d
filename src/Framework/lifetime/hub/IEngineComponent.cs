using System.Runtime.CompilerServices;
using Engine.Core;

namespace Mireluck.TimeManagement;

/// <summary>An object registered with the update hub, identified by its id.</summary>
/// <remarks>
/// Components answer with their engine instance id. A plain object gets, by default, an id drawn once from the
/// engine's id sequence and kept in a weak table, so two live objects never share one.
/// </remarks>
public interface IEngineComponent
{
    private static readonly ConditionalWeakTable<object, object> _plainIds = new();

    /// <summary>The object's id in the hub's lists.</summary>
    int GetInstanceID() => IdOf(this);

    /// <summary>
    /// The id under which <paramref name="component"/> is listed: an engine object's id from its creation (kept
    /// after it is destroyed, so its removal still matches), otherwise what the object reports.
    /// </summary>
    static int ListId(IEngineComponent component) =>
        component is EngineObject engineObject ? engineObject.PermanentInstanceId : component.GetInstanceID();

    private static int IdOf(object obj) =>
        (int)_plainIds.GetValue(obj, static _ => EngineObject.AllocateInstanceId());
}
