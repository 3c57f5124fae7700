using System.Globalization;
using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Window;

/// <summary>The window's real frame rate in the bottom-left corner, clear of the top bars, while the game asks for it; a mean over half a second, so it can be read.</summary>
internal sealed class FrameRateLayerDrawer : IScreenLayerDrawer
{
    private const double ReadingSeconds = 0.5;
    private static readonly Engine.Color s_text = Engine.Color.FromHex("#F5F6FA");
    private static readonly Engine.Color s_back = new(0f, 0f, 0f, 0.55f);

    private string _reading = "";
    private double _sinceReading;
    private int _framesSinceReading;

    public void Draw(Painter painter)
    {
        ArgumentNullException.ThrowIfNull(painter);
        Count(painter.Engine.Time.UnscaledDeltaTime);
        if (!painter.Engine.Display.ShowFrameRate || _reading.Length == 0)
            return;
        var size = MathF.Max(14f, painter.ScreenHeight / 48f);
        var measured = painter.MeasureText(_reading, size, bold: true);
        var top = measured.Y + (size * 0.3f);
        var left = size * 0.4f;
        painter.FillRect(Vector2.Zero, new Vector2(left + measured.X + (size * 0.4f), top + (size * 0.2f)), s_back);
        painter.DrawText(_reading, new Vector2(left, top), size, bold: true, s_text);
    }

    private void Count(float delta)
    {
        _sinceReading += delta;
        _framesSinceReading++;
        if (_sinceReading < ReadingSeconds)
            return;
        _reading = string.Format(CultureInfo.InvariantCulture, "{0:0} FPS", _framesSinceReading / _sinceReading);
        _sinceReading = 0;
        _framesSinceReading = 0;
    }
}
