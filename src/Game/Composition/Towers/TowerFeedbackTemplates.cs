/*
 * Hangs feedback nodes and animation components on a tower's tree while its template is built. Add
 * picks the attack feedback by the type of the attacker definition, then adds the mine's loop
 * separately if the definition has a mine. The attack bursts come from AttackBurst, which sets the
 * drawing order, colours and trigger component, and the callers then fill in count, lifetime,
 * speed and size. Nothing is played here: the effects are handed to the animators or carry a
 * component of their own. The root's attacker must already be in place, because the turret reads
 * its spawn point.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Towers;
using MosaicKeep.Game.Towers.Feedback;

namespace MosaicKeep.Game.Composition.Towers;

/// <summary>
/// Adds the combat feedback to a tower template being built: the turret or laser animations with a muzzle burst,
/// the area tower's squash with its ground pulse, or the mine's digging loop. The head and base are those of
/// the tower's model; the mine's pictures stand on the head, which a mine never turns.
/// </summary>
internal static class TowerFeedbackTemplates
{
    /// <summary>The ground pulse spreads over the cells and roads, under the towers and the enemies.</summary>
    public const int GroundPulseSortingOrder = 11;
    /// <summary>
    /// The same order as the tower's base, so the small z offset of the circle's place decides
    /// which of the two is in front.
    /// </summary>
    public const int MineCircleSortingOrder = TowerTemplates.BaseSortingOrder;
    public const int CoinSortingOrder = 14;
    public const int PickaxeSortingOrder = 15;
    public const int MineSparkleSortingOrder = 16;

    /// <summary>Over enemies and their hit points, under the floating labels of the hand.</summary>
    public const int PayoutSortingOrder = 42;

    /// <summary>The beam crosses the enemies it hits; projectiles fly over it.</summary>
    public const int BeamSortingOrder = 24;
    /// <summary>
    /// Above the beam at 24 and the projectiles at 25, so a flash is not covered by the shot it
    /// belongs to.
    /// </summary>
    public const int AttackBurstSortingOrder = 26;

    public const string GroundPulseName = "GroundPulse";
    public const string BeamName = "Beam";
    public const string MineCircleName = "MineCircle";
    public const string CoinName = "Coin";
    public const string PickaxeName = "Pickaxe";

    /// <summary>
    /// Shared by the ring and the dust, so that both end together; the dust's speeds are divided by
    /// it.
    /// </summary>
    private const float PulseLifetime = 0.5f;

    /// <summary>The beam's trail is drawn twice the laser's width wide: the swept circle's diameter.</summary>
    private const float BeamWidthPerLaserWidth = 2f;

    private static readonly Vector3 s_coinPlace = new(0f, 0.2f, 0f);
    private static readonly Vector3 s_pickaxePlace = new(0.3f, -0.04f, 0f);
    private static readonly Vector3 s_payoutStart = new(0f, 0.45f, -0.6f);
    private static readonly Vector3 s_payoutShadowOffset = new(0.025f, -0.025f, 0.001f);

    /// <summary>Drawn over the base it fills; z only breaks the tie with the base in drawing order.</summary>
    private static readonly Vector3 s_mineCirclePlace = new(0f, 0f, -0.001f);

    /// <summary>
    /// Call this after the attacker component has been added to the root and set up. The two pivots
    /// must belong to the same tree, as the animations keep references to them.
    /// </summary>
    public static void Add(GameObject root, Transform basePivot, Transform head, TowerDefinition definition, GameArt art)
    {
        // An attacker of another kind, or none, matches no case and gets no attack feedback.
        switch (definition.Attacker)
        {
            case TargetAttackerDefinition:
                AddTurret(root, basePivot, head);
                break;
            case LaserAttackerDefinition:
                AddLaser(root, basePivot, head, art);
                break;
            case AreaAttackerDefinition area:
                AddEarthshake(root, basePivot, head, area, art);
                break;
        }
        // Kept outside the switch, so a mine gets its animator whatever the attacker is.
        if (definition.Mine is { } mine)
            AddMineAnimator(root, head, mine, art);
    }

    private static void AddTurret(GameObject root, Transform basePivot, Transform head)
    {
        var animations = root.AddComponent<TurretAnimations>();
        animations._rotatingPivot = head;
        animations._basePivot = basePivot;
        // The flash is parented to the point the projectiles leave from, so it moves and turns
        // with it. Without a TargetAttacker on the root this line throws while the template is
        // being built.
        var muzzle = root.GetComponent<TargetAttacker>()!._projectileSpawnPoint;
        var flash = AttackBurst("MuzzleFlash", muzzle, Palette.PlayerLight, Palette.PlayerTeal);
        flash.Count = 7;
        flash.Lifetime = 0.2f;
        flash.StartSpeedMin = 0.5f;
        flash.StartSpeedMax = 1.4f;
        flash.StartSize = 0.13f;
    }

    private static void AddLaser(GameObject root, Transform basePivot, Transform head, GameArt art)
    {
        var animations = root.AddComponent<LasetAnimations>();
        animations._rotatingPivot = head;
        animations._basePivot = basePivot;
        // The trail and the spark hang on the root and not on the head, so the head's turning does
        // not carry them along.
        animations._laserTrail = BeamTrail(root.Transform);
        var spark = AttackBurst("Spark", root.Transform, Color.White, Palette.PlayerTeal);
        spark.Sprite = art.Flare();
        spark.Count = 5;
        spark.Lifetime = 0.3f;
        spark.StartSpeedMin = 0.3f;
        spark.StartSpeedMax = 0.9f;
        spark.StartSize = 0.22f;
    }

    private static TrailRenderer BeamTrail(Transform root)
    {
        var trail = Node(BeamName, root).AddComponent<TrailRenderer>();
        // Off in the template, so a new tower draws no beam before it fires.
        trail.Emitting = false;
        // This is the width for a laser width of 1, that is 2 * 1.
        trail.Width = BeamWidthPerLaserWidth;
        trail.Lifetime = 0.35f;
        trail.Color = Palette.Shade(Palette.PlayerTeal, -0.3f);
        trail.SortingOrder = BeamSortingOrder;
        return trail;
    }

    /// <summary>The ring's particle is made for a radius of 1; the animation sizes it to the tower's radius.</summary>
    private static void AddEarthshake(GameObject root, Transform basePivot, Transform head, AreaAttackerDefinition area, GameArt art)
    {
        var animations = root.AddComponent<EarthshakeAnimations>();
        animations._baseContainer = basePivot;
        animations._topContainer = head;
        var ring = Node(GroundPulseName, root.Transform).AddComponent<ParticleEffect>();
        ring.Sprite = art.PulseRing();
        ring.SortingOrder = GroundPulseSortingOrder;
        // A single particle with no speed stays in place and only grows, which makes it a ring
        // spreading from the tower.
        ring.Count = 1;
        ring.Lifetime = PulseLifetime;
        ring.StartSpeedMin = 0f;
        ring.StartSpeedMax = 0f;
        // A diameter of 2 is a radius of 1. The size factors below take it from 0.3 to 1 of that,
        // so the ring opens from a radius of 0.3 to the full one.
        ring.StartSize = 2f;
        ring.SizeAtStart = 0.3f;
        ring.SizeAtEnd = 1f;
        ring.ColorAtStart = Palette.Shade(Palette.PlayerTeal, -0.25f);
        ring.ColorAtEnd = Palette.PlayerBlue.WithAlpha(0f);
        animations._particle = ring;
        var dust = AttackBurst("Dust", root.Transform, Palette.PlayerLight.WithAlpha(0.9f), Palette.PlayerTeal);
        // Replaces the order AttackBurst has set, which would draw the dust over the enemies; here
        // it stays on the ground with the ring.
        dust.SortingOrder = GroundPulseSortingOrder;
        dust.Count = 14;
        dust.Lifetime = PulseLifetime;
        // Distance divided by time: with a radius of 2 the speeds are 2 and 3.6, so in 0.5 the
        // dust travels 1 to 1.8, that is 50 to 90 percent of the radius. It uses the base radius.
        dust.StartSpeedMin = area.BaseAttackRadius * 0.5f / PulseLifetime;
        dust.StartSpeedMax = area.BaseAttackRadius * 0.9f / PulseLifetime;
        dust.StartSize = 0.12f;
    }

    private static void AddMineAnimator(GameObject root, Transform head, MineDefinition mine, GameArt art)
    {
        // Decides the circle, the payout picture and the colour together, so they agree; any money
        // type other than ForMeta gets the coin look.
        var crystal = mine.MoneyType == MineTower.EMoneyType.ForMeta;
        var animator = root.AddComponent<MineTowerAnimator>();
        animator._mineCircleContainer = Picture(MineCircleName, head, art.MineCircle(crystal), MineCircleSortingOrder, s_mineCirclePlace);
        animator._coinIconContainer = Picture(CoinName, head, art.MinePayout(crystal), CoinSortingOrder, s_coinPlace);
        animator._pickaxeContainer = Picture(PickaxeName, head, art.Pickaxe(), PickaxeSortingOrder, s_pickaxePlace);
        var colour = crystal ? Palette.MetaMoney : Palette.Money;
        var sparkle = Node("Sparkle", head).AddComponent<ParticleEffect>();
        sparkle.Transform.LocalPosition = s_coinPlace;
        sparkle.SortingOrder = MineSparkleSortingOrder;
        sparkle.Count = 9;
        sparkle.Lifetime = 0.55f;
        sparkle.StartSpeedMin = 0.4f;
        sparkle.StartSpeedMax = 1.1f;
        // The upward push against the gravity makes the sparks hop: on top of their own spread
        // they rise for 1.2 / 4 = 0.3, to a height of 0.18, and then fall until the lifetime of
        // 0.55 ends.
        sparkle.StartVelocity = new Vector2(0f, 1.2f);
        sparkle.Gravity = new Vector2(0f, -4f);
        sparkle.StartSize = 0.09f;
        sparkle.ColorAtStart = Palette.Shade(colour, -0.4f);
        sparkle.ColorAtEnd = colour.WithAlpha(0f);
        animator._particle = sparkle;
        // Placed under the root and not the head, so the digging motion of the head's pictures
        // does not move the text.
        AddPayoutText(root, colour);
    }

    private static void AddPayoutText(GameObject root, Color colour)
    {
        var node = Node("Payout", root.Transform);
        var payout = node.AddComponent<MinePayoutText>();
        payout._start = s_payoutStart;
        // Both lines hang under the payout node and move as one. The shadow is drawn one order
        // below the text, at 42 against 43, so it cannot cover it.
        payout._shadow = PayoutLine(node.Transform, "PayoutShadow", s_payoutShadowOffset, Palette.Ink.WithAlpha(0.75f), PayoutSortingOrder);
        payout._text = PayoutLine(node.Transform, "PayoutText", Vector3.Zero, Palette.Shade(colour, -0.1f), PayoutSortingOrder + 1);
    }

    private static WorldText PayoutLine(Transform parent, string name, Vector3 place, Color colour, int sortingOrder)
    {
        var node = Node(name, parent);
        node.Transform.LocalPosition = place;
        var text = node.AddComponent<WorldText>();
        text.FontSize = 0.36f;
        text.Bold = true;
        text.Color = colour;
        text.SortingOrder = sortingOrder;
        return text;
    }

    /// <summary>A burst on a node of its own, played on every attack of the tower.</summary>
    private static ParticleEffect AttackBurst(string name, Transform parent, Color start, Color end)
    {
        // The effect and its TowerAttackParticle sit on the same node, so an added burst needs no
        // wiring in the tower's animations.
        var node = Node(name, parent);
        var particles = node.AddComponent<ParticleEffect>();
        particles.SortingOrder = AttackBurstSortingOrder;
        particles.ColorAtStart = start;
        // The end colour is made fully transparent whatever alpha was passed, so particles fade
        // out instead of vanishing at once.
        particles.ColorAtEnd = end.WithAlpha(0f);
        node.AddComponent<TowerAttackParticle>();
        return particles;
    }

    private static Transform Picture(string name, Transform parent, Sprite sprite, int sortingOrder, Vector3 place)
    {
        var node = Node(name, parent);
        // Set after the parent, so the place is an offset from the head or other parent given. The
        // returned transform is what the animator moves.
        node.Transform.LocalPosition = place;
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = sortingOrder;
        return node.Transform;
    }

    private static GameObject Node(string name, Transform parent)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent);
        return node;
    }
}
