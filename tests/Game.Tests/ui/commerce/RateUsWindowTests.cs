/*
 * Taps stars in the rate-us window and checks which ones light, when the rate button becomes
 * usable and that a four-star rating is saved. Taps run inside Host.Run, followed by frames where
 * the lit stars are read through Lit.
 */
using Game.RateUs;
using Game.Testing;
using Game.UI.Commerce;

namespace Game.Tests.UI.Commerce;

/// <summary>The rate-us prompt's stars and Rate in the composed menu.</summary>
public sealed class RateUsWindowTests
{
    [Fact]
    public void Stars_light_up_to_the_tapped_one_and_four_stars_rate_without_the_store()
    {
        using var menu = new MenuFixture();
        var window = menu.Open<RateUsWindow>();
        var manager = menu.Container.Resolve<RateUsManager>();
        Assert.False(window.rateButtons!.Interactable);

        // Star indexes start at zero, so index 2 lights three stars. Tapping index 0 afterwards
        // must switch the others off again, not only add light.
        menu.Host.Run(() => window.starButtons[2].Click());
        menu.Host.RunFrames(20);
        Assert.Equal([true, true, true, false, false], Lit(window));
        menu.Host.Run(() => window.starButtons[0].Click());
        menu.Host.RunFrames(20);
        Assert.Equal([true, false, false, false, false], Lit(window));
        Assert.Equal(1, window.StarCountChosen);
        Assert.True(window.rateButtons.Interactable);

        menu.Host.Run(() => window.starButtons[3].Click());
        menu.Host.Run(() => window.rateButtons.Click());
        // The window has to be gone before Rated is read, so the saved flag is checked after the
        // whole rating flow has settled.
        Assert.True(menu.Host.RunUntilSettled(() => !menu.Windows.IsHasWindow<RateUsWindow>(), maxFrames: 240));
        Assert.True(manager.Data.Rated);
    }

    /// <summary>
    /// Copies the lit state of each star into an array, so one assert compares the whole row in
    /// order.
    /// </summary>
    private static bool[] Lit(RateUsWindow window)
    {
        var lit = new bool[window.starButtons.Length];
        for (var i = 0; i < lit.Length; i++)
        {
            lit[i] = window.IsStarLit(i);
        }

        return lit;
    }
}
