/*
 * Turns the characters typed in a frame into edits of one string while the field has focus. Update
 * feeds them to Append, Backspace or Submit, and text changes, typed or assigned, end in SetText,
 * which applies the limit, redraws and notifies. The contentType filter sits in Append, so text
 * assigned from code bypasses it.
 */
using System.Text;

namespace Vantage.Engine;

/// <summary>
/// A one-line text entry. A touch on it gives it focus; typing arrives through <see cref="Input.inputString"/>
/// (backspace as '\b', Return as '\n' or '\r', or the Backspace and Return keys). Return submits and ends the edit;
/// a touch elsewhere or Escape ends it too. The caret stays at the end of the text. The text is shown in
/// <see cref="textComponent"/> (stars for passwords) and <see cref="placeholder"/> shows while it is empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    public enum ContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric, Password }

    public class OnChangeEvent : UnityEvent<string> { }
    public class SubmitEvent : UnityEvent<string> { }

    public Text textComponent;
    public Graphic placeholder;
    /// <summary>Most characters accepted; 0 means no limit.</summary>
    public int characterLimit;
    public ContentType contentType = ContentType.Standard;
    public OnChangeEvent onValueChanged = new();
    public SubmitEvent onEndEdit = new();
    public SubmitEvent onSubmit = new();

    readonly StringBuilder buffer = new();
    string value = "";

    public bool isFocused { get; private set; }

    public string text
    {
        get => value;
        set => SetText(value ?? "", true);
    }

    public void SetTextWithoutNotify(string input) => SetText(input ?? "", false);

    public void ActivateInputField()
    {
        if (!IsInteractable() || !isActiveAndEnabled || isFocused) return;
        isFocused = true;
        EventSystem.SetFocus(this);
    }

    public void DeactivateInputField()
    {
        if (!isFocused) return;
        // Cleared before the calls below, so a handler that calls back here returns at once and
        // onEndEdit fires once per edit.
        isFocused = false;
        EventSystem.ClearFocus(this);
        onEndEdit.Invoke(value);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        ActivateInputField();
    }

    public virtual void OnPointerClick(PointerEventData eventData) { }

    protected internal override void Start()
    {
        base.Start();
        ShowText();
    }

    protected internal override void OnDisable()
    {
        // Disabling a focused field ends its edit, so onEndEdit fires here too.
        DeactivateInputField();
        base.OnDisable();
    }

    protected internal override void Update()
    {
        if (!isFocused) return;
        var typed = Input.inputString;
        // One key press can arrive both as a character and as a key. The flag makes the character
        // win: '\b' plus the Backspace key in one frame deletes once, not twice.
        bool controlTyped = false;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (c == '\b') { controlTyped = true; Backspace(); }
            else if (c == '\n' || c == '\r') { controlTyped = true; Submit(); return; }
            else Append(c);
        }
        if (!controlTyped && Input.GetKeyDown(KeyCode.Backspace)) Backspace();
        if (!controlTyped && Input.GetKeyDown(KeyCode.Return)) { Submit(); return; }
        if (Input.GetKeyDown(KeyCode.Escape)) DeactivateInputField();
    }

    void Append(char c)
    {
        if (char.IsControl(c) || !Accepts(c)) return;
        if (characterLimit > 0 && value.Length >= characterLimit) return;
        SetText(value + c, true);
    }

    void Backspace()
    {
        if (value.Length == 0) return;
        // A character outside the basic plane is stored as two chars; both go together, or half a
        // pair would remain.
        int cut = value.Length >= 2 && char.IsLowSurrogate(value[^1]) ? 2 : 1;
        SetText(value[..^cut], true);
    }

    void Submit()
    {
        // Runs while isFocused is still true; onEndEdit follows from the call below.
        onSubmit.Invoke(value);
        DeactivateInputField();
    }

    /// <summary>
    /// Judges a character against the text so far: in a DecimalNumber field "-1.5" passes, but a
    /// second '.' or a later '-' is refused.
    /// </summary>
    bool Accepts(char c) => contentType switch
    {
        ContentType.IntegerNumber => char.IsDigit(c) || (c == '-' && value.Length == 0),
        ContentType.DecimalNumber => char.IsDigit(c) || (c == '-' && value.Length == 0) || (c == '.' && !value.Contains('.')),
        ContentType.Alphanumeric => char.IsLetterOrDigit(c),
        _ => true,
    };

    void SetText(string input, bool notify)
    {
        if (characterLimit > 0 && input.Length > characterLimit) input = input[..characterLimit];
        // Compared after the cut, so with limit 3 and "abc" held, assigning "abcd" redraws but
        // raises no event.
        if (input == value) { ShowText(); return; }
        // Stored and shown before the event, so handlers read the new text.
        value = input;
        ShowText();
        if (notify) onValueChanged.Invoke(value);
    }

    void ShowText()
    {
        if (textComponent != null) textComponent.text = contentType == ContentType.Password ? Stars(value.Length) : value;
        if (placeholder != null) placeholder.enabled = value.Length == 0;
    }

    string Stars(int n)
    {
        buffer.Clear();
        buffer.Append('*', n);
        return buffer.ToString();
    }
}
