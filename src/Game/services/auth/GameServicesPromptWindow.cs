using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;

namespace Veltaro.Auth;

/// <summary>
/// The desktop game-services stand-in's question, a small panel above everything, the loading screen included, since
/// it is asked during start-up. Built in code by <see cref="Create"/>; lives across scenes, hidden until asked.
/// </summary>
public sealed class GameServicesPromptWindow : Component, IGameServicesPrompt
{
    public const string ObjectName = "GameServicesPrompt";

    /// <summary>Above the loading screen.</summary>
    public const int SortingOrder = 10_100;

    public const string Question = "Sign in to game services?";
    public const string AcceptText = "Sign in";
    public const string DeclineText = "Not now";

    private static readonly Color _shade = Color.FromRgba(0x000000AA);
    private static readonly Color _panel = Color.FromRgba(0x1A0F3AFF);
    private static readonly Color _gold = Color.FromRgba(0xFFC940FF);

    private GameObject _window = null!;
    private EventSystem _eventSystem = null!;
    private Action<bool>? _answer;

    public Button AcceptButton { get; private set; } = null!;

    public Button DeclineButton { get; private set; } = null!;

    /// <summary>The question is on screen.</summary>
    public bool IsShown => _window.ActiveSelf;

    /// <summary>Builds the prompt as a new persistent root object, hidden.</summary>
    public static GameServicesPromptWindow Create()
    {
        var canvas = Canvas.CreatePersistentRoot(ObjectName, SortingOrder);
        var prompt = canvas.GameObject.AddComponent<GameServicesPromptWindow>();
        prompt.Build(canvas.RectTransform);
        return prompt;
    }

    public void Show(Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);

        // A question still open is declined, so its asker is never left waiting.
        Press(false);
        _answer = answer;

        // Asked before the UI root has made the game's event system: bring one, or the buttons hear nothing; never a
        // second one beside the game's, or input would be handled twice.
        _eventSystem.GameObject.SetActive(EventSystem.Current is null);
        _window.SetActive(true);
    }

    public void Hide()
    {
        _answer = null;
        _window.SetActive(false);
        _eventSystem.GameObject.SetActive(false);
    }

    /// <summary>Answers as the player's button would; nothing while hidden.</summary>
    public void Press(bool accept)
    {
        var answer = _answer;
        Hide();
        answer?.Invoke(accept);
    }

    private void Build(RectTransform root)
    {
        var window = UIBuilder.Panel("Window", root, Vector2.Zero, Vector2.One, _shade);
        _window = window.GameObject;

        var panel = UIBuilder.Panel("Panel", window, new Vector2(0.1f, 0.4f), new Vector2(0.9f, 0.6f), _panel, cornerRadius: 24f);
        UIBuilder.Text("Question", panel, new Vector2(0.05f, 0.55f), new Vector2(0.95f, 0.92f), 44f, _gold, Question);
        AcceptButton = AddButton(panel, "Accept", AcceptText, new Vector2(0.08f, 0.1f), new Vector2(0.46f, 0.42f), () => Press(true));
        DeclineButton = AddButton(panel, "Decline", DeclineText, new Vector2(0.54f, 0.1f), new Vector2(0.92f, 0.42f), () => Press(false));
        _window.SetActive(false);

        var events = new GameObject("EventSystem");
        events.Transform.SetParent(root.Transform, worldPositionStays: false);
        events.SetActive(false);
        _eventSystem = events.AddComponent<EventSystem>();
    }

    private static Button AddButton(Component parent, string name, string text, Vector2 min, Vector2 max, Action onClick)
    {
        var button = UIBuilder.TextButton(name, parent, min, max, _gold, fontSize: 36f, caption: text, captionColor: _panel, cornerRadius: 18f);
        button.OnClick.AddListener(onClick);
        return button;
    }
}
