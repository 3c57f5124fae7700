using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Field;

/// <summary>
/// A picture in the world that fills the way a radial image does: a ring that grows clockwise from the top as
/// <see cref="FillAmount"/> goes from 0 to 1, over a faint full track. The cell views use it where a screen
/// image with a fill amount would stand, since they live on the field, not on the screen.
/// </summary>
public sealed class FillRing : Component
{
    private const int FullCircleSteps = 48;

    internal LineRenderer _fill = null!;
    internal LineRenderer? _track;
    internal float _radius = 0.3f;

    private float _fillAmount;

    /// <summary>0 (the start) shows only the track, 1 the whole ring.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            var amount = Math.Clamp(value, 0f, 1f);
            if (amount == _fillAmount)
                return;
            _fillAmount = amount;
            DrawArc(_fill, amount);
        }
    }

    public Color Color
    {
        get => _fill.Color;
        set => _fill.Color = value;
    }

    protected override void Awake()
    {
        if (_track is not null)
            DrawArc(_track, 1f);
    }

    private void DrawArc(LineRenderer line, float amount)
    {
        line.Points.Clear();
        if (amount <= 0f)
            return;
        var steps = Math.Max(1, (int)MathF.Ceiling(amount * FullCircleSteps));
        for (var i = 0; i <= steps; i++)
        {
            var angle = (MathF.PI * 0.5f) - (2f * MathF.PI * amount * i / steps);
            line.Points.Add(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * _radius);
        }
    }
}
