/*
 * Keeps the typed string and a caret index, and draws both through other components. Focus starts
 * in ActivateInputField. While it lasts, Update turns keyboard input into Insert, Remove and
 * MoveCaret calls, and DeactivateInputField ends it and raises onEndEdit. Insert, Remove and
 * SetText change the string first, then call Show to refresh the text, placeholder and caret, and
 * raise onValueChanged last, so listeners see the finished state. The caret must stay between 0
 * and the string's length, because it is used as an insertion index.
 */
namespace Engine.UI;

/// <summary>
/// A one-line text entry: a click focuses it, typed characters go in at the caret (filtered by the content
/// type, cut at the character limit), Backspace/Delete/arrows/Home/End edit, Enter or a press elsewhere
/// ends editing and raises <see cref="onEndEdit"/>. The placeholder shows while the text is empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, IDeselectHandler
{
    public enum ContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric, Name, Password, Pin }
    public sealed class OnChangeEvent : UIEvent<string>
    {
        public OnChangeEvent() { }
        internal OnChangeEvent(Func<List<Action<string>>> source) : base(source) { }
    }

    public sealed class EndEditEvent : UIEvent<string>
    {
        public EndEditEvent() { }
        internal EndEditEvent(Func<List<Action<string>>> source) : base(source) { }
    }

    string value = "";
    int caret;
    bool focused;
    Image? caretImage;
    float blinkStart;

    public Text? textComponent;
    public Graphic? placeholder;
    public int characterLimit;
    public ContentType contentType = ContentType.Standard;
    public bool readOnly;
    public char asteriskChar = '*';
    public float caretBlinkRate = 0.85f;
    public int caretWidth = 2;
    public Color caretColor = new(0.2f, 0.2f, 0.2f, 1);
    List<Action<string>> changeListeners = new();
    List<Action<string>> endEditListeners = new();
    public OnChangeEvent onValueChanged { get; private set; }
    public EndEditEvent onEndEdit { get; private set; }

    public InputField()
    {
        // The lambda reads the field on each call, so the event follows whatever list the field
        // holds at that time.
        onValueChanged = new OnChangeEvent(() => changeListeners);
        onEndEdit = new EndEditEvent(() => endEditListeners);
    }

    internal override void ResetForCopy()
    {
        base.ResetForCopy();
        // Lambdas capture the instance that made them, so new events are built here to read this
        // object's own listener lists.
        onValueChanged = new OnChangeEvent(() => changeListeners);
        onEndEdit = new EndEditEvent(() => endEditListeners);
    }

    public bool isFocused => focused;
    /// <summary>
    /// Inside the setter the bare name is the incoming number, so the string needs this.value.
    /// Nothing is redrawn here; LateUpdate moves the caret image.
    /// </summary>
    public int caretPosition { get => caret; set => caret = Math.Clamp(value, 0, this.value.Length); }

    public string text
    {
        get => value;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string v) => SetText(v, false);

    void SetText(string? v, bool notify)
    {
        v ??= "";
        var filtered = new System.Text.StringBuilder();
        // Each character is judged against what has been accepted so far: as IntegerNumber, "1-2"
        // becomes "12" and "a-5" becomes "-5".
        foreach (char ch in v) if (Accepts(ch, filtered.ToString(), filtered.Length)) filtered.Append(ch);
        var s = filtered.ToString();
        // Cutting after filtering keeps refused characters from using up the limit: with limit 3,
        // "a1b2c3" as IntegerNumber gives "123".
        if (characterLimit > 0 && s.Length > characterLimit) s = s[..characterLimit];
        // An unchanged string raises no event, but the display is still refreshed.
        if (s == value) { Show(); return; }
        value = s;
        caret = Math.Min(caret, value.Length);
        Show();
        if (notify) onValueChanged.Invoke(value);
    }

    bool Accepts(char ch, string current, int at)
    {
        // Refused for every content type, so a backspace or tab arriving as typed text is not
        // inserted.
        if (char.IsControl(ch)) return false;
        switch (contentType)
        {
            case ContentType.IntegerNumber:
                return char.IsAsciiDigit(ch) || (ch == '-' && at == 0 && !current.Contains('-'));
            case ContentType.DecimalNumber:
                return char.IsAsciiDigit(ch) || (ch == '-' && at == 0 && !current.Contains('-')) || (ch == '.' && !current.Contains('.'));
            case ContentType.Pin:
                return char.IsAsciiDigit(ch);
            case ContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(ch);
            default:
                return true;
        }
    }

    public void ActivateInputField()
    {
        if (!IsInteractable() || readOnly) return;
        focused = true;
        caret = value.Length;
        blinkStart = Time.unscaledTime;
        EventSystem.SetSelectedGameObject(gameObject);
        Show();
    }

    public void DeactivateInputField()
    {
        if (!focused) return;
        // Cleared before the selection changes: if that calls OnDeselect, the nested call stops at
        // the guard above and onEndEdit is raised just once.
        focused = false;
        if (EventSystem.currentSelectedGameObject == gameObject) EventSystem.SetSelectedGameObject(null);
        Show();
        onEndEdit.Invoke(value);
    }

    public void OnPointerClick(PointerEventData e)
    {
        // A click on a field already being edited leaves the caret alone, since activation would
        // send it to the end.
        if (!focused) ActivateInputField();
    }

    public void OnDeselect() => DeactivateInputField();

    public override void Start() => Show();

    public override void Update()
    {
        if (!focused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        string typed = Input.inputString;
        if (!string.IsNullOrEmpty(typed)) Insert(typed);
        // The bounds checks here and on Delete are needed because Remove passes its index straight
        // to string.Remove, which throws when it is out of range.
        if (Input.GetKeyDown(Key.Backspace) && caret > 0) Remove(caret - 1);
        if (Input.GetKeyDown(Key.Delete) && caret < value.Length) Remove(caret);
        if (Input.GetKeyDown(Key.LeftArrow)) MoveCaret(caret - 1);
        if (Input.GetKeyDown(Key.RightArrow)) MoveCaret(caret + 1);
        if (Input.GetKeyDown(Key.Home)) MoveCaret(0);
        if (Input.GetKeyDown(Key.End)) MoveCaret(value.Length);
        if (Input.GetKeyDown(Key.Return) || Input.GetKeyDown(Key.KeypadEnter)) DeactivateInputField();
    }

    /// <summary>Types characters at the caret as the keyboard would.</summary>
    public void Insert(string chars)
    {
        if (readOnly) return;
        bool changed = false;
        foreach (char ch in chars)
        {
            // Tested before the limit so that Enter still works in a full field. Characters
            // inserted earlier in this call are already in the string that onEndEdit receives; the
            // rest are dropped.
            if (ch == '\n' || ch == '\r') { DeactivateInputField(); break; }
            if (characterLimit > 0 && value.Length >= characterLimit) break;
            // A refused character is skipped and the rest go on: "3a4" typed into the integer "12"
            // at caret 1 gives "1342" with the caret at 3.
            if (!Accepts(ch, value, caret)) continue;
            value = value.Insert(caret, ch.ToString());
            caret++;
            changed = true;
        }
        if (!changed) return;
        blinkStart = Time.unscaledTime;
        Show();
        // Raised once per call, however many characters went in.
        onValueChanged.Invoke(value);
    }

    void Remove(int at)
    {
        value = value.Remove(at, 1);
        // Serves both keys. In "abc" with the caret at 2, Backspace passes 1 and leaves "ac" with
        // the caret at 1; Delete passes 2 and leaves "ab" with the caret still at 2.
        caret = at;
        blinkStart = Time.unscaledTime;
        Show();
        onValueChanged.Invoke(value);
    }

    void MoveCaret(int to)
    {
        // Clamping here lets the arrow keys ask for one step past either end.
        caret = Math.Clamp(to, 0, value.Length);
        blinkStart = Time.unscaledTime;
        Show();
    }

    void Show()
    {
        if (textComponent != null)
        {
            // Typed markup has to appear literally, or the glyphs would no longer line up with the
            // caret index.
            textComponent.supportRichText = false;
            // The mask has one character per typed character, so the caret index also fits the
            // masked text.
            textComponent.text = contentType == ContentType.Password
                ? new string(asteriskChar, value.Length) : value;
        }
        if (placeholder != null && placeholder.gameObject.activeSelf != (value.Length == 0))
            placeholder.gameObject.SetActive(value.Length == 0);
        PlaceCaret();
    }

    public override void LateUpdate()
    {
        base.LateUpdate();
        // Repeated each frame because blinking depends on the time and the text's layout may have
        // changed.
        PlaceCaret();
    }

    void PlaceCaret()
    {
        if (textComponent == null) return;
        if (!focused)
        {
            if (caretImage != null && caretImage.gameObject.activeSelf) caretImage.gameObject.SetActive(false);
            return;
        }
        if (caretImage == null)
        {
            var go = new GameObject("Caret");
            go.transform.SetParent(textComponent.transform, false);
            caretImage = go.AddComponent<Image>();
            // Keeps the caret image from catching pointer hits meant for the field.
            caretImage.raycastTarget = false;
        }
        caretImage.color = caretColor;
        // The rate is in full blinks per second: at 0.85 the caret shows for about 0.59 s, then
        // hides as long. Edits reset blinkStart, so it shows at once after a key. A rate of 0 or
        // less keeps it on.
        bool visible = caretBlinkRate <= 0 || ((Time.unscaledTime - blinkStart) * caretBlinkRate * 2 % 2) < 1;
        if (caretImage.gameObject.activeSelf != visible) caretImage.gameObject.SetActive(visible);
        var layout = textComponent.laidOut;
        var r = textComponent.rectTransform.rect;
        float size = textComponent.fontSize;
        float x, baseline;
        if (layout.glyphs.Count == 0)
        {
            // With no glyph to measure from, the place comes from the alignment, read as a three
            // by three grid. For value 4 in a 200 by 40 rectangle with line height 20, x is 100
            // and the line spans 10 to 30 from the bottom.
            int col = (int)textComponent.alignment % 3, row = (int)textComponent.alignment / 3;
            x = col * 0.5f * r.width;
            float lh = textComponent.activeFont.metrics.LineHeight(size);
            float top = row switch { 0 => r.height, 1 => (r.height + lh) / 2, _ => lh };
            baseline = top - lh + textComponent.activeFont.metrics.Descent(size);
        }
        else if (caret < layout.glyphs.Count) { x = layout.glyphs[caret].x; baseline = layout.glyphs[caret].baseline; }
        else { var g = layout.glyphs[^1]; x = g.x + g.advance; baseline = g.baseline; }
        var rt = caretImage.rectTransform;
        // With anchors and pivot at zero, the anchored position is the caret's lower left corner
        // measured from the text rectangle's lower left.
        var zero = new Vector2(0, 0);
        if (rt.anchorMin != zero) rt.anchorMin = zero;
        if (rt.anchorMax != zero) rt.anchorMax = zero;
        if (rt.pivot != zero) rt.pivot = zero;
        var sz = new Vector2(caretWidth, size * 1.1f);
        if (rt.sizeDelta != sz) rt.sizeDelta = sz;
        var ap = new Vector2(x - caretWidth / 2f, baseline - textComponent.activeFont.metrics.Descent(size));
        if (rt.anchoredPosition != ap) rt.anchoredPosition = ap;
    }
}
