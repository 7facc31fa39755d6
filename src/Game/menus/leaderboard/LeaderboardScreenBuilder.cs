/*
 * Builds the leaderboard screen in code and hands back the parts its caller works with. Build
 * makes the canvas, the panel and the close button, then lets NameBox, RankBox and StatRows each
 * fill their own region of the panel. The texts the last two return are wired into
 * LeaderboardManager, and they show placeholders until something writes to them. Nothing is kept
 * between calls, so a second Build makes a second screen.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Arena.Matchmaking;
using Lapwarden.Game.Art;
using Lapwarden.Game.Menus.Navbar;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Keys;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Menus.Leaderboard;

/// <summary>
/// The leaderboard screen of the camp's navigation bar: the player's name, to change by clicking it, the global
/// rank worked out on this computer, and the arena statistics beside them.
/// </summary>
public static class LeaderboardScreenBuilder
{
    public const int CanvasOrder = 6;
    /// <summary>
    /// The regions below are placed by fixed numbers against this size. The left column spans 60 to
    /// 680 and the right one 740 to 1440, so a change here means checking the offsets in NameBox,
    /// RankBox and StatRows.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1500, 800);
    private const float RankFont = 84;

    /// <summary>
    /// Root is the Leaderboard object under the canvas, not the canvas itself; Stats and Keys are
    /// components on that same object.
    /// </summary>
    public sealed record Screen(SceneObject Root, LeaderboardManager Stats, ManagePlayerName Name, KeyboardPanel Keys, UiButton Close);

    /// <param name="offset">where the panel's centre sits from the window's, to keep clear of the screen's bars</param>
    public static Screen Build(World world, Vector2 offset)
    {
        var canvas = UiKit.ScreenCanvas(world, "LeaderboardCanvas", CanvasOrder);
        var screen = UiKit.Fill(canvas, "Leaderboard");
        UiKit.ModalVeil(screen);
        var panel = UiKit.ModalPanel(screen, "LeaderboardPanel", UiKit.Center, PanelSize, offset).SceneObject;
        var close = UiKit.Button(panel, "CloseButton", "", UiKit.TopRight, new Vector2(90, 90), new Vector2(-24, 20), Palette.HealthRed, null, 10);
        UiKit.Icon(close.SceneObject, "Close", Icons.Close, UiKit.Center, new Vector2(54, 54));
        UiKit.KeyHintBeside(close, "key.esc");

        var name = NameBox(panel);
        var (pos, top) = RankBox(panel);
        var rows = StatRows(panel);
        var stats = screen.AddComponent<LeaderboardManager>(l =>
        {
            l.globalPos = pos;
            l.globalTop = top;
            // These indices follow the order of the table in StatRows. Reordering that table alone
            // would put a number beside the wrong caption.
            l.winStats = rows[0];
            l.loseStats = rows[1];
            l.winRatioStats = rows[2];
            l.longestStreakStats = rows[3];
            l.currentStreakStats = rows[4];
        });
        // This component sits on the canvas, one level above the screen object it is given.
        canvas.AddComponent<PlaceholderNavBarScreen>(p => { p.ScrollMenuType = ScrollMenuType.Leaderboard; p.Screen = screen; });
        var keys = screen.AddComponent<KeyboardPanel>();
        return new Screen(screen, stats, name, keys, close);
    }

    /// <summary>
    /// The background image, the input field and the returned ManagePlayerName share one object,
    /// while the message label hangs from the panel, below the box.
    /// </summary>
    private static ManagePlayerName NameBox(SceneObject panel)
    {
        UiKit.Label(panel, "NameCaption", "board.name", 36, UiKit.TopLeft, new Vector2(600, 50), new Vector2(60, 40), TextAlign.Left, Palette.Steel, bold: false);
        var box = UiKit.Node(panel, "PlayerNameInput", UiKit.TopLeft, new Vector2(620, 100), new Vector2(60, 96));
        box.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.PanelDark;
            i.CornerRadius = 24;
            i.OutlineColor = Palette.Gold;
            i.OutlineThickness = 4;
        });
        var text = UiKit.Label(box, "Text", "", 52, new Vector2(0, 0.5f), new Vector2(440, 84), new Vector2(30, 0), TextAlign.Left);
        // The name stays on one line, and one too wide for the 440 units is cut with an ellipsis
        // instead of wrapping out of the box.
        text.Wrap = false;
        text.Ellipsis = true;
        // The selection starts with no width because nothing is selected yet; the caret has its
        // full size from the start.
        var selection = Mark(text, "Selection", new Vector2(0, 64), Palette.ManaBlue.WithAlpha(0.45f));
        var caret = Mark(text, "Caret", new Vector2(5, 58), Palette.Gold);
        var hint = UiKit.Label(box, "EditHint", ManagePlayerName.EditHint, 24, new Vector2(1, 0.5f), new Vector2(140, 60), new Vector2(-16, 0),
            TextAlign.Right, Palette.Steel, bold: false);
        var field = box.AddComponent<UiInputField>(f =>
        {
            f.TextComponent = text;
            f.CharacterLimit = PlayerNameRules.MaxLength;
            f.Caret = caret;
            f.Selection = selection;
        });
        var message = UiKit.Label(panel, "NameMessage", "", 28, UiKit.TopLeft, new Vector2(620, 70), new Vector2(60, 204), TextAlign.Left,
            Palette.FireCore, bold: false);
        return box.AddComponent<ManagePlayerName>(m =>
        {
            m.playerNameInputField = field;
            m.Message = message;
            m.Hint = hint.GetComponent<LocalizedText>();
        });
    }

    /// <summary>A bar the field moves along its text: the caret, or the selection over it.</summary>
    private static UiRect Mark(UiText text, string name, Vector2 size, Color color)
    {
        var node = UiKit.Node(text.SceneObject, name, new Vector2(0, 0.5f), size);
        node.AddComponent<UiImage>(i =>
        {
            i.Color = color;
            // Half the width, capped at 4: the caret, 5 wide, gets 2.5 and the selection, 0 wide,
            // gets 0. It is worked out once, from the starting size.
            i.CornerRadius = Math.Min(size.X, 8) / 2;
            // The marks lie over the text, so they must not catch clicks meant for the field.
            i.RaycastTarget = false;
        });
        node.SetActive(false);
        var rect = node.GetComponent<UiRect>()!;
        // With the pivot on the left edge, a mark's position is where it begins and extra width
        // grows to the right.
        rect.Pivot = new Vector2(0, 0.5f);
        return rect;
    }

    /// <summary>
    /// Each value shares its caption's corner, side offset and width, so the two stack as a column:
    /// captions end at 174 and values begin at 176. Only the values are returned, since the
    /// captions are set by key.
    /// </summary>
    private static (UiText Pos, UiText Top) RankBox(SceneObject panel)
    {
        var box = UiKit.Panel(panel, "RankBox", UiKit.TopLeft, new Vector2(620, 440), new Vector2(60, 300), Palette.PanelDark, 28).SceneObject;
        UiKit.Icon(box, "Crown", Icons.Crown, UiKit.Top, new Vector2(110, 90), new Vector2(0, 20));
        UiKit.Label(box, "RankCaption", "board.rank", 30, UiKit.TopLeft, new Vector2(270, 44), new Vector2(30, 130), color: Palette.Steel, bold: false);
        UiKit.Label(box, "TopCaption", "board.top", 30, UiKit.TopRight, new Vector2(250, 44), new Vector2(-30, 130), color: Palette.Steel, bold: false);
        var pos = UiKit.Label(box, "GlobalPos", "#1", RankFont, UiKit.TopLeft, new Vector2(270, 120), new Vector2(30, 176), color: Palette.Gold);
        var top = UiKit.Label(box, "GlobalTop", "0%", RankFont, UiKit.TopRight, new Vector2(250, 120), new Vector2(-30, 176), color: Palette.Gold);
        UiKit.Node(box, "Divider", UiKit.Top, new Vector2(4, 150), new Vector2(0, 140)).AddComponent<UiImage>(i =>
        {
            i.Color = new Color(1, 1, 1, 0.15f);
            i.RaycastTarget = false;
        });
        UiKit.Label(box, "RankNote", "board.rank.note", 28, UiKit.Bottom, new Vector2(580, 80), new Vector2(0, -20), bold: false);
        return (pos, top);
    }

    /// <summary>
    /// Returns the value texts in table order, which Build relies on when it picks them by index.
    /// </summary>
    private static UiText[] StatRows(SceneObject panel)
    {
        (string Key, Sprite Icon, Color Tint)[] rows =
        [
            ("board.wins", Icons.Trophy, Palette.Gold), ("board.losses", Icons.Skull, Palette.Bone), ("board.ratio", Icons.Star, Palette.Gold),
            ("board.best.streak", Icons.Fire, Palette.Fire), ("board.streak", Icons.Lightning, Palette.ManaBlue),
        ];
        var values = new UiText[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows are 112 high and 126 apart, leaving gaps of 14. The fifth starts at 130 + 4 *
            // 126 = 634 and ends at 746, inside the panel's 800; a sixth would run past the
            // bottom.
            var row = UiKit.Panel(panel, "StatRow" + i, UiKit.TopRight, new Vector2(700, 112), new Vector2(-60, 130 + i * 126),
                Palette.PanelLight, 24).SceneObject;
            UiKit.Icon(row, "Icon", rows[i].Icon, new Vector2(0, 0.5f), new Vector2(76, 76), new Vector2(22, 0));
            UiKit.Label(row, "Label", rows[i].Key, 40, new Vector2(0, 0.5f), new Vector2(400, 80), new Vector2(118, 0), TextAlign.Left);
            values[i] = UiKit.Label(row, "Value", "0", 48, new Vector2(1, 0.5f), new Vector2(160, 80), new Vector2(-28, 0), TextAlign.Right,
                rows[i].Tint);
        }
        return values;
    }
}
