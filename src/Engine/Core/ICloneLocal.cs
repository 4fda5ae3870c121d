namespace Engine.Core;

/// <summary>
/// Marks a class whose instances belong to one object and are never carried over to its clones: events and other
/// subscription lists, which a copy sharing them would fire for every clone of the same template. A field holding
/// one keeps what the clone's constructor gave it, or gets a new instance where it gave none.
/// </summary>
public interface ICloneLocal
{
}
