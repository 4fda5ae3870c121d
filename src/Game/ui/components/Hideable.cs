using Mireluck.LifetimeManagement;

namespace Game.UI.Components;

/// <summary>Marks a canvas group that the debug switch hiding the whole UI fades out; listed by the lifetime registry.</summary>
public sealed class Hideable : LifetimeBehaviour
{
}
