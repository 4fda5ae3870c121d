/*
 * Checks that a hero parameter's label counts to a changed value and that the matching arrow
 * appears, moves and vanishes. The upgrade manager is a substitute whose answer changes from 120
 * to a new value between activation and UpdateView. Frames are then run in two steps, one to catch
 * the arrow in motion and one to see the end state.
 */
using System;
using Engine.Core;
using Engine.UI;
using Game.Heroes;
using Game.Tests.Battle;
using Game.UI;
using NSubstitute;

namespace Game.Tests.UI.Battle.Hud;

public sealed class AnimateHeroParameterViewTests : IDisposable
{
    private readonly BattleScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(100f, "100", -25f)] // a drop: the down arrow falls
    [InlineData(150f, "150", 25f)]
    public void A_changed_parameter_shows_its_arrow_and_counts_to_the_new_value(float after, string text, float arrowY)
    {
        var hero = new HeroConfig();
        var parameter = new ParameterConfig();
        var upgrades = Substitute.For<IHeroesUpgradeManager>();
        var select = Substitute.For<ISelectHeroManager>();
        select.DefaultHero.Returns(new HeroItem { Config = hero });
        // The answer is tied to this very parameter and this hero, so the label shows 120 only if
        // the view asks for the default hero's config.
        upgrades.GetGeneralHeroParam(parameter, hero).Returns(120f);
        _scene.Container.BindInstance(upgrades);
        _scene.Container.BindInstance(select);

        var root = new GameObject("Parameter");
        root.SetActive(false);
        var view = root.AddComponent<AnimateHeroParameterView>();
        view.parameter = parameter;
        view.label = root.AddComponent<Label>();
        view.upgradeArrow = Arrow(root, "Up");
        view.downgradeArrow = Arrow(root, "Down");
        _scene.Container.InjectGameObject(root);
        root.SetActive(true);
        Assert.Equal("120", view.label.Text);

        // Changing the answer does nothing by itself; UpdateView has to read it and compare it
        // with the value shown. For 100 against 120 that picks the down arrow.
        upgrades.GetGeneralHeroParam(parameter, hero).Returns(after);
        view.UpdateView();
        var arrow = after > 120f ? view.upgradeArrow : view.downgradeArrow;
        _scene.Host.RunFrames(20);
        Assert.True(arrow.GameObject.ActiveSelf);
        Assert.False((after > 120f ? view.downgradeArrow : view.upgradeArrow).GameObject.ActiveSelf);

        _scene.Host.RunFrames(40); // past 0.65 s: the arrow has moved, faded and gone, the count has ended
        // The arrow keeps its final offset after it is hidden, which is why its position can still
        // be read here.
        Assert.Equal(arrowY, RectTransform.Of(arrow.GameObject).AnchoredPosition.Y, 2);
        Assert.Equal(text, view.label.Text);
        Assert.False(arrow.GameObject.ActiveSelf);
        view.UpdateView(); // the same value again: nothing starts
        Assert.Equal(text, view.label.Text);
    }

    private static CanvasGroup Arrow(GameObject root, string name)
    {
        var arrow = new GameObject(name);
        arrow.Transform.SetParent(root.Transform, worldPositionStays: false);
        arrow.AddComponent<RectTransform>();
        return arrow.AddComponent<CanvasGroup>();
    }
}
