using System.Numerics;
using System.Text;

namespace Orvik.Platform;

/// <summary>
/// A one-line (or multi-line) text box. A tap focuses it; the host's typed characters arrive
/// through <see cref="UiSystem.TypeText"/> and keys through <see cref="UiSystem.PressKey"/>
/// ("Backspace" deletes, "Enter" ends the edit unless multi-line). A press anywhere else, or
/// disabling the field, ends the edit too; onEndEdit then fires with the text.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = "";
    private Image? _caret;
    private float _blink;
    private readonly StringBuilder _builder = new();

    public Text? textComponent { get; set; }
    public Graphic? placeholder { get; set; }

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int characterLimit { get; set; }
    public bool multiLine { get; set; }
    public Color caretColor { get; set; } = new(0.2f, 0.2f, 0.3f);

    public UiEvent<string> onValueChanged { get; } = new();
    public UiEvent<string> onEndEdit { get; } = new();

    public bool isFocused { get; private set; }

    public string text
    {
        get => _text;
        set
        {
            var v = Limit(value ?? "");
            if (v == _text) return;
            SetTextWithoutNotify(v);
            onValueChanged.Invoke(_text);
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        _text = Limit(value ?? "");
        Refresh();
    }

    public void ActivateInputField() => Engine.Current.Ui.Focus(this);

    public void DeactivateInputField()
    {
        if (isFocused) Engine.Current.Ui.Focus(null);
    }

    internal override void OnClick() => ActivateInputField();

    internal void SetFocused(bool focused)
    {
        if (isFocused == focused) return;
        isFocused = focused;
        _blink = 0;
        Refresh();
        if (!focused) onEndEdit.Invoke(_text);
    }

    internal void Type(string typed)
    {
        _builder.Clear();
        _builder.Append(_text);
        foreach (var c in typed)
        {
            if (c == '\n' || c == '\r')
            {
                if (!multiLine) continue;
                _builder.Append('\n');
            }
            else if (!char.IsControl(c)) _builder.Append(c);
        }
        text = _builder.ToString();
        _blink = 0;
    }

    /// <summary>Handles a key; true when the field used it.</summary>
    internal bool Key(string key)
    {
        switch (key)
        {
            case "Backspace":
                if (_text.Length > 0)
                {
                    // A surrogate pair goes as one character.
                    var cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) && char.IsHighSurrogate(_text[^2]) ? 2 : 1;
                    text = _text[..^cut];
                }
                _blink = 0;
                return true;
            case "Enter":
                if (multiLine) Type("\n");
                else DeactivateInputField();
                return true;
            case "Escape":
                DeactivateInputField();
                return true;
            default:
                return false;
        }
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    /// <summary>Blinks and places the caret after the last character; called once a frame while focused.</summary>
    internal void AnimateCaret(float unscaledDelta)
    {
        if (textComponent == null) return;
        _blink += unscaledDelta;
        if (_caret == null)
        {
            var o = new SceneObject("Caret", sceneObject.scene);
            o.transform.SetParent(textComponent.transform, false);
            _caret = o.AddComponent<Image>();
            _caret.raycastTarget = false;
            _caret.rectTransform.SetAnchors(AnchorPreset.TopLeft);
        }
        _caret.color = caretColor;
        var at = textComponent.EndCaretPosition();
        var h = Math.Max(1f, textComponent.lineHeight);
        _caret.rectTransform.sizeDelta = new Vector2(Math.Max(2f, textComponent.fontSize * 0.08f), h);
        _caret.rectTransform.anchoredPosition = new Vector2(at.X, -at.Y);
        _caret.enabled = isFocused && (_blink % 1f) < 0.55f;
    }

    private string Limit(string v)
    {
        if (!multiLine && v.Contains('\n', StringComparison.Ordinal)) v = v.Replace("\n", "", StringComparison.Ordinal);
        return characterLimit > 0 && v.Length > characterLimit ? v[..characterLimit] : v;
    }

    private void Refresh()
    {
        if (textComponent != null) textComponent.text = _text;
        if (placeholder != null) placeholder.enabled = _text.Length == 0;
        if (_caret != null && !isFocused) _caret.enabled = false;
    }
}
