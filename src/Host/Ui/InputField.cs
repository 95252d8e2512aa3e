namespace Host;

/// <summary>A one-line text entry: focus by pointer, typing, backspace, Ctrl+A to select all, enter to finish.</summary>
public sealed class InputField : Selectable
{
    [Stored]
    private string _text = "";

    public string Placeholder = "";

    public InputContent Content = InputContent.Standard;

    /// <summary>0 means no limit. A longer text is kept whole and refused with <see cref="TooLongReason"/>, never cut.</summary>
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

    /// <summary>What a text longer than <see cref="CharacterLimit"/> is refused with; empty when it fits.</summary>
    public string TooLongReason(string text) =>
        CharacterLimit > 0 && (text ?? "").Length > CharacterLimit ? $"Too long: at most {CharacterLimit} characters" : "";

    // The text Escape puts back: what the field held when it was last left without an error.
    private string? _accepted;

    private bool _editing;

    /// <summary>Caret position as a character index.</summary>
    public int CaretPosition { get; internal set; }

    /// <summary>The whole text is selected (Ctrl+A): typing replaces it, Backspace or Delete clears it.</summary>
    public bool AllSelected { get; private set; }

    /// <summary>Selects the whole text (nothing when there is none), with the caret at its end.</summary>
    public void SelectAll()
    {
        AllSelected = _text.Length > 0;
        CaretPosition = _text.Length;
    }

    /// <summary>Lets go of the selection (the caret moved, or the edit ended).</summary>
    public void Deselect() => AllSelected = false;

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
            AllSelected = false;
            CaretPosition = Math.Min(CaretPosition, _text.Length);
            MarkLength();
            OnValueChanged.Invoke(v);
            if (!_editing && !HasError)
            {
                // Set from outside an edit (a stepper, a reset): that is the accepted value now.
                _accepted = _text;
            }
        }
    }

    // Only the field's own refusal is lifted here; a check listening to the field says the rest.
    private void MarkLength()
    {
        var reason = TooLongReason(_text);
        if (reason.Length > 0)
        {
            Error = reason;
        }
        else if (Error.StartsWith("Too long: at most ", StringComparison.Ordinal))
        {
            Error = "";
        }
    }

    public void SetTextWithoutNotify(string value) => _text = value ?? "";

    public void Focus()
    {
        IsFocused = true;
        AllSelected = false;
        CaretPosition = _text.Length;
        RememberAccepted();
    }

    /// <summary>An edit begins: the text as it stands is what Escape goes back to, unless it is refused.</summary>
    internal void RememberAccepted()
    {
        _editing = true;
        if (!HasError)
        {
            _accepted = _text;
        }
    }

    /// <summary>Escape: puts back the last accepted text (telling the listeners) and ends the edit.</summary>
    public void CancelEdit()
    {
        if (_accepted is { } accepted)
        {
            Text = accepted;
        }
        EndEdit();
    }

    /// <summary>Ends editing and tells the end-edit listeners.</summary>
    public void EndEdit()
    {
        if (IsFocused)
        {
            IsFocused = false;
            AllSelected = false;
            OnEndEdit.Invoke(_text);
        }
        _editing = false;
        if (!HasError)
        {
            _accepted = _text;
        }
    }

    /// <summary>
    /// Types characters at the caret, or in place of the whole text when it is selected; integer fields keep
    /// only digits and a leading minus (typing nothing they keep leaves a selection as it was). Beyond
    /// <see cref="CharacterLimit"/> the text is kept and refused, so nothing the user typed is lost unseen.
    /// </summary>
    public void Type(string characters)
    {
        var replacing = AllSelected;
        var text = replacing ? "" : _text;
        var caret = replacing ? 0 : CaretPosition;
        var typed = false;
        foreach (var ch in characters)
        {
            if (ch == '\n' || ch == '\r' || char.IsControl(ch))
            {
                continue;
            }
            if (!Accepts(text, caret, ch))
            {
                continue;
            }
            text = text.Insert(caret, ch.ToString());
            caret++;
            typed = true;
        }
        if (replacing && !typed)
        {
            return;
        }
        AllSelected = false;
        CaretPosition = caret;
        Text = text;
    }

    public void Backspace()
    {
        if (ClearSelection())
        {
            return;
        }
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
        if (ClearSelection())
        {
            return;
        }
        if (CaretPosition >= _text.Length)
        {
            return;
        }
        Text = _text.Remove(CaretPosition, 1);
    }

    /// <summary>Empties a selected text; false when nothing was selected.</summary>
    private bool ClearSelection()
    {
        if (!AllSelected)
        {
            return false;
        }
        AllSelected = false;
        CaretPosition = 0;
        Text = "";
        return true;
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
