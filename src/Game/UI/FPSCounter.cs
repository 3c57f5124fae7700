using System.Globalization;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.UI;

/// <summary>Frames per second of game time on its text widget; while the game is paused it keeps the last reading.</summary>
public sealed class FPSCounter : Component
{
    private TextWidget _text = null!;

    protected override void Awake() =>
        _text = GetComponent<TextWidget>() ?? throw new InvalidOperationException($"'{Name}' counts frames on a text widget, but its object has none");

    protected override void Update()
    {
        var delta = Time.DeltaTime;
        if (delta <= 0f)
            return;
        var fps = (int)MathF.Round(1f / delta, MidpointRounding.ToEven);
        _text.Text = string.Format(CultureInfo.InvariantCulture, "FPS: {0}", fps);
    }
}
