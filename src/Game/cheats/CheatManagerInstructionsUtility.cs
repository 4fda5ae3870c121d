using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using Engine.Core;
using Veltaro.Configs;
using Veltaro.DebugOptions;
using Veltaro.DependencyInjection;
using Veltaro.Utility.Assembly;

namespace Veltaro.Cheats;

/// <summary>The cheat binding: in development builds the panel, every cheat tab of the game's modules and the manager.</summary>
public static class CheatManagerInstructionsUtility
{
    /// <summary>
    /// Binds the debug options panel, every concrete <see cref="CheatTab"/> of the registered code modules (in
    /// registration, then definition order) and <see cref="CheatManager"/>, each as a single instance under its
    /// interfaces and itself. Nothing outside a development build.
    /// </summary>
    public static void BindCheatInstructions(DiContainer container) => BindCheatInstructions(container, EngineInfo.IsDevelopmentBuild);

    /// <summary>As <see cref="BindCheatInstructions(DiContainer)"/>, with the build's flag given.</summary>
    public static void BindCheatInstructions(DiContainer container, bool isDevelopmentBuild)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (!isDevelopmentBuild)
        {
            return;
        }

        container.BindInterfacesAndSelfTo<DebugOptionsPanel>().FromMethod(static c =>
        {
            var configs = c.TryResolve<IConfigProvider>();
            var panel = new DebugOptionsPanel(configs is null ? null : type => configs.GetAll().Where(type.IsInstanceOfType).Cast<object>().ToList());
            panel.Initialize();
            return panel;
        });
        container.BindInterfacesAndSelfTo<DebugOptionsPanelLauncher>();

        // Only the game's own modules: a test or plugin assembly loaded beside them brings no tabs.
        foreach (var type in TabTypes())
        {
            container.BindInterfacesAndSelfTo(type);
        }

        container.BindInterfacesAndSelfTo<CheatManager>();
    }

    /// <summary>The concrete cheat tabs of the registered code modules, in registration, then definition order.</summary>
    public static IReadOnlyList<Type> TabTypes()
    {
        TypeRegistry.Register(typeof(CheatTab).Assembly);
        var tabs = new List<Type>();
        foreach (var type in TypeRegistry.Types)
        {
            if (type.IsSubclassOf(typeof(CheatTab)) && !type.IsAbstract && !type.ContainsGenericParameters
                && type.Assembly.IsDefined(typeof(CodeModuleAttribute), inherit: false))
            {
                tabs.Add(type);
            }
        }

        return tabs;
    }
}
