using System.Globalization;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.UI;

/// <summary>
/// Cycles the game speed Normal → Fast → Max → Normal. Its icon follows the speed, and a text shows the time
/// scale (X1.5, X2) at every speed but Normal.
/// </summary>
public sealed class ChangeSpeedButton : Component
{
    private static readonly int s_speedCount = Enum.GetValues<TimeManager.ETimeSpeed>().Length;

    internal Sprite[] _sprites = [];
    internal ImageWidget _iconImage = null!;
    internal TextWidget _speedDisplay = null!;

    private TimeManager _timeManager = null!;

    public void Construct(TimeManager timeManager) => _timeManager = timeManager;

    /// <summary>The next speed, at once: this also lets time run again if the game was paused.</summary>
    public void ChangeSpeed()
    {
        var next = (TimeManager.ETimeSpeed)(((int)_timeManager.CurrentSpeed + 1) % s_speedCount);
        _timeManager.SetTimeScale(next);
        UpdateDisplays();
    }

    protected override void Awake() => UpdateDisplays();

    private void UpdateDisplays()
    {
        var speed = _timeManager.CurrentSpeed;
        if (_sprites.Length > 0)
            _iconImage.Sprite = _sprites[Math.Clamp((int)speed, 0, _sprites.Length - 1)];
        _speedDisplay.GameObject.SetActive(speed != TimeManager.ETimeSpeed.Normal);
        var scale = TimeManager.GetTimeScaleBySpeed(speed).ToString(CultureInfo.InvariantCulture);
        _speedDisplay.Text = $"X{scale}";
    }
}
