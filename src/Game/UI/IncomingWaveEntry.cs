using System.Globalization;
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;

namespace MosaicKeep.Game.UI;

/// <summary>One spawn cell's next wave in the incoming strip: its enemy kind's picture, "×12", and the seconds until it comes.</summary>
public sealed class IncomingWaveEntry : Component
{
    internal ImageWidget _face = null!;
    internal ImageWidget _enemyImage = null!;
    internal TextWidget _countDisplay = null!;
    internal TextWidget _secondsDisplay = null!;
    internal GameObject _bossBadge = null!;
    internal Color _faceColor;
    internal Color _bossFaceColor;

    private (EnemyWavesData.Wave? Wave, int Seconds) _shown;

    public string CountText => _countDisplay.Text;

    public string SecondsText => _secondsDisplay.Text;

    public bool ShowsBoss => _bossBadge.ActiveSelf;

    /// <summary>Whole seconds, rounded up, so "1s" stays until the wave comes.</summary>
    public void Show(EnemyWavesData.Wave wave, double secondsUntil)
    {
        var seconds = (int)Math.Ceiling(secondsUntil - 1e-6);
        if (_shown == (wave, seconds))
            return;
        _shown = (wave, seconds);
        var isBoss = wave.Kind?.IsBoss == true;
        _enemyImage.Sprite = wave.Kind?.Picture;
        _enemyImage.GameObject.SetActive(wave.Kind is not null);
        _countDisplay.Text = string.Create(CultureInfo.InvariantCulture, $"×{wave.EnemiesCount}");
        _secondsDisplay.Text = string.Create(CultureInfo.InvariantCulture, $"{seconds}s");
        _bossBadge.SetActive(isBoss);
        _face.Color = isBoss ? _bossFaceColor : _faceColor;
    }
}
