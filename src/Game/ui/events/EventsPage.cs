using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.UI;
using Game.Flow;
using Game.UI.Meta;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Events;

/// <summary>The menu's events page: one card per active live event at the event's place, and the card of an event that becomes active added at once.</summary>
public sealed class EventsPage : MenuPage
{
    /// <summary>A card's height in the strip's reference pixels.</summary>
    public const float CardHeight = 260f;

    /// <summary>The parent of the cards, which stacks them from the top.</summary>
    public RectTransform? eventViewsRoot;

    /// <summary>The built card the page copies for each event.</summary>
    public EventView? cardTemplate;

    [Inject(Optional = true)]
    private DiContainer? _container = null;

    [Inject(Optional = true)]
    private IEventsManager? _eventsManager = null;

    private readonly List<EventView> _cards = new();

    public IReadOnlyList<EventView> Cards => _cards;

    /// <summary>Adds the page with its card list to the strip's page <paramref name="rect"/>.</summary>
    public static EventsPage AddTo(RectTransform rect)
    {
        var page = rect.GameObject.AddComponent<EventsPage>();
        var root = UIBuilder.Child("EventViews", page, new Vector2(0.06f, 0.12f), new Vector2(0.94f, 0.86f));
        var layout = root.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 24f;
        layout.ChildAlignment = Alignment.UpperCenter;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandHeight = false;
        page.eventViewsRoot = root;
        var holder = UIBuilder.Child("CardTemplate", page, Vector2.Zero, new Vector2(0.88f, 0.16f));
        var size = holder.GameObject.AddComponent<LayoutElement>();
        size.PreferredHeight = CardHeight;
        size.MinHeight = CardHeight;
        page.cardTemplate = EventView.Build(holder);
        holder.GameObject.SetActive(false);
        return page;
    }

    public async Task CreateEventCard(EventConfig config)
    {
        await Task.Yield();
        if (cardTemplate is null || eventViewsRoot is null || IsDestroyed)
        {
            return;
        }

        var holder = Instantiate(cardTemplate.Transform.Parent!.GameObject, eventViewsRoot.Transform);
        _container?.InjectGameObject(holder);
        holder.SetActive(true);
        var card = holder.GetComponentInChildren<EventView>()!;
        _cards.Add(card);
        holder.Transform.SetSiblingIndex(config.EventOrder);
        card.Setup(config);
    }

    public void HandleActivatedEvent(EventConfig config) => _ = CreateEventCard(config);

    protected override void OnInitialize() => _ = CreateCards();

    private async Task CreateCards()
    {
        if (_eventsManager is not { } events)
        {
            return;
        }

        foreach (var config in events.GetActiveEventConfigs())
        {
            await CreateEventCard(config).ConfigureAwait(true);
        }

        events.ActivatedEventAction.AddListener(HandleActivatedEvent).AddTo(Disposable);
    }
}
