/*
 * Opens the bonus window for a substituted effect and checks that its icon, texts and optional
 * extra icon reach the view. The opener returns a task that completes when the window has closed,
 * so the test ends by pressing a close button and running frames until that task is done.
 */
using Engine.Rendering;
using Game.Effects;
using Game.Tests.UI.Windows;
using Game.UI.Windows;
using NSubstitute;

namespace Game.Tests.UI.Battle.Windows;

public sealed class BonusWindowTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bonus_shows_its_icon_title_and_description_and_its_extra_icon_only_when_it_has_one(bool extra)
    {
        // The window's template is registered here, as the opener needs it to create the window.
        using var rig = new WindowRig(config => config.Register(BonusWindow.CreateTemplate));
        var renderer = new HeadlessRenderer();
        var icon = new Sprite(renderer.CreateTexture(1, 1, [Color.White]));
        var extraIcon = extra ? new Sprite(renderer.CreateTexture(1, 1, [Color.White])) : null;
        var bonus = Substitute.For<IEffect>();
        bonus.GetIcon().Returns(icon);
        bonus.GetExtraIcon().Returns(extraIcon);
        // The offset is given in both cases, and the position is expected to follow it even when
        // the extra icon is disabled.
        bonus.GetExtraIconHeightOffset().Returns(12f);
        bonus.GetTitle().Returns("Sharp claws");
        bonus.GetDescription().Returns("+10 % damage");

        var closed = new BonusWindowOpener(rig.Manager).Show(bonus);
        Assert.True(rig.Manager.TryGetWindow<BonusWindow>(out var window));

        Assert.Same(icon, window!.iconImage!.Sprite);
        Assert.Equal(extra, window.extraIconImage!.Enabled);
        Assert.Equal(12f, window.extraIconImage.RectTransform.AnchoredPosition.Y);
        Assert.Equal(("Sharp claws", "+10 % damage"), (window.titleLabel!.Text, window.descriptionLabel!.Text));

        // Gives the window a second to finish opening before its close button is pressed.
        rig.RunSeconds(1f);
        window.closeButtons[0].Click();
        rig.RunUntil(closed);
        // RunUntil may end without the task having succeeded, so success is checked separately.
        Assert.True(closed.IsCompletedSuccessfully);
    }
}
