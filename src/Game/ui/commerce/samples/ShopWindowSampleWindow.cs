using Game.UI.Windows;
using Veltaro.DependencyInjection;

namespace Game.UI.Commerce.Samples;

/// <summary>A development window that closes itself and opens a shop window in the state worth looking at.</summary>
public abstract class ShopWindowSampleWindow : Window, IDefaultWindow
{
    [Inject]
    private DiContainer _container = null!;

    protected DiContainer Container => _container;

    public void Initialize()
    {
        WindowManager.CloseAllImmediate();
        Show();
    }

    protected abstract void Show();
}
