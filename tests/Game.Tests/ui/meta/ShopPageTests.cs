/*
 * Tests how the shop page makes, orders and drops its tabs, and how it scrolls to one and flashes
 * it. The theory replaces the tabs' activation conditions with manual ones and wraps the asset
 * manager in GatedAssets, so that condition changes and the ends of template loads can be
 * interleaved exactly as its event string says. The other tests use the real page in the composed
 * menu. The host and container are locals of each test, disposed before the class's Dispose resets
 * the configs and deletes the folder.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Engine.UI;
using Game.Shop;
using Game.Testing;
using Game.UI.Groups;
using Game.UI.Meta;
using Game.UI.Shop;
using Game.YieldInstructions;
using Korvel.StableRef;
using Veltaro.Addressables;
using Veltaro.Conditions;
using Veltaro.Conditions.Default;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Tests.UI.Meta;

/// <summary>
/// The shop page over the packaged content: tabs made and dropped as their conditions flip while templates load,
/// always in config order and at most one per config; scrolling to a tab and its flash.
/// </summary>
public sealed class ShopPageTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("shop-page-").FullName;

    public void Dispose()
    {
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    // Events: "+X" the condition of tab X turns on, "-X" off (each notifies), "*X" X's template load ends.
    // X is D(aily), C(oins) or G (diamonds); the other tabs stay off. The result lists the tabs in sibling order.
    [Theory]
    [InlineData("+G +D *G *D", "DG")]
    [InlineData("+G *G +C *C +D *D", "DCG")]
    [InlineData("+D -D +D *D", "D")]
    [InlineData("+D +D *D", "D")]
    [InlineData("+D -D *D", "")]
    [InlineData("+D *D -D", "")]
    [InlineData("+D *D +G *G -D", "G")]
    [InlineData("+D *D -D +D *D", "D")]
    public void Tabs_follow_their_conditions_in_config_order_with_one_tab_per_config(string events, string expected)
    {
        using var host = ComposedGame.NewHost(_data, 5);
        using var c = new DiContainer();
        ComposedGame.Compose(host, c);
        Assert.True(ComposedGame.RunToMenu(host, c));
        var shopConfig = c.Resolve<IConfigProvider>().Get<ShopConfig>();
        var conditions = new Dictionary<char, ManualConditionData>();
        var letters = new Dictionary<ShopTabConfig, char>(ReferenceEqualityComparer.Instance);
        // Pairs tabs with letters in config order, so D, A, C and G are the first four. Zip stops
        // at the shorter side, leaving a tab beyond the ninth without a letter.
        foreach (var (config, letter) in shopConfig.Tabs.Zip("DACGSHRET"))
        {
            var data = new ManualConditionData { IsMet = false };
            // Writes into the loaded config objects themselves, which is one reason the configs
            // are reset after each test.
            config!.ActivationCondition = new StableRef<IConditionData>(data);
            conditions[letter] = data;
            letters[config] = letter;
        }

        var assets = new GatedAssets(c.Resolve<IAssetManager>(), letters);
        var real = c.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.Pages!.GetPage<ShopPage>()!;
        ShopPage page = null!;
        host.Run(() =>
        {
            // A second shop page is built under the real one and injected with the gated assets,
            // so only this probe's template loads are held back.
            page = ShopPage.Add(UIBuilder.Child("ProbeShop", real.Rect, System.Numerics.Vector2.Zero, System.Numerics.Vector2.One));
            c.InjectGameObject(page.GameObject, assets);
        });
        // The pattern rejects null as well as an unfinished task, so the wait also covers frames
        // before initialization has begun.
        Assert.True(host.RunUntil(() => page.Initialized is { IsCompleted: true }, maxFrames: 300));
        Assert.Empty(page.Tabs);

        // For "+G +D *G *D", both tabs turn on, the template of G ends first and that of D second,
        // and the expected "DG" still follows config order and not load order.
        foreach (var step in events.Split(' '))
        {
            var letter = step[1];
            host.Run(() =>
            {
                switch (step[0])
                {
                    case '+' or '-':
                        // The value is set before listeners are notified, so whoever reacts reads
                        // the new state. A repeated "+D" notifies again without any change, which
                        // must not produce a second tab.
                        conditions[letter].IsMet = step[0] == '+';
                        conditions[letter].InvokeStateChanged();
                        break;
                    default:
                        assets.Finish(letter);
                        break;
                }
            });
            host.RunFrames(2);
        }

        // Sorts by position in the hierarchy, because that is the order the player sees.
        var order = page.Tabs.OrderBy(entry => entry.Tab.Transform.GetSiblingIndex()).Select(entry => letters[entry.Config]);
        Assert.Equal(expected, string.Concat(order));
        // The parent may hold no more children than there are tabs, which catches a view left
        // behind by a dropped tab.
        Assert.Equal(expected.Length, page.tabsParent!.Transform.ChildCount);
        // No load may still be held. In "+D -D +D *D" a single finish empties the list, so turning
        // D on twice must have started just one load.
        Assert.Equal(0, assets.Pending);
    }

    [Fact]
    public void Focus_scrolls_to_a_tab_within_the_list_and_flashes_it()
    {
        using var host = ComposedGame.NewHost(_data, 6);
        using var c = new DiContainer();
        ComposedGame.Compose(host, c);
        Assert.True(ComposedGame.RunToMenu(host, c));
        var pages = c.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.Pages!;
        var page = pages.GetPage<ShopPage>()!;
        host.Run(() => _ = pages.ChangePage(MenuPagesTemplate.ShopPageIndex));
        Assert.True(host.RunUntil(() => page.Tabs.Count == 9, maxFrames: 300));
        host.RunFrames(120);
        var content = page.scrollRect!.Content!;
        var viewport = page.scrollRect.Viewport!;
        // The furthest the list can scroll; zero when the content is shorter than the viewport.
        var maxScroll = MathF.Max(0f, content.Rect.Height - viewport.Rect.Height);

        // Another config object with the same id finds the tab.
        var diamondsConfig = page.Tabs.Single(entry => entry.Tab is DiamondsShopTab).Config;
        Assert.True(page.TryGetTab(new ShopTabConfig { Id = new UniqueIdentifier(diamondsConfig.Id.Value!) }, out var found));
        Assert.IsType<DiamondsShopTab>(found);
        Assert.False(page.HasTab(new ShopTabConfig { Id = new UniqueIdentifier("ShopTab_None") }));
        // An unknown tab gives a finished task, so a caller awaiting it neither hangs nor has to
        // check HasTab first.
        Assert.True(page.Focus(new ShopTabConfig { Id = new UniqueIdentifier("ShopTab_None") }).IsCompleted);

        Task focus = null!;
        host.Run(() => focus = page.Focus<DiamondsShopTab>());
        Assert.True(host.RunUntil(() => focus.IsCompleted, maxFrames: 120));
        var diamonds = (DiamondsShopTab)found!;
        host.RunFrames(3);
        Assert.True(diamonds.highlightImage!.Color.A > 0);
        var top = TopInContent(content, diamonds.GameObject.GetComponent<RectTransform>()!);
        // The tab's top is negative below the content's top, so the scroll is its opposite,
        // limited to the end of the list: with a limit of 600, a top of -300 gives 300 and one of
        // -900 gives 600. The last argument allows an error of one unit.
        Assert.Equal(top > 0f ? 0f : MathF.Min(-top, maxScroll), content.AnchoredPosition.Y, 1f);

        // The first tab scrolls back to the start; it has no flash of the others.
        host.Run(() => focus = page.Focus(page.Tabs[0].Config));
        Assert.True(host.RunUntil(() => focus.IsCompleted, maxFrames: 120));
        Assert.Equal(0f, content.AnchoredPosition.Y, 1f);

        // Showing the page again starts at the top with the tabs appearing one after another.
        host.Run(() => _ = pages.ChangePage(MenuPagesTemplate.BattlePageIndex));
        host.RunFrames(90);
        host.Run(() => _ = pages.ChangePage(MenuPagesTemplate.ShopPageIndex));
        // Only one frame is run, because the tabs are to be caught while they are still appearing.
        host.RunFrames(1);
        Assert.All(page.Tabs, entry => Assert.True(entry.Tab.IsAppearing));
    }

    [Fact]
    public void The_show_tab_instruction_changes_to_the_shop_and_flashes_the_tab()
    {
        using var host = ComposedGame.NewHost(_data, 7);
        using var c = new DiContainer();
        ComposedGame.Compose(host, c);
        Assert.True(ComposedGame.RunToMenu(host, c));
        var pages = c.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.Pages!;
        var page = pages.GetPage<ShopPage>()!;
        Assert.True(host.RunUntil(() => page.Tabs.Count == 9, maxFrames: 300));
        // The menu must start on another page, otherwise the final check would not prove that the
        // instruction changed it.
        Assert.IsNotType<ShopPage>(pages.CurrentPage);
        var diamonds = page.Tabs.Single(entry => entry.Tab is DiamondsShopTab);

        host.Run(() => c.Resolve<IYieldInstructionLauncher>().Launch(new ShowShopTabInstructionData { ShopTabConfig = diamonds.Config }));
        // The limit has to cover the page change and the scroll, since the flash is expected after
        // both.
        Assert.True(host.RunUntil(() => diamonds.Tab.highlightImage!.Color.A > 0, maxFrames: 300));
        Assert.IsType<ShopPage>(pages.CurrentPage);
    }

    /// <summary>
    /// Gives the height of the target's top edge relative to the content's: 0 when they coincide,
    /// negative further down. Corner 1 is taken as a top corner and moved into the content's local
    /// space, so the result does not depend on the current scroll position.
    /// </summary>
    private static float TopInContent(RectTransform content, RectTransform target)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        target.GetWorldCorners(corners);
        return content.Transform.InverseTransformPoint(corners[1]).Y - content.Rect.YMax;
    }

    /// <summary>Holds each tab template's load until the test ends it; everything else passes through.</summary>
    private sealed class GatedAssets(IAssetManager inner, Dictionary<ShopTabConfig, char> letters) : IAssetManager
    {
        /// <summary>
        /// Loads waiting for the test, in the order they began; one letter may occur more than
        /// once.
        /// </summary>
        private readonly List<(char Letter, TaskCompletionSource Gate)> _pending = new();

        public int Pending => _pending.Count;

        /// <summary>
        /// Ends the oldest held load of a tab. With none waiting, the index is -1 and the list
        /// access throws, so a wrong event string fails loudly.
        /// </summary>
        public void Finish(char letter)
        {
            var index = _pending.FindIndex(entry => entry.Letter == letter);
            var gate = _pending[index].Gate;
            // Removed before the gate opens, because the waiting code may continue inside
            // SetResult and must not find its own finished entry in the list.
            _pending.RemoveAt(index);
            gate.SetResult();
        }

        public Task<T?> LoadAsset<T>(string group, string address)
            where T : class => inner.LoadAsset<T>(group, address);

        public Task<T?> LoadAssetToCurrentGroup<T>(string address)
            where T : class => inner.LoadAssetToCurrentGroup<T>(address);

        public Task<T?> LoadAsset<T>(string group, AssetReference assetReference)
            where T : class
        {
            // A tab template is recognised by reference to the config's own Template; a reference
            // that belongs to no known tab goes straight to the real manager.
            var config = letters.Keys.FirstOrDefault(key => ReferenceEquals(key.Template, assetReference));
            if (config is null)
            {
                return inner.LoadAsset<T>(group, assetReference);
            }

            var gate = new TaskCompletionSource();
            _pending.Add((letters[config], gate));
            // The caller gets a task that stays unfinished until the gate opens, and the real load
            // starts only then.
            return Held<T>(gate.Task, group, assetReference);
        }

        public Task<T?> LoadAssetToCurrentGroup<T>(AssetReference assetReference)
            where T : class => inner.LoadAssetToCurrentGroup<T>(assetReference);

        public T? GetAsset<T>(string id)
            where T : class => inner.GetAsset<T>(id);

        public T? GetAsset<T>(AssetReference assetReference)
            where T : class => inner.GetAsset<T>(assetReference);

        public void ReleaseGroup(string group) => inner.ReleaseGroup(group);

        public void ReleaseCurrentGroup() => inner.ReleaseCurrentGroup();

        public void SetCurrentGroup(string id) => inner.SetCurrentGroup(id);

        private async Task<T?> Held<T>(Task gate, string group, AssetReference assetReference)
            where T : class
        {
            // Resumes on the captured context, so the page's follow-up work continues where the
            // load was requested.
            await gate.ConfigureAwait(true);
            return await inner.LoadAsset<T>(group, assetReference).ConfigureAwait(true);
        }
    }
}
