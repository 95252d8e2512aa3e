namespace Host;

/// <summary>A one-line text entry: focus by pointer, typing, backspace, enter to finish.</summary>
public sealed class InputField : Selectable
{
    [Stored]
    private string _text = "";

    public string Placeholder = "";

    public InputContent Content = InputContent.Standard;

    /// <summary>0 means no limit.</summary>
    public int CharacterLimit;

    public float FontSize = 28f;

    public Rgba TextColor = new(0.93f, 0.93f, 0.95f, 1f);

    public HostEvent<string> OnValueChanged = new();

    /// <summary>Editing finished: enter, or focus lost.</summary>
    public HostEvent<string> OnEndEdit = new();

    public bool IsFocused { get; internal set; }

    /// <summary>Why the text is refused, shown next to the field; empty while the text is fine.</summary>
    public string Error { get; private set; } = "";

    public bool HasError => Error.Length > 0;

    /// <summary>Marks the text as refused, with a short reason for the user.</summary>
    public void SetError(string reason) => Error = reason ?? "";

    public void ClearError() => Error = "";

    /// <summary>Caret position as a character index.</summary>
    public int CaretPosition { get; internal set; }

    public string Text
    {
        get => _text;
        set
        {
            var v = value ?? "";
            if (v == _text)
            {
                return;
            }
            _text = v;
            CaretPosition = Math.Min(CaretPosition, _text.Length);
            OnValueChanged.Invoke(v);
        }
    }

    public void SetTextWithoutNotify(string value) => _text = value ?? "";

    public void Focus()
    {
        IsFocused = true;
        CaretPosition = _text.Length;
    }

    /// <summary>Ends editing and tells the end-edit listeners.</summary>
    public void EndEdit()
    {
        if (!IsFocused)
        {
            return;
        }
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    /// <summary>Types characters at the caret; integer fields keep only digits and a leading minus.</summary>
    public void Type(string characters)
    {
        var text = _text;
        var caret = CaretPosition;
        foreach (var ch in characters)
        {
            if (ch == '\n' || ch == '\r' || char.IsControl(ch))
            {
                continue;
            }
            if (CharacterLimit > 0 && text.Length >= CharacterLimit)
            {
                break;
            }
            if (!Accepts(text, caret, ch))
            {
                continue;
            }
            text = text.Insert(caret, ch.ToString());
            caret++;
        }
        CaretPosition = caret;
        Text = text;
    }

    public void Backspace()
    {
        if (CaretPosition == 0 || _text.Length == 0)
        {
            return;
        }
        var caret = CaretPosition - 1;
        CaretPosition = caret;
        Text = _text.Remove(caret, 1);
    }

    /// <summary>Removes the character after the caret.</summary>
    public void DeleteForward()
    {
        if (CaretPosition >= _text.Length)
        {
            return;
        }
        Text = _text.Remove(CaretPosition, 1);
    }

    internal override void PointerDown(Vec2 canvasPoint, UiRect rect) => Focus();

    private bool Accepts(string text, int caret, char ch)
    {
        switch (Content)
        {
            case InputContent.IntegerNumber:
                return char.IsAsciiDigit(ch) || (ch == '-' && caret == 0 && !text.Contains('-'));
            default:
                // Decimal numbers keep what was typed: dropping a character would turn "2,5" into 25
                // without a word, so whoever reads the field says what is wrong with the text instead.
                return true;
        }
    }
}
