using System.Linq;
using Engine.Core;
using Game.YieldInstructions;
using Veltaro.DependencyInjection;

namespace Game.UI.Instructions;

/// <summary>
/// A processor whose record names its element through a provider: the provider gets its services at set-up and is
/// asked when the step acts, so an element that exists only on some screen is found only there.
/// </summary>
public abstract class ElementInstructionProcessor<TData>(DiContainer container) : YieldInstructionProcessor<TData>
    where TData : class, IYieldInstructionData, IElementProviderData
{
    /// <summary>The first provided object now; null when the provider is empty or returns nothing.</summary>
    protected GameObject? FirstElement() =>
        Data?.ElementProvider.Value?.Provide().FirstOrDefault(o => o is { IsDestroyed: false });

    protected T? FirstElement<T>()
        where T : class => FirstElement()?.GetComponent<T>();

    protected override void OnInitialize()
    {
        if (Data?.ElementProvider.Value is { } provider)
        {
            container.Inject(provider);
        }
    }
}
