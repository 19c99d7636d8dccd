using System.Numerics;
using Toyworks.Economy;
using Toyworks.Interface;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.SceneBuilding;

/// <summary>
/// The game screen: cash, gems and this floor's stack along the top with the floor's name under
/// them, the collect button at the bottom, the floor arrows at the sides, the notification in the
/// middle. The whole HUD is laid out in a 1320 by 1080 rectangle that shrinks to fit the window's
/// narrower side, so nothing of it leaves a portrait window.
/// </summary>
internal static class HudBuilder
{
    public static readonly Vector2 Reference = new(1320f, 1080f);

    /// <summary>What the HUD covers, in reference units: the pills and title at the top, the buttons at the bottom, the arrows at the sides.</summary>
    private const float TopBand = 210f;
    private const float BottomBand = 186f;
    private const float SideBand = 214f;

    /// <summary>A wide window keeps the menu buttons in a column at the top left, which reaches this far in.</summary>
    private const float WideSideBand = 276f;

    /// <summary>A narrow window has the menu buttons in a row under the floor title instead; the HUD's top reaches down this far.</summary>
    private const float RowTop = 212f;
    private const float NarrowTopBand = RowTop + 112f;

    /// <summary>The pills take 1240 units in the middle; beside them the menu column and the settings button need 280 on each side.</summary>
    private const float WideEnough = 1240f + 2f * 280f;

    private static readonly Color Coin = Ui.Gold;
    private static readonly Color Gem = Color.FromHex("#B45CF0");
    private static readonly Color Stack = Color.FromHex("#3CCB6C");

    /// <summary>Whether a window of this size is too narrow for buttons beside the pills.</summary>
    public static bool IsNarrow(Vector2 screen) => screen.X / Canvas.FitFactor(screen, Reference) < WideEnough;

    /// <summary>The share of a window of this size that the HUD covers along each edge.</summary>
    public static ScreenMargins Margins(Vector2 screen)
    {
        var scale = Canvas.FitFactor(screen, Reference);
        var narrow = IsNarrow(screen);
        var side = (narrow ? SideBand : WideSideBand) * scale / screen.X;
        return new ScreenMargins(side, side, BottomBand * scale / screen.Y, (narrow ? NarrowTopBand : TopBand) * scale / screen.Y);
    }

    /// <summary>
    /// Puts the menu buttons (top first) and the settings button beside the pills in a wide window
    /// and in one row under the floor title in a narrow one.
    /// </summary>
    public static void Arrange(GameObject host, RectTransform[] menu, RectTransform settings)
    {
        var top = new Vector2(0.5f, 1f);
        var step = MenuButtonsBuilder.Size.X + MenuButtonsBuilder.Spacing;
        var rowStart = -(menu.Length * step + settings.SizeDelta.X) / 2f + MenuButtonsBuilder.Size.X / 2f;
        var elements = new (RectTransform, HudSpot, HudSpot)[menu.Length + 1];
        for (var i = 0; i < menu.Length; i++)
            elements[i] = (menu[i], new HudSpot(new Vector2(0f, 1f), menu[i].AnchoredPosition), new HudSpot(top, new Vector2(rowStart + i * step, -RowTop)));
        var settingsX = rowStart + menu.Length * step - MenuButtonsBuilder.Size.X / 2f + settings.SizeDelta.X / 2f;
        elements[^1] = (settings, new HudSpot(new Vector2(1f, 1f), settings.AnchoredPosition), new HudSpot(top, new Vector2(settingsX, -RowTop)));
        var arrangement = host.AddComponent<HudArrangement>();
        arrangement.elements = elements;
        arrangement.isNarrow = IsNarrow;
    }

    public static void Build(ResourceManager wallet, UIManager manager, ScrollAndPinch steps, BGSoundModifier music, string[] floorNames)
    {
        var root = Ui.HudCanvas("HUD").RectTransform;
        wallet.totalCashText = Pill(root, "cash", "CASH", -420, Coin, Color.FromHex("#FFE9A8"), CoinIcon);
        wallet.totalGemsText = Pill(root, "gems", "GEMS", 0, Gem, Color.FromHex("#F1DEFF"), GemIcon);
        wallet.stackCashText = Pill(root, "stack", "FLOOR STACK", 420, Stack, Color.FromHex("#D8F5E2"), BoxIcon);

        var collect = Ui.Rect(root, "collect button", new Vector2(0.5f, 0f), new Vector2(440, 130), new Vector2(0, 40));
        var (button, caption) = Ui.Button(collect, Ui.Go, "COLLECT", 56);
        button.OnClick.AddPersistentListener(manager.OnStackButtonClick);
        caption.Color = Color.White;
        manager.collectStackButton = button;
        manager.collectStackButtonRect = collect;
        CashMotionBuilder.Build(root, wallet.totalCashText, collect, button);

        var signs = root.GameObject.AddComponent<FloorSigns>();
        signs.floorNames = floorNames;
        (signs.floorTitle, signs.floorDots) = FloorTitle(root, floorNames.Length);
        (signs.previousFloorName, signs.previousFloorBadge) = StepArrow(root, "previous floor", 0f, "<", () => steps.UpdateFOV(-1));
        (signs.nextFloorName, signs.nextFloorBadge) = StepArrow(root, "next floor", 1f, ">", () => steps.UpdateFOV(1));

        var note = Ui.Rect(root, "notification", new Vector2(0.5f, 0.62f), new Vector2(620, 110), Vector2.Zero);
        Ui.Panel(note, Ui.Ink.WithAlpha(0.88f), "pill");
        manager.notifText = Ui.Label(note, "notification text", "", 48, Color.White);
        note.GameObject.SetActive(false);
        manager.notifPanel = note;
        root.GameObject.AddComponent<NotificationPlacement>().card = note;

        CornerButton(root, "music button", new Vector2(0f, 0f), new Vector2(200, 100), "MUSIC", 40, music.NextBG);
        CornerButton(root, "tips button", new Vector2(1f, 0f), new Vector2(100, 100), "?", 60, manager.OpenInformationPanel);
    }

    /// <summary>The name of the floor in view under the pills, with a dot for each floor, the one in view lit.</summary>
    private static (Text Title, Image[] Dots) FloorTitle(RectTransform root, int floors)
    {
        var plate = Ui.Rect(root, "floor title", new Vector2(0.5f, 1f), new Vector2(420, 70), new Vector2(0, -128));
        plate.Pivot = new Vector2(0.5f, 1f);
        Ui.Panel(plate, Ui.Ink.WithAlpha(0.72f), "pill").RaycastTarget = false;
        var name = Ui.Rect(plate, "floor name", new Vector2(0.5f, 0.62f), new Vector2(400, 40), Vector2.Zero);
        var title = Ui.Label(name, "floor name text", "", 32, Color.White);
        var dots = new Image[floors];
        for (var i = 0; i < floors; i++)
        {
            var dot = Ui.Rect(plate, "floor dot " + i, new Vector2(0.5f, 0.2f), new Vector2(14, 14), new Vector2((i - (floors - 1) / 2f) * 26f, 0));
            dots[i] = Ui.Panel(dot, Color.White, "pill");
            dots[i].RaycastTarget = false;
        }
        return (title, dots);
    }

    /// <summary>A small button in a bottom corner of the screen.</summary>
    private static void CornerButton(RectTransform root, string name, Vector2 corner, Vector2 size, string caption, float fontSize, Action press)
    {
        var inset = new Vector2(corner.X == 0f ? 40 + size.X / 2 : -40 - size.X / 2, 40 + size.Y / 2);
        var rect = Ui.Rect(root, name, corner, size, inset);
        rect.Pivot = new Vector2(0.5f);
        var (button, _) = Ui.Button(rect, Ui.Ink.WithAlpha(0.75f), caption, fontSize);
        button.OnClick.AddPersistentListener(press);
    }

    /// <summary>
    /// A round button at the middle of the left or right edge that steps to another floor, with the
    /// name of the floor it leads to under it and a badge for that floor's uncollected stack.
    /// </summary>
    private static (Text Leads, GameObject Badge) StepArrow(RectTransform root, string name, float edge, string glyph, Action step)
    {
        var inward = edge == 0f ? 1f : -1f;
        var rect = Ui.Rect(root, name, new Vector2(edge, 0.5f), new Vector2(120, 120), new Vector2(inward * 40, 14));
        var (button, _) = Ui.Button(rect, Ui.Ink.WithAlpha(0.75f), glyph, 72);
        button.OnClick.AddPersistentListener(step);

        var badge = Ui.Rect(rect, name + " badge", new Vector2(edge == 0f ? 0.88f : 0.12f, 0.88f), new Vector2(44, 44), Vector2.Zero);
        Ui.Panel(badge, Coin, "pill").RaycastTarget = false;
        Ui.Label(badge, name + " badge text", "$", 30, Ui.Ink).RaycastTarget = false;
        badge.GameObject.SetActive(false);

        var caption = Ui.Rect(root, name + " leads to", new Vector2(edge, 0.5f), new Vector2(176, 34), new Vector2(inward * 12, -70));
        Ui.Panel(caption, Ui.Ink.WithAlpha(0.6f), "pill").RaycastTarget = false;
        var leads = Ui.Label(caption, name + " leads to text", "", 21, Color.White);
        leads.RaycastTarget = false;
        return (leads, badge.GameObject);
    }

    /// <summary>A pill with an icon, a caption saying what it counts and the amount.</summary>
    private static Text Pill(RectTransform root, string name, string caption, float x, Color icon, Color fill, Action<RectTransform, Color> drawIcon)
    {
        var pill = Ui.Rect(root, name + " pill", new Vector2(0.5f, 1f), new Vector2(400, 96), new Vector2(x, -22));
        pill.Pivot = new Vector2(0.5f, 1f);
        Ui.Panel(pill, fill, "pill");
        var badge = Ui.Rect(pill, name + " icon", new Vector2(0f, 0.5f), new Vector2(76, 76), new Vector2(50, 0));
        drawIcon(badge, icon);
        var what = Ui.Rect(pill, name + " caption", new Vector2(0.5f, 0.76f), new Vector2(280, 26), new Vector2(46, 0));
        Ui.Label(what, name + " caption text", caption, 20, Ui.Ink.WithAlpha(0.62f)).RaycastTarget = false;
        var value = Ui.Rect(pill, name + " value", new Vector2(0.5f, 0.36f), new Vector2(280, 52), new Vector2(46, 0));
        return Ui.Label(value, name + " text", "$0", 40, Ui.Ink);
    }

    /// <summary>A gold coin with a dollar sign.</summary>
    private static void CoinIcon(RectTransform badge, Color color)
    {
        Ui.Panel(badge, Shapes.Darker(color, 0.85f), "pill");
        var face = Ui.Rect(badge, "coin face", new Vector2(0.5f), new Vector2(60, 60), Vector2.Zero);
        Ui.Panel(face, color, "pill");
        Ui.Label(face, "coin sign", "$", 40, Color.FromHex("#9A6A00"));
    }

    /// <summary>A cut gem: a purple stone with a pale facet and a glint.</summary>
    private static void GemIcon(RectTransform badge, Color color)
    {
        Ui.Panel(badge, color, "pill");
        var facet = Ui.Rect(badge, "gem facet", new Vector2(0.5f), new Vector2(40, 40), new Vector2(0, 2));
        Ui.Panel(facet, Color.FromHex("#E3C2FF"), "button");
        var glint = Ui.Rect(badge, "gem glint", new Vector2(0.5f), new Vector2(14, 14), new Vector2(-10, 12));
        Ui.Panel(glint, Color.White, "pill");
    }

    /// <summary>A shut cardboard box on a green disc: the stack waiting on this floor.</summary>
    private static void BoxIcon(RectTransform badge, Color color)
    {
        Ui.Panel(badge, color, "pill");
        var box = Ui.Rect(badge, "box body", new Vector2(0.5f), new Vector2(44, 36), new Vector2(0, -2));
        Ui.Panel(box, Color.FromHex("#C98F4E"), "button");
        var tape = Ui.Rect(box, "box tape", new Vector2(0.5f), new Vector2(10, 36), Vector2.Zero);
        Ui.Panel(tape, Color.FromHex("#F2D39B"), null);
    }
}
