using Veltaro.DependencyInjection;

namespace Game;

/// <summary>The battle scene's installer: the battle's services are the project's, so it binds nothing of its own.</summary>
public sealed class CoreInstaller : Installer
{
    public override void InstallBindings()
    {
    }
}
