using Activators.Controllers;
using Veltaro.DependencyInjection;

namespace Activators;

/// <summary>Injection of controller trees: composites and decorators pass it on to their children.</summary>
public static class ActivationControllerExtensions
{
    /// <summary>Injects every leaf controller of the tree; composites and decorators themselves are not injected, empty references are skipped.</summary>
    public static void Inject(this IActivatorController? controller, DiContainer container)
    {
        switch (controller)
        {
            case null:
                return;
            case CompositeActivatorController composite:
                for (var i = 0; i < composite.Children.Count; i++)
                {
                    composite.Children[i].Inject(container);
                }

                return;
            case DecoratorActivatorController decorator:
                decorator.Child?.Value.Inject(container);
                return;
            default:
                container.Inject(controller);
                return;
        }
    }
}
