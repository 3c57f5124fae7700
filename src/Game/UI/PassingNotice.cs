using MosaicKeep.Engine;

namespace MosaicKeep.Game.UI;

/// <summary>
/// A line of text that tells, for a moment, why a tap did nothing (a full deck, a control not open yet), then
/// goes back to its resting text. It counts real time, since pages that say it may stand over a paused game.
/// </summary>
public sealed class PassingNotice : Component
{
    public const float HoldDuration = 2.2f;

    internal Color _noticeColor = Color.White;

    private TextWidget _text = null!;
    private string _restingText = "";
    private Color _restingColor;
    private float _left;

    public bool IsShowing => _left > 0f;

    public string Text => _text.Text;

    public void Show(string message)
    {
        _text.Text = message;
        _text.Color = _noticeColor;
        _left = HoldDuration;
    }

    protected override void Awake()
    {
        _text = GetComponent<TextWidget>() ?? throw new InvalidOperationException($"'{Name}' shows its notice on a text widget, but its object has none");
        _restingText = _text.Text;
        _restingColor = _text.Color;
    }

    protected override void Update()
    {
        if (_left <= 0f)
            return;
        _left -= Time.UnscaledDeltaTime;
        if (_left > 0f)
            return;
        _text.Text = _restingText;
        _text.Color = _restingColor;
    }
}
