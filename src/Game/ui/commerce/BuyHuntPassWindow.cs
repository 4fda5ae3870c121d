/*
 * Fills the purchase window of the hunt pass and closes it when the pass reports being bought.
 * CreateTemplate builds the layout and assigns the public fields, and Initialize then wires the
 * button and fills in price and rewards from the two managers. A click only starts the store
 * purchase; the closing comes separately, from PassBoughtAction through HandlePassBought.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Localization;
using Engine.UI;
using Game.Meta.HuntPass;
using Game.UI.Buttons;
using Game.UI.Rewards;
using Game.UI.Windows;
using Scripts.Utility.Extensions;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.InApps;
using Veltaro.Rewards;

namespace Game.UI.Commerce;

/// <summary>
/// Every reward of the hunt pass's paid track, merged by kind, with the price, and the button that starts the store
/// purchase; it closes once the pass is bought.
/// </summary>
public sealed class BuyHuntPassWindow : Window, IDefaultWindow
{
    public static readonly LocalizedString TitleText = new("Windows/HuntPass/BuyTitle");
    public static readonly LocalizedString BuyText = new("Windows/HuntPass/Buy");

    public CustomButton? buyHuntPassButton;
    public Label? passPriceLabel;
    public RewardViewGroup? rewardViewGroup;

    [Inject(Optional = true)]
    private IHuntPassManager? _huntPassManager = null;

    [Inject(Optional = true)]
    private IInAppManager? _inAppManager = null;

    public static BuyHuntPassWindow CreateTemplate() => WindowTemplate.Build<BuyHuntPassWindow>(static (window, root) =>
    {
        // Opened over the pass window, which stays open beneath it.
        window.CloseOthersOnOpen = false;
        var panel = CommerceTemplates.Panel(window, root, new Vector2(0.05f, 0.2f), new Vector2(0.95f, 0.8f));
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.86f), new Vector2(1f, 0.97f), 56f, WindowTemplate.Gold, TitleText);
        var rewards = UIBuilder.Child("Rewards", panel, new Vector2(0.05f, 0.28f), new Vector2(0.95f, 0.84f));
        var grid = rewards.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(150f, 170f);
        grid.Spacing = new Vector2(12f, 12f);
        grid.ChildAlignment = Alignment.MiddleCenter;
        var group = rewards.GameObject.AddComponent<RewardViewGroup>();
        group.rewardViewParent = rewards.Transform;
        group.rewardViewTemplate = CommerceTemplates.RewardViewTemplate(panel);
        window.rewardViewGroup = group;
        var buy = CustomButtons.Text("BuyButton", panel, new Vector2(0.25f, 0.08f), new Vector2(0.75f, 0.22f), WindowTemplate.Green, 40f, cornerRadius: 18f);
        MenuArt(buy);
        window.buyHuntPassButton = buy;
        // The buy button's caption doubles as the price label, so it stays empty until Initialize
        // finds a price.
        window.passPriceLabel = CustomButtons.Caption(buy);
        window.closeButtons = [CommerceTemplates.Close(panel)];
    });

    public void Initialize()
    {
        // Without a pass manager the window keeps its built look, and the buy button gets no
        // listener.
        if (_huntPassManager is not { } pass)
        {
            return;
        }

        buyHuntPassButton?.ClickAction.AddListener(() => pass.TryBuyPass(HandleSuccess, HandleFailure)).AddTo(Disposable);
        // The price needs the store manager and a product on the pass; if either is missing the
        // caption is left as it was.
        if (passPriceLabel is not null && _inAppManager is not null && pass.Config.InAppConfig is { } product)
        {
            passPriceLabel.Text = _inAppManager.GetPrice(product);
        }

        pass.PassBoughtAction.AddListener(HandlePassBought).AddTo(Disposable);
        // Merging starts from a new empty list, so only the paid track's rewards are shown.
        var list = new List<IReward>();
        list.Merge(pass.GetPaidRewards());
        if (rewardViewGroup is not null)
        {
            rewardViewGroup.Setup(list);
            rewardViewGroup.AppearImmediate();
        }
    }

    /// <summary>
    /// Runs for any purchase the pass reports, not only one begun with this window's button.
    /// </summary>
    public void HandlePassBought() => Close();

    public void HandleSuccess()
    {
    }

    /// <summary>
    /// A failed purchase leaves the window open with its button still wired, so it can be pressed
    /// again.
    /// </summary>
    public void HandleFailure(string message, PurchaseFailureReason reason)
    {
    }

    private static void MenuArt(CustomButton button) => Meta.MenuArtImage.Add(button, "meta.button.green", 16f);
}
