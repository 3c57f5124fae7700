using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.UI;

namespace MosaicKeep.Game.Composition.UI;

/// <summary>
/// The strip under the top bar: the wave counter on the left, the incoming waves of the spawn cells in the
/// middle, the next-wave button on the right, and the level's progress as a thin bar along its lower edge. It
/// hangs from the bar, so it slides in and out with it.
/// </summary>
internal static class WaveHudBuilder
{
    public const float StripHeight = 70f;

    /// <summary>The block's height in the side panel.</summary>
    private const float SideHeight = 460f;
    public const int MaxIncomingEntries = 4;

    private const float ProgressHeight = 8f;
    private const float ContentHeight = StripHeight - ProgressHeight;
    private static readonly Vector2 s_left = new(0f, 0.5f);
    private static readonly Vector2 s_right = new(1f, 0.5f);
    private static readonly Vector2 s_entrySize = new(196f, 56f);

    public static NextWaveButton Build(Transform bar, HudShape shape, GameArt art)
    {
        var strip = BuildStrip(bar);
        shape._strip = strip.GetComponent<ImageWidget>()!;
        shape._sideStripColor = ScreenColors.SideStrip;
        PlayingPageBuilder.Side(shape, strip, UIWidgets.TopLeft, Vector2.One, new Vector2(0f, -470f), new Vector2(0f, SideHeight));
        var content = UIWidgets.Node(strip, "StripContent", UIWidgets.Top, new Vector2(0f, -ContentHeight * 0.5f), new Vector2(1080f, ContentHeight));
        PlayingPageBuilder.Side(shape, content.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        BuildCounter(strip, content.Transform, shape);
        BuildIncoming(content.Transform, shape, art);
        return BuildNextWaveButton(content.Transform, shape, art);
    }

    /// <summary>Only a backdrop: a tap on the field's top edge under it still reaches the cell.</summary>
    private static Transform BuildStrip(Transform bar) => BottomBand(bar, "WaveStrip", pivotY: 1f, StripHeight, ScreenColors.Strip).Transform;

    /// <summary>A band as wide as its parent on the parent's bottom edge, hanging below it (pivot 1) or standing on it (0); it takes no taps.</summary>
    private static ImageWidget BottomBand(Transform parent, string name, float pivotY, float height, Color color)
    {
        var band = new GameObject(name);
        band.Transform.SetParent(parent);
        var layout = band.AddComponent<RectLayout>();
        layout.AnchorMin = Vector2.Zero;
        layout.AnchorMax = new Vector2(1f, 0f);
        layout.Pivot = new Vector2(0.5f, pivotY);
        layout.SizeDelta = new Vector2(0f, height);
        layout.AnchoredPosition = Vector2.Zero;
        var image = band.AddComponent<ImageWidget>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static void BuildCounter(Transform strip, Transform content, HudShape shape)
    {
        var text = UIWidgets.Text(content, "WaveText", "", s_left, Vector2.Zero, new Vector2(210f, ContentHeight), 32f, ScreenColors.Text, bold: true);
        text.HorizontalAlignment = HorizontalAlignment.Left;
        text.Wrap = false;
        text.Layout.Pivot = new Vector2(0f, 0.5f);
        text.Layout.AnchoredPosition = new Vector2(24f, 0f);
        PlayingPageBuilder.SideAt(shape, text, new Vector2(24f, -40f), new Vector2(292f, ContentHeight));
        var track = BottomBand(strip, "ProgressTrack", pivotY: 0f, ProgressHeight, ScreenColors.ProgressTrack);
        // In the side panel the progress lies under the counter, not at the block's far bottom.
        PlayingPageBuilder.Side(shape, track, UIWidgets.TopLeft, Vector2.One, new Vector2(0f, -84f), new Vector2(-48f, ProgressHeight));
        var fill = UIWidgets.Stretched(track.Transform, "ProgressFill").AddComponent<ImageWidget>();
        fill.Color = Palette.PlayerTeal;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var view = text.GameObject.AddComponent<WaveCounterView>();
        view._counterDisplay = text;
        view._progressImage = fill;
    }

    private static void BuildIncoming(Transform content, HudShape shape, GameArt art)
    {
        var row = UIWidgets.Node(content, "Incoming", s_left, new Vector2(544f, 0f), new Vector2(616f, ContentHeight));
        var layout = row.AddComponent<RowLayout>();
        layout._spacing = 8f;
        shape._incoming = layout;
        var column = (MaxIncomingEntries * (s_entrySize.Y + layout._spacing)) - layout._spacing;
        PlayingPageBuilder.Side(shape, layout, UIWidgets.Top, UIWidgets.Top, new Vector2(0f, -100f - (column * 0.5f)), new Vector2(s_entrySize.X, column));
        var view = row.AddComponent<IncomingWavesView>();
        view._entries = [.. Enumerable.Range(0, MaxIncomingEntries).Select(i => BuildEntry(row.Transform, i, art))];
    }

    /// <summary>A dark pill: the enemy's picture with the boss badge on its corner, "×12", and the seconds in a softer colour.</summary>
    private static IncomingWaveEntry BuildEntry(Transform row, int index, GameArt art)
    {
        var node = UIWidgets.Node(row, $"IncomingWave{index}", UIWidgets.Center, Vector2.Zero, s_entrySize);
        var face = node.AddComponent<ImageWidget>();
        face.Sprite = art.RoundedRect((int)s_entrySize.X, (int)s_entrySize.Y, 28);
        face.Color = ScreenColors.HudButton;
        face.RaycastTarget = false;
        var picture = UIWidgets.Image(node.Transform, "Enemy", s_left, new Vector2(28f, 0f), new Vector2(44f, 44f), null, Color.White);
        picture.RaycastTarget = false;
        var count = UIWidgets.Text(node.Transform, "Count", "", s_left, Vector2.Zero, new Vector2(70f, 50f), 30f, ScreenColors.Text, bold: true);
        count.Wrap = false;
        count.HorizontalAlignment = HorizontalAlignment.Left;
        count.Layout.Pivot = new Vector2(0f, 0.5f);
        count.Layout.AnchoredPosition = new Vector2(54f, 0f);
        var seconds = UIWidgets.Text(node.Transform, "Seconds", "", s_right, Vector2.Zero, new Vector2(60f, 50f), 28f, ScreenColors.SoftText, bold: true);
        seconds.Wrap = false;
        seconds.HorizontalAlignment = HorizontalAlignment.Right;
        seconds.Layout.Pivot = new Vector2(1f, 0.5f);
        seconds.Layout.AnchoredPosition = new Vector2(-12f, 0f);
        var badge = UIWidgets.Image(node.Transform, "BossBadge", UIWidgets.TopLeft, new Vector2(12f, -10f), new Vector2(32f, 32f), art.BossBadge(), Color.White);
        badge.RaycastTarget = false;
        var entry = node.AddComponent<IncomingWaveEntry>();
        entry._face = face;
        entry._enemyImage = picture;
        entry._countDisplay = count;
        entry._secondsDisplay = seconds;
        entry._bossBadge = badge.GameObject;
        entry._faceColor = ScreenColors.HudButton;
        entry._bossFaceColor = ScreenColors.BossWave;
        node.SetActive(false);
        return entry;
    }

    /// <summary>The call's icon and the bonus it pays, with a coin.</summary>
    private static NextWaveButton BuildNextWaveButton(Transform content, HudShape shape, GameArt art)
    {
        var button = UIWidgets.Button(art, content, "NextWaveButton", "", s_right, new Vector2(-126f, 0f), new Vector2(196f, 58f), ScreenColors.Button);
        PlayingPageBuilder.Side(shape, button, UIWidgets.Bottom, UIWidgets.Bottom, new Vector2(0f, 50f), new Vector2(196f, 58f));
        var icon = UIWidgets.Image(button.Transform, "NextWaveIcon", s_left, new Vector2(36f, 0f), new Vector2(44f, 44f), art.NextWaveIcon(), Color.White);
        icon.RaycastTarget = false;
        var bonus = UIWidgets.Text(button.Transform, "Bonus", "", UIWidgets.Center, new Vector2(14f, 0f), new Vector2(80f, 56f), 32f, Color.White, bold: true);
        bonus.Wrap = false;
        bonus.RaycastTarget = false;
        var coin = UIWidgets.Image(button.Transform, "BonusCoin", s_right, new Vector2(-30f, 0f), new Vector2(34f, 34f), art.Coin(), Color.White);
        coin.RaycastTarget = false;
        var call = content.GameObject.AddComponent<NextWaveButton>();
        call._button = button;
        call._bonusDisplay = bonus;
        return call;
    }
}
