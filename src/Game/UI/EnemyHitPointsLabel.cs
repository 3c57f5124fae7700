using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;

namespace MosaicKeep.Game.UI;

/// <summary>
/// An enemy's hit points on a dark pill over it, shown only while they are worth reading: always for the strong
/// kinds (brutes, bosses), for the others once they are hurt. It stands above the enemy, or below it where above
/// would leave the field's frame, and slides sideways to stay inside the frame at the field's left and right edges;
/// a label that would cover another is faded by the <see cref="HitPointsLabelLayout"/>.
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
    private string? _measuredText;
    private float _measuredFontSize;
    private Vector2 _pillSize;

    /// <summary>Drawn this frame: the enemy lives and is strong or hurt.</summary>
    public bool IsShown { get; private set; }

    public bool IsStrong => _strong;

    public bool IsFaded { get; private set; }

    /// <summary>The pill's box in world units, where it was last placed.</summary>
    public Bounds2D WorldBox { get; private set; }

    /// <summary>Shows or hides the label for the enemy's hit points and places it inside the field's frame, when there is one.</summary>
    public void Place(Bounds2D? frame)
    {
        IsShown = _enemy is { CurrentHP: > 0, IsDying: false } enemy && (_strong || enemy.CurrentHP < enemy.MaxHP);
        _text.Enabled = IsShown;
        _pill.Enabled = IsShown;
        if (!IsShown)
            return;
        var size = PillSize();
        var parent = Transform.Parent!;
        var anchor = parent.Position;
        var centre = new Vector2(anchor.X, anchor.Y + _offset);
        if (frame is { } box)
            centre = InsideFrame(box, new Vector2(anchor.X, anchor.Y), size);
        var local = parent.InverseTransformPoint(new Vector3(centre, anchor.Z));
        Transform.LocalPosition = new Vector3(local.X, local.Y, Transform.LocalPosition.Z);
        WorldBox = new Bounds2D(centre - (size * 0.5f), centre + (size * 0.5f));
    }

    /// <summary>
    /// The pill's size around the text, measured again (and the pill scaled to it) only when the text changed: the
    /// hit points change at a hit, and the layout places every label on every frame.
    /// </summary>
    private Vector2 PillSize()
    {
        if (string.Equals(_measuredText, _text.Text, StringComparison.Ordinal) && _measuredFontSize == _text.FontSize)
            return _pillSize;
        _measuredText = _text.Text;
        _measuredFontSize = _text.FontSize;
        var size = _text.Measure() + new Vector2(PillPadding, 0.04f);
        size.X = MathF.Max(size.X, size.Y);
        var pillScale = _pill.Sprite!.Size;
        _pill.Transform.LocalScale = new Vector3(size.X / pillScale.X, size.Y / pillScale.Y, 1f);
        _pillSize = size;
        return size;
    }

    /// <summary>
    /// Above the enemy, or below it where above would leave the frame's top; then slid into the frame. An enemy
    /// inside the frame is never more than half the label's width from it, so the label stays on its enemy.
    /// </summary>
    private Vector2 InsideFrame(Bounds2D frame, Vector2 anchor, Vector2 size)
    {
        var half = size * 0.5f;
        var above = anchor.Y + _offset + half.Y <= frame.Max.Y;
        var centre = new Vector2(anchor.X, anchor.Y + (above ? _offset : -_offset));
        return Vector2.Max(frame.Min + half, Vector2.Min(frame.Max - half, centre));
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
        // From the scene's container, not a search of the scene: a crowd brings new enemies every frame.
        _layout ??= LiveScene.Container.HasBinding(typeof(HitPointsLabelLayout)) ? LiveScene.Container.Resolve<HitPointsLabelLayout>() : null;
        _layout?.Add(this);
        Place(null);
    }

    protected override void OnDisable() => _layout?.Remove(this);
}
