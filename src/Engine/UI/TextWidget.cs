using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// A text in the widget's rect: font size in reference pixels, colour, bold, alignment, and wrapping within the
/// rect's width by the engine's text measurer. <see cref="Lines"/> is what the window draws; it is laid out again
/// only when the text, its style, the rect or the measurer changed. A number shown with <see cref="ShowNumber"/>
/// becomes its string (through the engine's <see cref="NumberText"/>) only when the text is read or laid out, so a
/// count running through new numbers in every frame makes no strings in a game that nothing draws.
/// </summary>
public sealed class TextWidget : Widget
{
    private static readonly ITextMeasurer s_detachedMeasurer = new ApproximateTextMeasurer();

    private readonly List<TextLine> _lines = [];
    private readonly List<string> _wrapped = [];
    private string _text = "";
    private int? _number;
    private bool _numberPending;
    private float _fontSize = 36f;
    private bool _bold;
    private bool _wrap = true;
    private bool _shrinkToFit;
    private float _minFontSize;
    private float _drawnFontSize;
    private HorizontalAlignment _horizontal = HorizontalAlignment.Center;
    private VerticalAlignment _vertical = VerticalAlignment.Middle;
    private bool _dirty = true;
    private LayoutRect _laidOutIn;
    private ITextMeasurer? _laidOutWith;
    private float _lineHeight;

    public string Text
    {
        get
        {
            MakeNumberText();
            return _text;
        }
        set
        {
            _number = null;
            _numberPending = false;
            Change(ref _text, value ?? "");
        }
    }

    /// <summary>Shows a whole number as the text; showing the number already shown changes nothing.</summary>
    public void ShowNumber(int value)
    {
        if (_number == value)
            return;
        _number = value;
        _numberPending = true;
        _dirty = true;
    }

    /// <summary>In reference pixels; the drawn size follows the canvas scale.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, value);
    }

    public bool Bold
    {
        get => _bold;
        set => Change(ref _bold, value);
    }

    /// <summary>Breaks lines to fit the rect's width; off, only line breaks in the text start new lines.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Change(ref _wrap, value);
    }

    /// <summary>
    /// Keeps the text on its lines: a line wider than the rect is laid out and drawn smaller, down to
    /// <see cref="MinFontSize"/>, instead of being broken (a long name on a card).
    /// </summary>
    public bool ShrinkToFit
    {
        get => _shrinkToFit;
        set => Change(ref _shrinkToFit, value);
    }

    /// <summary>The smallest size, in reference pixels, that <see cref="ShrinkToFit"/> goes down to.</summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set => Change(ref _minFontSize, value);
    }

    /// <summary>The size the lines are laid out and drawn at: <see cref="FontSize"/>, or less where <see cref="ShrinkToFit"/> needs it.</summary>
    public float DrawnFontSize
    {
        get
        {
            LayOutIfNeeded();
            return _drawnFontSize;
        }
    }

    public HorizontalAlignment HorizontalAlignment
    {
        get => _horizontal;
        set => Change(ref _horizontal, value);
    }

    public VerticalAlignment VerticalAlignment
    {
        get => _vertical;
        set => Change(ref _vertical, value);
    }

    public Color Color { get; set; } = Color.White;

    public override bool IsDrawn => true;

    /// <summary>The colour to draw with, before the opacity of groups, with the state tint of a button on this object; a button with a disabled face keeps its label as it is.</summary>
    public Color DrawColor => GetComponent<ButtonWidget>() is { } button && (button.Interactable || button.DisabledFace is null) ? Color * button.StateTint : Color;

    /// <summary>Height of one line in local units, as the measurer gives it for this font size.</summary>
    public float LineHeight
    {
        get
        {
            LayOutIfNeeded();
            return _lineHeight;
        }
    }

    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            LayOutIfNeeded();
            return _lines;
        }
    }

    private ITextMeasurer Measurer => Scene?.Engine.TextMeasurer ?? s_detachedMeasurer;

    private void MakeNumberText()
    {
        if (!_numberPending)
            return;
        _numberPending = false;
        _text = Scene?.Engine.NumberText.Of(_number!.Value) ?? NumberText.Format(_number!.Value);
    }

    private void LayOutIfNeeded()
    {
        MakeNumberText();
        var rect = Layout.Rect;
        var measurer = Measurer;
        if (!_dirty && rect == _laidOutIn && measurer == _laidOutWith)
            return;
        _laidOutIn = rect;
        _laidOutWith = measurer;
        _dirty = false;
        LayOut(rect, measurer);
    }

    private void LayOut(LayoutRect rect, ITextMeasurer measurer)
    {
        _wrapped.Clear();
        _drawnFontSize = _shrinkToFit ? FittedSize(rect.Width, measurer) : _fontSize;
        TextWrapper.Wrap(_text, rect.Width, _wrap && !_shrinkToFit, line => measurer.Measure(line, _drawnFontSize, _bold).X, _wrapped);
        _lineHeight = measurer.Measure(" ", _drawnFontSize, _bold).Y;
        var blockHeight = _wrapped.Count * _lineHeight;
        var top = _vertical switch
        {
            VerticalAlignment.Top => rect.YMax,
            VerticalAlignment.Bottom => rect.Y + blockHeight,
            _ => rect.YMax - ((rect.Height - blockHeight) * 0.5f),
        };
        _lines.Clear();
        for (var i = 0; i < _wrapped.Count; i++)
        {
            var width = measurer.Measure(_wrapped[i], _drawnFontSize, _bold).X;
            var left = _horizontal switch
            {
                HorizontalAlignment.Left => rect.X,
                HorizontalAlignment.Right => rect.XMax - width,
                _ => rect.X + ((rect.Width - width) * 0.5f),
            };
            _lines.Add(new TextLine(_wrapped[i], width, new Vector2(left, top - (i * _lineHeight))));
        }
    }

    /// <summary>Text widths grow with the size, so the widest line at full size says how much smaller it must be.</summary>
    private float FittedSize(float width, ITextMeasurer measurer)
    {
        var widest = 0f;
        foreach (var line in _text.Split('\n'))
            widest = MathF.Max(widest, measurer.Measure(line, _fontSize, _bold).X);
        return widest <= width || widest <= 0f ? _fontSize : MathF.Max(_minFontSize, _fontSize * width / widest);
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        _dirty = true;
    }
}
