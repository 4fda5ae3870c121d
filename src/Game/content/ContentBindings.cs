using System;
using Veltaro.DependencyInjection;

namespace Veltaro.Addressables;

/// <summary>The composition root's bindings of content.</summary>
public static class ContentBindings
{
    /// <summary>Binds the asset manager, under its interface and itself, over <paramref name="content"/>.</summary>
    public static void InstallContent(DiContainer container, IContentSystem content)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(content);
        container.Bind<IContentSystem>().FromInstance(content);
        container.BindInterfacesAndSelfTo<AssetManager>();
    }
}
