using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;

namespace MosaicKeep.Game.UI;

/// <summary>
/// An enemy's hit points on a dark pill over it, shown only while they are worth reading: always for the strong
/// kinds (brutes, bosses), for the others once they are hurt. It stands above the enemy, or below it where above
/// would leave the field's frame; a label that would cover another is faded by the <see cref="HitPointsLabelLayout"/>.
/// </summary>
public sealed class EnemyHitPointsLabel : Component
{
    public const float FadedAlpha = 0.18f;

    private const float PillPadding = 0.14f;

    internal bool _strong;
    internal float _offset;
    internal SpriteRenderer _pill = null!;

    private Enemy? _enemy;
    private WorldText _text = null!;
    private HitPointsLabelLayout? _layout;
    private Color _textColor;
    private Color _pillColor;

    /// <summary>Drawn this frame: the enemy lives and is strong or hurt.</summary>
    public bool IsShown { get; private set; }

    public bool IsStrong => _strong;

    public bool IsFaded { get; private set; }

    /// <summary>The pill's box in world units, where it was last placed.</summary>
    public Bounds2D WorldBox { get; private set; }

    /// <summary>Shows or hides the label for the enemy's hit points and puts it above or, at the field's top edge, below the enemy.</summary>
    public void Place(float? fieldTop)
    {
        IsShown = _enemy is { CurrentHP: > 0, IsDying: false } enemy && (_strong || enemy.CurrentHP < enemy.MaxHP);
        _text.Enabled = IsShown;
        _pill.Enabled = IsShown;
        if (!IsShown)
            return;
        var size = _text.Measure() + new Vector2(PillPadding, 0.04f);
        size.X = MathF.Max(size.X, size.Y);
        var pillScale = _pill.Sprite!.Size;
        _pill.Transform.LocalScale = new Vector3(size.X / pillScale.X, size.Y / pillScale.Y, 1f);
        var anchor = Transform.Parent!.Position;
        var above = fieldTop is not { } top || anchor.Y + _offset + (size.Y * 0.5f) <= top;
        Transform.LocalPosition = new Vector3(0f, above ? _offset : -_offset, Transform.LocalPosition.Z);
        var centre = new Vector2(anchor.X, anchor.Y + (above ? _offset : -_offset));
        WorldBox = new Bounds2D(centre - (size * 0.5f), centre + (size * 0.5f));
    }

    public void SetFaded(bool faded)
    {
        IsFaded = faded;
        var alpha = faded ? FadedAlpha : 1f;
        _text.Color = _textColor.WithAlpha(_textColor.A * alpha);
        _pill.Color = _pillColor.WithAlpha(_pillColor.A * alpha);
    }

    protected override void Awake()
    {
        _enemy = GetComponentInParent<Enemy>();
        _text = GetComponent<WorldText>() ?? throw new InvalidOperationException($"'{Name}' shows hit points on a world text, but its object has none");
        _textColor = _text.Color;
        _pillColor = _pill.Color;
    }

    protected override void OnEnable()
    {
        _layout ??= LiveScene.FindComponents<HitPointsLabelLayout>().FirstOrDefault();
        _layout?.Add(this);
        Place(null);
    }

    protected override void OnDisable() => _layout?.Remove(this);
}
