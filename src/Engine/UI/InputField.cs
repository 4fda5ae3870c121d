using System;
using Engine.Input;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// A one-line text entry. A click focuses it; while focused it takes typed characters (filtered by
/// <see cref="ContentType"/>, up to <see cref="CharacterLimit"/>), Backspace deletes, Enter submits and Escape restores
/// the text it had when focused. Its label shows the text as typed, never as markup. A press outside ends the edit.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, ITextEntryHandler
{
    private const float BlinkPeriod = 0.5f;
    private string _text = string.Empty;
    private string _textAtFocus = string.Empty;
    private Label? _textComponent;
    [NonSerialized]
    private bool _caretShown;

    /// <summary>Raised with the text after each change while editing, and when <see cref="Text"/> is set.</summary>
    [field: NonSerialized]
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when editing ends (focus lost, Enter or Escape).</summary>
    [field: NonSerialized]
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised with the text when Enter is pressed.</summary>
    [field: NonSerialized]
    public UIEvent<string> OnSubmit { get; } = new();

    /// <summary>The label that shows the text; its rich text is switched off.</summary>
    public Label? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (value != null)
            {
                value.RichText = false;
            }

            Refresh();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>What characters are accepted.</summary>
    public InputContentType ContentType { get; set; }

    /// <summary>Refuse typing while still allowing focus.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>True while the field has keyboard focus.</summary>
    [field: NonSerialized]
    public bool IsFocused { get; private set; }

    /// <summary>The text; setting it trims to the limit and raises <see cref="OnValueChanged"/> when it changed.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (CharacterLimit > 0 && value.Length > CharacterLimit)
            {
                value = value[..CharacterLimit];
            }

            if (string.Equals(value, _text, StringComparison.Ordinal))
            {
                return;
            }

            _text = value;
            Refresh();
            OnValueChanged.Invoke(_text);
        }
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            EventSystem.Current?.SetSelectedGameObject(GameObject);
        }
    }

    /// <inheritdoc />
    public void OnSelect()
    {
        IsFocused = true;
        _textAtFocus = _text;
        Refresh();
    }

    /// <inheritdoc />
    public void OnDeselect()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    /// <inheritdoc />
    public void ProcessTextEntry(IInput input, ITextEntrySource? text)
    {
        if (!IsFocused || !IsInteractable())
        {
            return;
        }

        if (input.GetKeyDown(Key.Escape))
        {
            Text = _textAtFocus;
            EventSystem.Current?.SetSelectedGameObject(null);
            return;
        }

        if (input.GetKeyDown(Key.Enter))
        {
            OnSubmit.Invoke(_text);
            EventSystem.Current?.SetSelectedGameObject(null);
            return;
        }

        if (ReadOnly)
        {
            return;
        }

        var changed = _text;
        if (input.GetKeyDown(Key.Backspace) && changed.Length > 0)
        {
            changed = changed[..^1];
        }

        while (text != null && text.TryReadCharacter(out var c))
        {
            if (Accepts(changed, c) && (CharacterLimit <= 0 || changed.Length < CharacterLimit))
            {
                changed += c;
            }
        }

        Text = changed;
    }

    /// <inheritdoc />
    protected override void Start() => Refresh();

    /// <inheritdoc />
    protected override void Update()
    {
        var shown = IsFocused && (int)(GameObject.Host.Time.UnscaledTime / BlinkPeriod) % 2 == 0;
        if (shown != _caretShown)
        {
            _caretShown = shown;
            Refresh();
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused && EventSystem.Current is { } events && ReferenceEquals(events.CurrentSelected, GameObject))
        {
            events.SetSelectedGameObject(null);
        }
    }

    private bool Accepts(string current, char c)
    {
        if (char.IsControl(c))
        {
            return false;
        }

        return ContentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0),
            InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0) || (c == '.' && !current.Contains('.', StringComparison.Ordinal)),
            InputContentType.Alphanumeric => char.IsLetterOrDigit(c),
            _ => true,
        };
    }

    private void Refresh()
    {
        if (Placeholder != null)
        {
            Placeholder.Enabled = _text.Length == 0 && !IsFocused;
        }

        if (_textComponent == null)
        {
            return;
        }

        var shown = ContentType == InputContentType.Password ? new string('*', _text.Length) : _text;
        _textComponent.Text = IsFocused && _caretShown ? shown + "|" : shown;
    }
}
