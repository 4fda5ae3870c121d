/*
 * Stages the unlock announcement with a made-up feature. Initialize starts Run without waiting for
 * it; Run adds a tagged widget to the menu, closes this window, then opens FeatureUnlockWindow and
 * closes it again after a delay. If the menu group is not found, the announcement still opens, but
 * without this widget to fly to.
 */
using System.Numerics;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Rendering;
using Engine.UI;
using Game.Meta.Features;
using Game.Tagging;
using Game.UI.Windows;

namespace Game.UI.Meta;

/// <summary>
/// Development builds: puts a feature widget in the menu's corner and announces a feature of its own for it, closing
/// after its presentation so the icon's flight can be watched.
/// </summary>
public sealed class FeatureUnlockSampleWindow : Window, IDefaultWindow
{
    public static FeatureUnlockSampleWindow CreateTemplate() => WindowTemplate.Build<FeatureUnlockSampleWindow>();

    public void Initialize() => _ = Run();

    private async Task Run()
    {
        var feature = new FeatureConfig { Id = new("Feature_Sample"), ViewTag = new TagConfig(), Title = new("Windows/Bag/Title") };
        if (UIManager.GetGroup<Groups.MetaGameplayUI>()?.GameObject.GetComponent<RectTransform>() is { } menu)
        {
            var rect = UIBuilder.Child("SampleFeatureWidget", menu, new Vector2(0.78f, 0.8f), new Vector2(0.95f, 0.88f));
            // Kept inactive while it is put together, so the icon and the tag are in place before
            // the widget is switched on.
            rect.GameObject.SetActive(false);
            var face = UIBuilder.Panel("Face", rect, Vector2.Zero, Vector2.One, WindowTemplate.PanelColor, 16f);
            var icon = UIBuilder.Panel("Icon", face.RectTransform, new Vector2(0.3f, 0.1f), new Vector2(0.7f, 0.9f), WindowTemplate.Gold, 30f);
            var view = rect.GameObject.AddComponent<FeatureView>();
            view.iconImage = icon;
            // The same tag object as in the feature, as FeatureUnlockWindow finds its target
            // through it.
            rect.GameObject.AddComponent<TagComponent>().tags = [feature.ViewTag];
            rect.GameObject.SetActive(true);
        }

        Close();
        await Awaitables.DelayFrame(5);
        if (WindowManager.Open<FeatureUnlockWindow, FeatureUnlockWindow.Payload>(new FeatureUnlockWindow.Payload(feature)) is { } window)
        {
            window.iconImage?.Color = Color.FromRgba(0xFFC940FF);
            // At 60 frames a second this is 2.5 seconds: the presentation takes 2.0, which leaves
            // 0.5 for the window's own opening.
            await Awaitables.DelayFrame(150);
            window.Close();
        }
    }
}
