using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.SmartUI;
using MosaicKeep.Game.UI;

namespace MosaicKeep.Game.Composition.UI;

/// <summary>
/// The playing page: the top bar with the level, the money with its coin, the main tower's hit points with a
/// heart, and the speed and pause buttons on the right, with the wave strip hanging under it (see
/// <see cref="WaveHudBuilder"/>). It slides down when the level starts. In a window wide enough for the side
/// layout the bar is a panel left of the field instead, its parts one above the other, and it slides in from the
/// left (see <see cref="HudShape"/>). The shop lives in the world, not here.
/// </summary>
internal static class PlayingPageBuilder
{
    public const float TopBarHeight = 140f;
    public const string TowerInfoPopupSlotName = "TowerInfoPopupSlot";

    private static readonly Vector2 s_left = new(0f, 0.5f);
    private static readonly Vector2 s_right = new(1f, 0.5f);

    public static Page_SUI Build(Transform parent, HudShape shape, Action openPause, GameArt art, out ChangeSpeedButton speedButton, out NextWaveButton nextWaveButton)
    {
        var root = UIWidgets.Stretched(parent, "PlayingPage");
        root.AddComponent<WidgetGroup>();
        var page = root.AddComponent<Page_SUI>();
        var bar = BuildBar(root.Transform, shape);
        BuildLevel(bar, shape);
        BuildMoney(bar, shape, art);
        BuildHitPoints(bar, shape, art);
        speedButton = BuildSpeedButton(bar, art);
        SideAt(shape, speedButton, new Vector2(90f, -385f), new Vector2(132f, 104f));
        var pause = UIWidgets.IconButton(art, bar, "PauseButton", s_right, new Vector2(-82f, 0f), new Vector2(112f, 104f), art.PauseIcon(), ScreenColors.HudButton, openPause);
        SideAt(shape, pause, new Vector2(236f, -385f), new Vector2(112f, 104f));
        nextWaveButton = WaveHudBuilder.Build(bar, shape, art);
        // The tower info popup is drawn on a canvas of its own over the field; this is where it would sit on the page.
        UIWidgets.Stretched(root.Transform, TowerInfoPopupSlotName);
        root.SetActive(false);
        return page;
    }

    /// <summary>Gives a part of the bar its place in the side panel: from the panel's top left corner, in reference pixels.</summary>
    public static void SideAt(HudShape shape, Component part, Vector2 position, Vector2 size) => Side(shape, part, UIWidgets.TopLeft, UIWidgets.TopLeft, position, size);

    /// <summary>Gives a part of the HUD its place in the side panel.</summary>
    public static void Side(HudShape shape, Component part, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size) =>
        shape._sidePlacements.Add((part.GetComponent<RectLayout>()!, new ShapePlacement.Placement(anchorMin, anchorMax, size, position)));

    private static Transform BuildBar(Transform page, HudShape shape)
    {
        var bar = new GameObject("TopBar");
        bar.Transform.SetParent(page);
        var layout = bar.AddComponent<RectLayout>();
        layout.AnchorMin = new Vector2(0f, 1f);
        layout.AnchorMax = Vector2.One;
        layout.Pivot = new Vector2(0.5f, 1f);
        layout.SizeDelta = new Vector2(0f, TopBarHeight);
        layout.AnchoredPosition = Vector2.Zero;
        bar.AddComponent<ImageWidget>().Color = ScreenColors.Bar;
        shape._bar = layout;
        shape._barSlide = UIWidgets.Animate(bar, new RectMoveElement_SUI
        {
            ShowOffset = new Vector2(0f, TopBarHeight + WaveHudBuilder.StripHeight + 20f),
            HideOffset = new Vector2(0f, TopBarHeight + WaveHudBuilder.StripHeight + 20f),
            Duration = 0.4f,
            ShowEasy = Ease.OutCubic,
            HideEasy = Ease.InCubic,
        });
        return bar.Transform;
    }

    private static void BuildLevel(Transform bar, HudShape shape)
    {
        var text = LeftText(bar, "LevelText", 36f, 190f, 46f);
        SideAt(shape, text.Transform, new Vector2(24f, -70f), new Vector2(292f, 90f));
        // "Level 12" at full size is a little longer than the room before the coins; a loop goes on a second line.
        var widget = text.GetComponent<TextWidget>()!;
        widget.ShrinkToFit = true;
        widget.MinFontSize = LeastTextSize.GuideLeast;
        text.AddComponent(new LevelView { _loopOnSecondLine = true });
    }

    private static void BuildMoney(Transform bar, HudShape shape, GameArt art)
    {
        var coin = UIWidgets.Image(bar, "CoinIcon", s_left, new Vector2(282f, 0f), new Vector2(76f, 76f), art.Coin(), Color.White);
        var count = LeftText(bar, "MoneyText", 330f, 200f, 52f);
        SideAt(shape, coin, new Vector2(62f, -170f), new Vector2(76f, 76f));
        SideAt(shape, count.Transform, new Vector2(112f, -170f), new Vector2(204f, 90f));
        var view = count.AddComponent<MoneyCountView>();
        view._countDisplay = count.GetComponent<TextWidget>()!;
        view._moneyIcon = coin.Transform;
    }

    private static void BuildHitPoints(Transform bar, HudShape shape, GameArt art)
    {
        var heart = UIWidgets.Image(bar, "HeartIcon", s_left, new Vector2(576f, 0f), new Vector2(72f, 72f), art.Heart(), Color.White);
        var count = LeftText(bar, "HitPointsText", 622f, 150f, 52f);
        SideAt(shape, heart, new Vector2(62f, -265f), new Vector2(72f, 72f));
        SideAt(shape, count.Transform, new Vector2(112f, -265f), new Vector2(204f, 90f));
        count.AddComponent<MainTowerHPView>();
    }

    /// <summary>The speed button: its arrows in the middle, and at Fast and Max the time scale on a badge across its lower edge.</summary>
    private static ChangeSpeedButton BuildSpeedButton(Transform bar, GameArt art)
    {
        var speed = new ChangeSpeedButton();
        var button = UIWidgets.Button(art, bar, "SpeedButton", "", s_right, new Vector2(-220f, 0f), new Vector2(132f, 104f), ScreenColors.HudButton, speed.ChangeSpeed);
        var icon = UIWidgets.Image(button.Transform, "SpeedIcon", UIWidgets.Center, new Vector2(0f, 4f), new Vector2(84f, 56f), art.SpeedIcon(1), Color.White);
        icon.RaycastTarget = false;
        var badge = UIWidgets.Node(button.Transform, "SpeedText", UIWidgets.Center, new Vector2(0f, -50f), new Vector2(96f, 42f));
        var pill = badge.AddComponent<ImageWidget>();
        pill.Sprite = art.RoundedRect(96, 42, 21);
        pill.Color = Palette.Money;
        pill.RaycastTarget = false;
        var label = badge.AddComponent<TextWidget>();
        label.FontSize = 30f;
        label.Bold = true;
        label.Color = ScreenColors.Ink;
        label.Wrap = false;
        speed._sprites = [art.SpeedIcon(1), art.SpeedIcon(2), art.SpeedIcon(3)];
        speed._iconImage = icon;
        speed._speedDisplay = label;
        return button.GameObject.AddComponent(speed);
    }

    /// <summary>A text growing to the right from its left edge, so a pulse of its size does not cover the icon before it.</summary>
    private static GameObject LeftText(Transform bar, string name, float left, float width, float fontSize)
    {
        var text = UIWidgets.Text(bar, name, "", s_left, Vector2.Zero, new Vector2(width, 90f), fontSize, ScreenColors.Text, bold: true);
        text.HorizontalAlignment = HorizontalAlignment.Left;
        text.Wrap = false;
        text.Layout.Pivot = new Vector2(0f, 0.5f);
        text.Layout.AnchoredPosition = new Vector2(left, 0f);
        return text.GameObject;
    }
}
