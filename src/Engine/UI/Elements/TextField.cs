using System;
using Engine.Input;

namespace Engine.UI.Elements;

/// <summary>
/// A single-line text entry: a press focuses it, typed characters go in at the caret, Backspace and Delete take one
/// out, Left, Right, Home and End move the caret, Enter keeps the text and leaves, Escape puts back the text it had
/// when focused and leaves. Each change sends a <see cref="ChangeEvent{T}"/> of string.
/// </summary>
public class TextField : VisualElement
{
    private string _value = string.Empty;
    private string _valueAtFocus = string.Empty;

    public TextField()
    {
        Focusable = true;
        Style.FlexDirection = FlexDirection.Row;
        Input = new TextInput(this);
        Input.Style.FlexGrow = 1;
        Input.Style.Overflow = Overflow.Hidden;
        Input.PickingMode = PickingMode.Ignore;
        HierarchyAdd(Input);
        RegisterCallback<KeyDownEvent>(OnKey);
        RegisterCallback<FocusInEvent>(_ =>
        {
            HasFocus = true;
            _valueAtFocus = _value;
            CaretIndex = _value.Length;
        });
        RegisterCallback<FocusOutEvent>(_ => HasFocus = false);
    }

    /// <summary>The part that shows the text.</summary>
    public TextInput Input { get; }

    public bool HasFocus { get; private set; }

    /// <summary>Where typed characters go, 0 to the value's length.</summary>
    public int CaretIndex { get; private set; }

    /// <summary>The longest value accepted; 0 or less for no limit.</summary>
    public int MaxLength { get; set; }

    public bool IsReadOnly { get; set; }

    public string Value
    {
        get => _value;
        set
        {
            value ??= string.Empty;
            if (_value == value)
            {
                return;
            }

            var old = _value;
            SetValueWithoutNotify(value);
            SendEvent(new ChangeEvent<string>(old, _value));
        }
    }

    /// <summary>Sets the value without a change event.</summary>
    public void SetValueWithoutNotify(string value)
    {
        value ??= string.Empty;
        if (MaxLength > 0 && value.Length > MaxLength)
        {
            value = value[..MaxLength];
        }

        _value = value;
        CaretIndex = Math.Min(CaretIndex, _value.Length);
        Input.Changed();
    }

    private void OnKey(KeyDownEvent e)
    {
        switch (e.Key)
        {
            case Key.Enter:
                Blur();
                return;
            case Key.Escape:
                Value = _valueAtFocus;
                Blur();
                return;
            case Key.Left:
                CaretIndex = Math.Max(0, CaretIndex - 1);
                return;
            case Key.Right:
                CaretIndex = Math.Min(_value.Length, CaretIndex + 1);
                return;
            case Key.Home:
                CaretIndex = 0;
                return;
            case Key.End:
                CaretIndex = _value.Length;
                return;
        }

        if (IsReadOnly)
        {
            return;
        }

        if (e.Key == Key.Backspace && CaretIndex > 0)
        {
            var at = CaretIndex - 1;
            Value = _value.Remove(at, 1);
            CaretIndex = at;
        }
        else if (e.Key == Key.Delete && CaretIndex < _value.Length)
        {
            var at = CaretIndex;
            Value = _value.Remove(at, 1);
            CaretIndex = at;
        }
        else if (e.Key == Key.None && !char.IsControl(e.Character) && (MaxLength <= 0 || _value.Length < MaxLength))
        {
            var at = CaretIndex;
            Value = _value.Insert(at, e.Character.ToString());
            CaretIndex = at + 1;
        }
    }
}
