using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.UI;
using MosaicKeep.Game.UI;
using MosaicKeep.Game.UI.Menu;

namespace MosaicKeep.Game.Composition.Menu;

/// <summary>
/// The collection card: a tappable face with the kind's picture, name and level and a bar of its cards; once the
/// cards suffice, what the upgrade changes in the level's place and the green upgrade control with its crystal
/// price in the bar's, a badge in the corner then; a teal frame and tick while the kind is in the deck; and, for a locked kind, a grey cover with a
/// padlock and the level that unlocks it, which also keeps taps off the card.
/// </summary>
internal static class CollectionCardTemplate
{
    public static readonly Vector2 Size = new(316f, 440f);
    private const int CornerRadius = 28;

    private static readonly CardFaceLayout s_layout = new(Size, new Vector2(0f, 108f), 176f, new Vector2(0f, -24f), 40f, new Vector2(0f, -90f), UIWidgets.SecondaryFontSize)
    {
        BarPosition = new Vector2(20f, 0f),
        BarSize = new Vector2(236f, 44f),
        BarCornerRadius = 14,
        CountSize = UIWidgets.SecondaryFontSize,
    };
    private static readonly Color s_lockedCover = Color.FromHex("#55606F").WithAlpha(0.8f);

    public static Template<TowerCardViewCollection> Template(GameArt art) => new("TowerCardViewCollection", () => Build(art));

    private static TowerCardViewCollection Build(GameArt art)
    {
        var card = UIWidgets.Node(null, "CollectionCard", UIWidgets.Center, Vector2.Zero, Size);
        var view = card.AddComponent<TowerCardViewCollection>();
        var shadow = UIWidgets.Image(card.Transform, "Shadow", UIWidgets.Center, new Vector2(0f, -10f), Size, Face(art), Palette.Shadow);
        shadow.RaycastTarget = false;
        var face = UIWidgets.Button(art, card.Transform, "Face", "", UIWidgets.Center, Vector2.Zero, Size, ScreenColors.Card, view.Click);
        face.GetComponent<ImageWidget>()!.Sprite = Face(art);
        BuildFace(face.Transform, view, art);
        BuildUpgradeButton(face.Transform, view, art);
        MakeRoomForTheChange(face.GameObject, view);
        view._alertView = Decoration(face.Transform, "AlertView", new Vector2(122f, 184f), new Vector2(64f, 64f), art.UpgradeReadyMark());
        BuildEquipedFrame(card.Transform, view, art);
        BuildLockedView(card.Transform, view, art);
        return view;
    }

    private static Sprite Face(GameArt art) => art.RoundedRect((int)Size.X, (int)Size.Y, CornerRadius);

    private static void BuildFace(Transform face, TowerCardViewCollection view, GameArt art)
    {
        var unlocked = UIWidgets.Stretched(face, "UnlockedView");
        view._unlockedView = unlocked;
        view._upgradeChangeDisplay = UIWidgets.Text(unlocked.Transform, "UpgradeChange", "", UIWidgets.Center, new Vector2(0f, -92f), new Vector2(Size.X - 24f, 72f), 28f, ScreenColors.Ink, bold: true);
        view._upgradeChangeDisplay.GameObject.AddComponent<LeastTextSize>();
        var progress = UIWidgets.Node(unlocked.Transform, "ProgressContainer", UIWidgets.Center, new Vector2(0f, -152f), new Vector2(Size.X, s_layout.BarSize.Y));
        view._progressContainer = progress;
        Decoration(progress.Transform, "CardsMark", new Vector2(-128f, 0f), new Vector2(46f, 46f), art.CardsMark());
        CardFaceBuilder.Build(view, face, unlocked.Transform, progress.Transform, s_layout, art);
    }

    /// <summary>Sits where the bar of cards is; shown instead of it when the kind has the cards for its upgrade.</summary>
    private static void BuildUpgradeButton(Transform face, TowerCardViewCollection view, GameArt art)
    {
        var size = new Vector2(252f, 76f);
        var button = UIWidgets.Button(art, face, "UpgradeButton", "", UIWidgets.Center, new Vector2(0f, -162f), size, ScreenColors.Ready, view.UpgradeClick);
        Decoration(button.Transform, "Crystal", new Vector2(-50f, 0f), new Vector2(52f, 52f), art.Crystal());
        var cost = UIWidgets.Text(button.Transform, "UpgradeCost", "", UIWidgets.Center, new Vector2(46f, 0f), new Vector2(130f, 70f), 42f, Color.White, bold: true);
        cost.HorizontalAlignment = HorizontalAlignment.Left;
        cost.Wrap = false;
        view._upgradeCostDisplay = cost;
        view._upgradeButton = button;
    }

    /// <summary>Where the upgrade change needs more than its place (see <see cref="UpgradeChangeRoom"/>): the icon smaller, the name above the room, the button lower.</summary>
    private static void MakeRoomForTheChange(GameObject face, TowerCardViewCollection view)
    {
        var room = face.AddComponent<UpgradeChangeRoom>();
        room._change = view._upgradeChangeDisplay;
        room._button = view._upgradeButton.GetComponent<RectLayout>()!;
        room._parts =
        [
            (view._upgradeChangeDisplay.Layout, Centred(new Vector2(0f, -62f), new Vector2(Size.X - 24f, 140f))),
            (view._iconDisplay.Layout, Centred(new Vector2(0f, 130f), new Vector2(140f))),
            (view._nameDisplay.Layout, Centred(new Vector2(0f, 34f), view._nameDisplay.Layout.SizeDelta)),
            (view._upgradeButton.GetComponent<RectLayout>()!, Centred(new Vector2(0f, -180f), new Vector2(252f, 64f))),
        ];
    }

    private static ShapePlacement.Placement Centred(Vector2 position, Vector2 size) => new(UIWidgets.Center, UIWidgets.Center, size, position);

    private static void BuildEquipedFrame(Transform card, TowerCardViewCollection view, GameArt art)
    {
        var frame = UIWidgets.Image(card, "EquipedFrame", UIWidgets.Center, Vector2.Zero, Size, art.RoundedFrame((int)Size.X, (int)Size.Y, CornerRadius, 9f), Palette.PlayerTeal);
        frame.RaycastTarget = false;
        Decoration(frame.Transform, "InDeck", new Vector2(-122f, 184f), new Vector2(64f, 64f), art.InDeckMark());
        view._equipedFrame = frame.GameObject;
    }

    private static void BuildLockedView(Transform card, TowerCardViewCollection view, GameArt art)
    {
        var cover = UIWidgets.Image(card, "LockedView", UIWidgets.Center, Vector2.Zero, Size, Face(art), s_lockedCover);
        Decoration(cover.Transform, "Padlock", new Vector2(0f, 92f), new Vector2(96f, 110f), art.Padlock());
        Label(cover.Transform, "UnlocksAt", new Vector2(0f, -96f), UIWidgets.SecondaryFontSize, ScreenColors.Text.WithAlpha(0.9f)).Text = "Unlocks at";
        view._unlockLevelDisplay = Label(cover.Transform, "UnlockLevel", new Vector2(0f, -150f), 44f, ScreenColors.Text, bold: true);
        view._lockedView = cover.GameObject;
    }

    private static TextWidget Label(Transform parent, string name, Vector2 position, float fontSize, Color color, bool bold = false) =>
        CardFaceBuilder.Label(parent, name, position, fontSize, Size.X, color, bold);

    private static GameObject Decoration(Transform parent, string name, Vector2 position, Vector2 size, Sprite sprite)
    {
        var image = UIWidgets.Image(parent, name, UIWidgets.Center, position, size, sprite, Color.White);
        image.RaycastTarget = false;
        return image.GameObject;
    }
}
