using System;
using System.Collections.Generic;
using Veltaro.DependencyInjection;

namespace Game.Cheats;

/// <summary>The cheat panel of development builds: its tabs, in binding order.</summary>
public sealed class CheatManager
{
    public CheatManager(DiContainer container, Type[] tabTypes)
    {
        var tabs = new List<CheatTab>(tabTypes.Length);
        foreach (var type in tabTypes)
        {
            tabs.Add((CheatTab)container.Resolve(type));
        }

        Tabs = tabs;
    }

    public IReadOnlyList<CheatTab> Tabs { get; }

    /// <summary>
    /// Binds every concrete <see cref="CheatTab"/> of the loaded assemblies, in the order the assemblies and their types
    /// are listed, then the manager.
    /// </summary>
    public static void Bind(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var tabTypes = new List<Type>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic)
            {
                continue;
            }

            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (System.Reflection.ReflectionTypeLoadException)
            {
                continue;
            }

            foreach (var type in types)
            {
                if (type.IsSubclassOf(typeof(CheatTab)) && !type.IsAbstract && !type.ContainsGenericParameters)
                {
                    container.BindInterfacesAndSelfTo(type);
                    tabTypes.Add(type);
                }
            }
        }

        container.BindInterfacesAndSelfTo<CheatManager>().WithArguments((object)tabTypes.ToArray());
    }
}
