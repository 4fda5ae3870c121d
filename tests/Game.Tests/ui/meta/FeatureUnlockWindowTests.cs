/*
 * Opens the feature unlock window in the composed menu and follows the unlock through its close.
 * With a tagged FeatureView on screen, closing lifts the icon towards it and the unlock waits for
 * the landing; without one, the icon is not lifted and the unlock simply comes after the close. A
 * separate test checks the title formatting, which needs no menu.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.Meta.Features;
using Game.Tagging;
using Game.Testing;
using Game.UI.Meta;

namespace Game.Tests.UI.Meta;

/// <summary>The feature unlock window in the composed menu, with and without the feature's widget on screen.</summary>
public sealed class FeatureUnlockWindowTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_feature_unlocks_only_after_the_close_and_the_icon_flies_only_to_a_widget(bool withWidget)
    {
        using var menu = new MenuFixture();
        var unlocker = menu.Container.Resolve<IFeatureUnlocker>();
        var feature = new FeatureConfig { Id = new("Feature_Extra"), ViewTag = new TagConfig() };
        FeatureView? widget = null;
        if (withWidget)
        {
            menu.Host.Run(() =>
            {
                var rect = UIBuilder.Child("FeatureWidget", menu.Menu.GameObject.GetComponent<RectTransform>()!, new Vector2(0.05f, 0.05f), new Vector2(0.2f, 0.12f));
                // The widget is built while inactive, so its icon and the tag shared with the
                // feature's ViewTag are in place by the time it becomes active.
                rect.GameObject.SetActive(false);
                var icon = UIBuilder.Panel("Icon", rect, Vector2.Zero, Vector2.One, Color.White);
                widget = rect.GameObject.AddComponent<FeatureView>();
                widget.iconImage = icon;
                rect.GameObject.AddComponent<TagComponent>().tags = [feature.ViewTag];
                rect.GameObject.SetActive(true);
            });
            menu.Host.RunFrames(3);
        }

        FeatureUnlockWindow? window = null;
        menu.Host.Run(() => window = menu.Windows.Open<FeatureUnlockWindow, FeatureUnlockWindow.Payload>(new FeatureUnlockWindow.Payload(feature)));
        menu.Host.RunFrames(180);
        // Without a widget both sides are null, so this one assertion also demands that no target
        // was found.
        Assert.Same(widget, window!.TargetView);
        Assert.Equal(Vector3.One, window.iconImage!.Transform.LocalScale);
        Assert.False(unlocker.IsFeatureUnlocked(feature));

        menu.Host.Run(window.Close);
        menu.Host.RunFrames(2);
        Assert.Equal(withWidget, window.IsIconLifted);
        if (withWidget)
        {
            // In flight: the widget waits for the icon, and the feature for the landing.
            Assert.False(widget!.Enabled);
            Assert.False(unlocker.IsFeatureUnlocked(feature));
        }

        Assert.True(menu.Host.RunUntilSettled(() => unlocker.IsFeatureUnlocked(feature), maxFrames: 600));
        Assert.False(window.IsIconLifted);
        // Landing hands over from the window's icon to the widget, so one is disabled and the
        // other enabled.
        if (withWidget)
        {
            Assert.True(widget!.Enabled);
            Assert.False(window.iconImage.Enabled);
        }
    }

    [Fact]
    public void The_title_is_coloured_and_kept_on_one_line()
    {
        var feature = new FeatureConfig { Title = new("Two<br>Lines") };
        // The colour 0x1A2B3CFF carries its alpha in the last byte, and the tag keeps only the six
        // digits before it.
        Assert.StartsWith("<color=#1A2B3C>", FeatureUnlockWindow.ColouredTitle(feature, Color.FromRgba(0x1A2B3CFF)), System.StringComparison.Ordinal);
        Assert.DoesNotContain("<br>", FeatureUnlockWindow.ColouredTitle(feature, Color.FromRgba(0x1A2B3CFF)), System.StringComparison.Ordinal);
    }
}
