/*
 * Stands in for a store's payment sheet and lets the player choose how a simulated purchase ends.
 * Create builds one persistent canvas and the hidden prompt on it. Ask stores the caller's
 * callback, fills in the product and price and shows the prompt; a button then calls Press, which
 * hides it and passes the outcome to that callback. At most one callback is pending at a time, and
 * each is called no more than once. Build must run before any other member is used, so the prompt
 * has to be made through Create.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using Game.UI.Buttons;
using Veltaro.DisposableActions;
using Veltaro.InApps;

namespace Game.UI.Windows.Store;

/// <summary>
/// The desktop store's checkout: the product, its price and Buy / Cancel / Fail, over everything. Built in code by
/// <see cref="Create"/>; lives across scenes, hidden until the simulated store asks.
/// </summary>
public sealed class StorePromptWindow : Component, IStorePrompt
{
    public const string ObjectName = "StorePrompt";

    /// <summary>Above the game's windows and the loading screen.</summary>
    public const int SortingOrder = 10_200;

    private static readonly Color _shade = Color.FromRgba(0x000000AA);
    private static readonly Color _panel = Color.FromRgba(0x1A0F3AFF);
    private static readonly Color _gold = Color.FromRgba(0xFFC940FF);
    private static readonly Color _green = Color.FromRgba(0x3FA34DFF);
    private static readonly Color _grey = Color.FromRgba(0x5A5670FF);
    private static readonly Color _red = Color.FromRgba(0xB23A48FF);

    /// <summary>
    /// The child panel that is shown and hidden; the canvas and this component are not switched off
    /// with it.
    /// </summary>
    private GameObject _window = null!;
    private EventSystem _eventSystem = null!;
    private Label _product = null!;
    private Label _price = null!;
    /// <summary>
    /// The callback of the open checkout; null when nobody is waiting for an answer.
    /// </summary>
    private Action<SimulatedOutcome>? _answer;

    public CustomButton BuyButton { get; private set; } = null!;

    public CustomButton CancelButton { get; private set; } = null!;

    public CustomButton FailButton { get; private set; } = null!;

    public bool IsShown => _window.ActiveSelf;

    public string ProductText => _product.Text;

    public string PriceText => _price.Text;

    public static StorePromptWindow Create()
    {
        var canvas = Canvas.CreatePersistentRoot(ObjectName, SortingOrder);
        var prompt = canvas.GameObject.AddComponent<StorePromptWindow>();
        prompt.Build(canvas.RectTransform);
        return prompt;
    }

    /// <summary>
    /// Both arguments are checked first, so a bad call leaves an open checkout untouched. If
    /// checkout A is open when B is asked for, A hears UserCancelled before B's callback is stored.
    /// </summary>
    public void Ask(StoreProduct product, Action<SimulatedOutcome> answer)
    {
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(answer);

        // A checkout still open is cancelled, so its purchase never hangs.
        Press(SimulatedOutcome.Fail(PurchaseFailureReason.UserCancelled));
        _answer = answer;
        _product.Text = product.Definition.Id;
        // Line breaks in the price become spaces to keep it on one line; a product without
        // metadata shows no price.
        _price.Text = product.Metadata?.LocalizedPriceString.Replace('\n', ' ') ?? "";
        // The prompt can appear where no event system is running, and its buttons need one for
        // input. Its own is switched on only then, so that it does not compete with the scene's.
        _eventSystem.GameObject.SetActive(EventSystem.Current is null);
        _window.SetActive(true);
    }

    /// <summary>Answers as the player's button would; nothing while hidden.</summary>
    public void Press(SimulatedOutcome outcome)
    {
        // The callback is taken and cleared, and the prompt hidden, before it is called. A
        // callback that asks for another checkout therefore keeps its new prompt and answer, and a
        // second press finds nothing to call.
        var answer = _answer;
        _answer = null;
        _window.SetActive(false);
        _eventSystem.GameObject.SetActive(false);
        answer?.Invoke(outcome);
    }

    private void Build(RectTransform root)
    {
        var window = UIBuilder.Panel("Window", root, Vector2.Zero, Vector2.One, _shade);
        _window = window.GameObject;
        var panel = UIBuilder.Panel("Panel", window, new Vector2(0.08f, 0.35f), new Vector2(0.92f, 0.65f), _panel, cornerRadius: 24f);
        UIBuilder.Text("Title", panel, new Vector2(0.05f, 0.78f), new Vector2(0.95f, 0.95f), 36f, _gold, "Store checkout");
        _product = UIBuilder.Text("Product", panel, new Vector2(0.05f, 0.56f), new Vector2(0.95f, 0.76f), 34f, Color.White, "");
        _price = UIBuilder.Text("Price", panel, new Vector2(0.05f, 0.36f), new Vector2(0.95f, 0.56f), 48f, _gold, "");
        BuyButton = AddButton(panel, "Buy", new Vector2(0.04f, 0.06f), new Vector2(0.34f, 0.3f), _green, () => Press(SimulatedOutcome.Success));
        CancelButton = AddButton(panel, "Cancel", new Vector2(0.36f, 0.06f), new Vector2(0.66f, 0.3f), _grey,
            () => Press(SimulatedOutcome.Fail(PurchaseFailureReason.UserCancelled)));
        FailButton = AddButton(panel, "Fail", new Vector2(0.68f, 0.06f), new Vector2(0.96f, 0.3f), _red,
            () => Press(SimulatedOutcome.Fail(PurchaseFailureReason.PaymentDeclined)));
        // Hidden directly rather than through Press, which also needs the event system created
        // below.
        _window.SetActive(false);

        var events = new GameObject("EventSystem");
        events.Transform.SetParent(root.Transform, worldPositionStays: false);
        // Switched off before the component is added, so the event system does not start out
        // active beside the scene's.
        events.SetActive(false);
        _eventSystem = events.AddComponent<EventSystem>();
    }

    /// <summary>
    /// The object's name comes from the caption: "Buy" gives "BuyButton".
    /// </summary>
    private static CustomButton AddButton(Component parent, string text, Vector2 min, Vector2 max, Color color, Action onClick)
    {
        var button = CustomButtons.Text(text + "Button", parent, min, max, color, fontSize: 34f, caption: text, cornerRadius: 18f);
        button.ClickAction.AddListener(onClick);
        return button;
    }
}
