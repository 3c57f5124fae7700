using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// Text standing in the world (a hit-point number over an enemy). <see cref="FontSize"/> is the em size in world
/// units (the line is a little taller: the measurer gives its height); the text turns and scales with the
/// object. The alignments say which point of the text block sits on the object's position: Left puts the start
/// of each line there, Center its middle; Top puts the top of the first line there, Middle the middle of the
/// block. Lines are broken only at '\n'.
/// </summary>
public sealed class WorldText : Renderer
{
    private static readonly ITextMeasurer s_detachedMeasurer = new ApproximateTextMeasurer();

    public WorldText()
        : base(1)
    {
    }

    private string _text = "";
    private int? _number;
    private bool _numberPending;

    public string Text
    {
        get
        {
            if (_numberPending)
            {
                _numberPending = false;
                _text = Scene?.Engine.NumberText.Of(_number!.Value) ?? NumberText.Format(_number!.Value);
            }
            return _text;
        }
        set
        {
            _number = null;
            _numberPending = false;
            _text = value ?? "";
        }
    }

    /// <summary>
    /// Shows a whole number as the text, made into its string (through the engine's <see cref="NumberText"/>) only
    /// when the text is read: to be measured or drawn.
    /// </summary>
    public void ShowNumber(int value)
    {
        if (_number == value)
            return;
        _number = value;
        _numberPending = true;
    }

    public float FontSize { get; set; } = 0.4f;

    public Color Color { get; set; } = Color.White;

    public bool Bold { get; set; }

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Center;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>Width and height of the text block in local units, as the engine's text measurer gives them.</summary>
    public Vector2 Measure()
    {
        var measurer = Scene?.Engine.TextMeasurer ?? s_detachedMeasurer;
        if (!Text.Contains('\n', StringComparison.Ordinal))
            return measurer.Measure(Text, FontSize, Bold);
        var size = Vector2.Zero;
        foreach (var line in Text.Split('\n'))
        {
            var lineSize = measurer.Measure(line, FontSize, Bold);
            size = new Vector2(MathF.Max(size.X, lineSize.X), size.Y + lineSize.Y);
        }
        return size;
    }
}
