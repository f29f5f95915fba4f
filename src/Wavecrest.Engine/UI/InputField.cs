using System.Globalization;
using Wavecrest.Engine.Input;

namespace Wavecrest.Engine.UI;

/// <summary>
/// A one-line text entry. A click (or Enter while focused by navigation) starts editing; typed printable
/// characters go in at the caret up to <see cref="characterLimit"/> (0 means none); Backspace, Delete, the
/// left and right arrows, Home and End edit and move the caret. Enter raises <see cref="onSubmit"/> and ends
/// editing; Escape or a click elsewhere only ends it. Ending raises <see cref="onEndEdit"/>.
/// </summary>
public sealed class InputField : Selectable
{
    string _text = "";
    int _limit;
    int _caret;

    public InputField()
    {
        onValueChanged = new UIEvent<string>(this);
        onEndEdit = new UIEvent<string>(this);
        onSubmit = new UIEvent<string>(this);
    }

    public UIEvent<string> onValueChanged { get; }
    public UIEvent<string> onEndEdit { get; }
    public UIEvent<string> onSubmit { get; }

    /// <summary>Shows the text; kept in step by the field.</summary>
    public Text? textComponent;

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder;

    public bool readOnly;

    public bool isFocused { get; private set; }

    /// <summary>Where typing goes, in characters from the start.</summary>
    public int caretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>Most characters the field holds; 0 for no limit. Lowering it cuts the text.</summary>
    public int characterLimit
    {
        get => _limit;
        set { _limit = Math.Max(0, value); text = _text; }
    }

    /// <summary>The text; set from code it is cut to the limit and stripped of characters that cannot be typed.</summary>
    public string text
    {
        get => _text;
        set => SetText(Clean(value ?? ""), true);
    }

    public void SetTextWithoutNotify(string value) => SetText(Clean(value ?? ""), false);

    /// <summary>True for the characters a field accepts: letters, digits, marks, punctuation, symbols and spaces.</summary>
    public static bool IsPrintable(char c)
    {
        if (char.IsControl(c) || char.IsSurrogate(c)) return false;
        var cat = char.GetUnicodeCategory(c);
        return cat is not (UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
            or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned);
    }

    public void ActivateInputField()
    {
        if (isFocused || !IsInteractable()) return;
        isFocused = true;
        _caret = _text.Length;
        if (!isSelected) Select();
        runtime.ui.editing = this;
    }

    public void DeactivateInputField()
    {
        if (!isFocused) return;
        isFocused = false;
        if (runtime.ui.editing == this) runtime.ui.editing = null;
        onEndEdit.Invoke(_text);
    }

    protected internal override void OnPointerClick(in PointerEventData e) => ActivateInputField();
    protected internal override void OnSubmit() => ActivateInputField();
    protected internal override void OnDeselect() => DeactivateInputField();

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected internal override void Awake() => Refresh();

    /// <summary>One frame of typing while focused.</summary>
    internal void Edit(InputState input)
    {
        if (input.GetKeyDown(Key.Escape)) { DeactivateInputField(); return; }
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter))
        {
            onSubmit.Invoke(_text);
            DeactivateInputField();
            return;
        }
        if (input.GetKeyDown(Key.LeftArrow)) _caret = Math.Max(0, _caret - 1);
        if (input.GetKeyDown(Key.RightArrow)) _caret = Math.Min(_text.Length, _caret + 1);
        if (input.GetKeyDown(Key.Home)) _caret = 0;
        if (input.GetKeyDown(Key.End)) _caret = _text.Length;
        if (readOnly) return;
        if (input.GetKeyDown(Key.Backspace) && _caret > 0)
        {
            _caret--;
            SetText(_text.Remove(_caret, 1), true);
        }
        if (input.GetKeyDown(Key.Delete) && _caret < _text.Length) SetText(_text.Remove(_caret, 1), true);
        for (int i = 0; i < input.typedCharacterCount; i++)
        {
            char c = input.GetTypedCharacter(i);
            if (!IsPrintable(c) || (_limit > 0 && _text.Length >= _limit)) continue;
            SetText(_text.Insert(_caret, c.ToString()), true);
            _caret++;
        }
    }

    string Clean(string s)
    {
        bool dirty = false;
        foreach (char c in s) if (!IsPrintable(c)) { dirty = true; break; }
        if (dirty)
        {
            var b = new System.Text.StringBuilder(s.Length);
            foreach (char c in s) if (IsPrintable(c)) b.Append(c);
            s = b.ToString();
        }
        return _limit > 0 && s.Length > _limit ? s[.._limit] : s;
    }

    void SetText(string s, bool notify)
    {
        if (s == _text) { Refresh(); return; }
        _text = s;
        _caret = Math.Min(_caret, _text.Length);
        Refresh();
        if (notify) onValueChanged.Invoke(_text);
    }

    void Refresh()
    {
        if (textComponent != null) textComponent.text = _text;
        if (placeholder != null) placeholder.enabled = _text.Length == 0;
    }
}
