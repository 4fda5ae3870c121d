namespace Veltaro.DependencyInjection;

/// <summary>An assembly's classes that declare injected members, written at build time (see <see cref="InjectionTableAttribute"/>).</summary>
public abstract class InjectionTable
{
    /// <summary>
    /// The entry of the class of this full name (a generic class's definition), made when asked for; null when the
    /// class declares nothing to inject and overrides no marked member.
    /// </summary>
    public abstract InjectedClass? Find(string name);
}
