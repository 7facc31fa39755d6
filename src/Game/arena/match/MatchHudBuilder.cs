using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Field;
using Lapwarden.Game.Arena.Hand;
using Lapwarden.Game.Arena.Mana;
using Lapwarden.Game.Arena.Opponent;
using Lapwarden.Game.Art;
using Lapwarden.Game.Level.Xp;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Meta.Deck.View;
using Lapwarden.Game.Meta.Timers;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Keys;

namespace Lapwarden.Game.Arena.Match;

/// <summary>
/// Builds a match around the battle: the player's mana and hand, the opponent, the HUD with the clock and the
/// balance bar, the tutorial, and the result screens.
/// </summary>
public static class MatchHudBuilder
{
    public const int HandSlots = 4;
    public const float CardWidth = CardItemViewBuilder.MinReadableWidth, CardGap = 16;

    // The result screens' statistics: three columns of cells across a box 900 wide.
    private const float StatCellWidth = 272, StatCellHeight = 56, StatGap = 30, StatValueWidth = 70, StatMargin = (900 - 3 * StatCellWidth - 2 * StatGap) / 2;

    // The victory screen's next card: larger than a hand card, so a long name keeps a readable size on its face,
    // and as large as its box lets it be.
    private const float NextCardWidth = 280;

    public sealed record Match(UIManager Hud, ManaManager Mana, CardHandManager Hand, IReadOnlyList<InGameCardButton> Slots,
        EnemyAIManager Opponent, TutoManager Tutorial, MatchLedger Ledger, WinView Win, LoseView Lose, UiButton Leave);

    public static Match Build(World world, ArenaBattleBuilder.Battle battle)
    {
        // The loading screen makes the persistent managers; a match opened on its own (tests, --scene) makes those its
        // rewards go to, or a victory would find no chest slots and no XP to pay into.
        DeckManager.Ensure(world);
        ChestsTimerManager.Ensure(world);
        XPManager.Ensure(world);
        var rules = world.CreateObject("Match");
        var ledger = rules.AddComponent<MatchLedger>();
        var opponent = world.CreateObject("EnemyAIManager").AddComponent<EnemyAIManager>(ai =>
        {
            foreach (var c in DeckManager.Ensure(world).Config._configs) if (c != null) ai.enemyDeck.Add(c);
            for (int i = 0; i < ArenaLayout.EnemyTowerSpots.Length; i++)
            {
                var slot = world.CreateObject("EnemyTowerSlot" + i);
                slot.Transform.Position = ArenaLayout.EnemyTowerSpots[i];
                ai.availableSpawnTowerPositions.Add(slot.Transform);
            }
        });
        battle.Manager.towerSlotKeeper = opponent;

        var canvas = UiKit.ScreenCanvas(world, "MatchCanvas");
        var inGame = UiKit.Fill(canvas, "InGame");
        inGame.AddComponent<InGameView>(v => v.root = inGame);
        var hud = TopBar(inGame);
        var (mana, x2, x2Text) = ManaBar(inGame, world);
        var hand = world.CreateObject("CardHandManager").AddComponent<CardHandManager>();
        var slots = new List<InGameCardButton>();
        var handRow = UiKit.Node(inGame, "Hand", UiKit.Bottom, new Vector2(HandSlots * (CardWidth + CardGap), 220), new Vector2(0, -96));
        for (int i = 0; i < HandSlots; i++) slots.Add(Slot(handRow, i, hand));

        var (secondsPanel, energyPanel) = SpeedUpPanels(canvas);
        var countdown = UiKit.Node(canvas, "Countdown", UiKit.Center, new Vector2(300, 260), new Vector2(0, -60));
        var countdownText = UiKit.Label(countdown, "CountdownText", "5", 200, UiKit.Center, new Vector2(300, 260), color: Palette.Gold);
        countdown.SetActive(false);

        hud.Manager = rules.AddComponent<UIManager>(u =>
        {
            u.blueBar = hud.Bar;
            u.porcentajeVictoria = hud.Percent;
            u.timerText = hud.Timer;
            u.playerText = hud.PlayerName;
            u.EnemyText = hud.EnemyName;
            u.playerTotalText = hud.PlayerTotal;
            u.enemyTotalText = hud.EnemyTotal;
            u.Energyx2Image = x2;
            u.Energyx2Text = x2Text;
            u.SecondsRemainingPanel = secondsPanel;
            u.Energyx2Panel = energyPanel;
            u.countdown = countdown;
            u.countdownText = countdownText;
        });
        battle.Manager.castleHealthListener = hud.Manager;

        // Under the in-game view, so the tutor goes with the rest of the board when a result screen opens.
        var tutorial = Tutorial(inGame, handRow, slots);
        var leave = UiKit.Button(inGame, "LeaveButton", "arena.leave", UiKit.TopLeft, new Vector2(240, 90), new Vector2(30, 30),
            Palette.ButtonSecondary, Icons.Home, 38);
        var leaving = leave.SceneObject.AddComponent<LeaveGameButton>();
        // Stay comes first: Enter, Space and Esc all keep the match, so only a deliberate click on Leave gives it up.
        var question = Menus.GameMenuBuilder.Build(world, "LeaveQuestion", "arena.leave.title",
            ("arena.leave.stay", Palette.ButtonPrimary, leaving.Stay),
            ("arena.leave", Palette.HealthRed, leaving.Leave));
        question.Note.SceneObject.AddComponent<UI.Strings.LocalizedText>(l => l.Key = "arena.leave.note");
        leaving.confirmPanel = question.Root;

        if (DebugFunc.Shown)
        {
            DebugButtons(inGame);
            world.CreateObject("SpeedBoost").AddComponent<SpeedBoost>();
        }
        var win = WinScreen(world);
        var lose = LoseScreen(world);

        world.CreateObject("Keyboard").AddComponent<KeyboardRouter>();
        canvas.AddComponent<KeyboardPanel>(k =>
        {
            k.IsBase = true;
            k.Escape = () => leave.OnClick.Invoke();
        });
        UiKit.KeyHint(leave, "key.esc");
        Pooling.ArenaPrewarm.ForMatch(world, opponent.enemyDeck);
        return new Match(hud.Manager, mana, hand, slots, opponent, tutorial, ledger, win, lose, leave);
    }

    private static void DebugButtons(SceneObject parent)
    {
        var debug = parent.AddComponent<DebugFunc>();
        var win = UiKit.Button(parent, "DebugWin", "arena.debug.win", UiKit.TopLeft, new Vector2(150, 70), new Vector2(30, 150), Palette.HealGreen, null, 32);
        win.OnClick.AddListener(debug.Win);
        var lose = UiKit.Button(parent, "DebugLose", "arena.debug.lose", UiKit.TopLeft, new Vector2(150, 70), new Vector2(30, 236), Palette.HealthRed, null, 32);
        lose.OnClick.AddListener(debug.Lose);
        var clock = UiKit.Button(parent, "DebugClock", "arena.debug.clock", UiKit.TopLeft, new Vector2(150, 70), new Vector2(30, 322), Palette.ButtonSecondary, null, 32);
        clock.OnClick.AddListener(debug.SkipClock);
    }

    private sealed class Top
    {
        public UiImage Bar = null!;
        public UiText Percent = null!, Timer = null!, PlayerName = null!, EnemyName = null!, PlayerTotal = null!, EnemyTotal = null!;
        public UIManager Manager = null!;
    }

    /// <summary>
    /// The score board across the top: both names with the clock between them, and the balance bar with each side's
    /// castle total under them. It is kept low, so the opponent's castle stands whole beneath it.
    /// </summary>
    private static Top TopBar(SceneObject parent)
    {
        var top = new Top();
        var panel = UiKit.Panel(parent, "ScoreBoard", UiKit.Top, new Vector2(1060, 92), new Vector2(0, 8), Palette.PanelDark.WithAlpha(0.88f), 24).SceneObject;
        var clock = UiKit.Panel(panel, "Clock", UiKit.Top, new Vector2(176, 48), new Vector2(0, 6), Palette.Outline, 16).SceneObject;
        UiKit.Icon(clock, "ClockIcon", Icons.Hourglass, new Vector2(0, 0.5f), new Vector2(36, 36), new Vector2(28, 0));
        top.Timer = UiKit.Label(clock, "TimerText", "3:00", 40, UiKit.Center, new Vector2(110, 46), new Vector2(18, 0));
        top.PlayerName = UiKit.Label(panel, "PlayerText", "", 30, UiKit.TopLeft, new Vector2(380, 44), new Vector2(26, 6), TextAlign.Left, Palette.White);
        top.EnemyName = UiKit.Label(panel, "EnemyText", "", 30, UiKit.TopRight, new Vector2(380, 44), new Vector2(-26, 6), TextAlign.Right, Palette.White);
        var trackHost = UiKit.Node(panel, "Balance", UiKit.Bottom, new Vector2(1010, 30), new Vector2(0, -8));
        var track = UiKit.Bar(trackHost, "BalanceBar", UiKit.Center, new Vector2(1010, 30), Vector2.Zero, Palette.HeroBlue);
        track.SceneObject.Transform.Parent!.SceneObject.GetComponent<UiImage>()!.Color = Palette.HealthRed.Scaled(0.9f);
        top.Bar = track;
        top.Bar.FillAmount = 0.5f;
        top.Percent = UiKit.Label(trackHost, "PercentText", "50%", 26, UiKit.Center, new Vector2(140, 30));
        top.PlayerTotal = UiKit.Label(trackHost, "PlayerTotal", "3000", 24, new Vector2(0, 0.5f), new Vector2(200, 30), new Vector2(22, 0), TextAlign.Left);
        top.EnemyTotal = UiKit.Label(trackHost, "EnemyTotal", "3000", 24, new Vector2(1, 0.5f), new Vector2(200, 30), new Vector2(-222, 0), TextAlign.Right);
        return top;
    }

    private static (ManaManager Mana, SceneObject X2, SceneObject X2Text) ManaBar(SceneObject parent, World world)
    {
        const int segments = 10;
        const float segW = 78, gap = 6;
        var width = segments * (segW + gap) + 150;
        var panel = UiKit.Panel(parent, "ManaBar", UiKit.Bottom, new Vector2(width, 72), new Vector2(0, -14), Palette.PanelDark.WithAlpha(0.9f), 36).SceneObject;
        var gem = UiKit.Icon(panel, "ManaIcon", Icons.Mana, new Vector2(0, 0.5f), new Vector2(80, 80), new Vector2(52, 0));
        var text = UiKit.Label(gem.SceneObject, "ManaText", "5", 38, UiKit.Center, new Vector2(70, 60), new Vector2(0, 4));
        var list = new List<UiImage>();
        for (int i = 0; i < segments; i++)
        {
            var cell = UiKit.Node(panel, "Segment" + i, new Vector2(0, 0.5f), new Vector2(segW, 40), new Vector2(110 + i * (segW + gap) + segW / 2, 0));
            cell.AddComponent<UiImage>(im =>
            {
                im.Color = Palette.Outline;
                im.CornerRadius = 10;
                im.RaycastTarget = false;
            });
            list.Add(UiKit.Fill(cell, "Fill", 4).AddComponent<UiImage>(im =>
            {
                im.Color = Palette.ManaBlue;
                im.CornerRadius = 7;
                im.FillMethod = FillMethod.Horizontal;
                im.FillAmount = 0;
                im.RaycastTarget = false;
            }));
        }
        // Beside the bar it speaks of, well clear of the field: a gold badge with its words on it, so the faster mana
        // is told once. Both are built awake and hidden by the HUD on its first frame, so showing them at the
        // speed-up makes nothing new.
        const float badgeWidth = 200, badgeHeight = 60, badgeRight = 20 + badgeWidth;
        var x2 = UiKit.Panel(panel, "Energyx2Image", new Vector2(1, 0.5f), new Vector2(badgeWidth, badgeHeight), new Vector2(badgeRight, 0), Palette.Gold, 26).SceneObject;
        var x2Text = UiKit.Label(panel, "Energyx2Text", "arena.mana.x2", 34, new Vector2(1, 0.5f), new Vector2(badgeWidth - 20, badgeHeight - 4),
            new Vector2(badgeRight - 10, 0), color: Palette.Outline).SceneObject;
        // Dark words straight on the gold, as the badge's own text.
        x2Text.GetComponent<UiText>()!.Effect = TextEffect.None;
        var mana = world.CreateObject("ManaManager").AddComponent<ManaManager>(m =>
        {
            m.manaSegments = list;
            m.manaText = text;
            m.fullManaColor = Palette.ManaBlue;
            m.partialManaColor = new Color(0.55f, 0.85f, 1f, 1f);
        });
        return (mana, x2, x2Text);
    }

    private static InGameCardButton Slot(SceneObject row, int index, CardHandManager hand)
    {
        var height = CardItemViewBuilder.SizeFor(CardWidth, CardItemParts.Cost).Y;
        var slot = UiKit.Node(row, "Slot" + (index + 1), new Vector2(0, 0.5f), new Vector2(CardWidth, height),
            new Vector2(CardGap / 2 + CardWidth / 2 + index * (CardWidth + CardGap), 0));
        // The position is the card's centre, so the four cards stand in the middle of their row, over the mana bar.
        slot.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        slot.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.PanelDark.WithAlpha(0.55f);
            i.CornerRadius = 20;
        });
        var filled = UiKit.Fill(slot, "NonEmptyRoot");
        var face = CardItemViewBuilder.Build(filled, "Card", CardWidth, Vector2.Zero, CardItemParts.Cost);
        var blocked = UiKit.Fill(filled, "Blocked").AddComponent<UiImage>(i =>
        {
            i.Color = new Color(0.1f, 0.12f, 0.2f, 0.25f);
            i.CornerRadius = 20;
            i.FillMethod = FillMethod.Vertical;
            i.FillAmount = 1;
            i.RaycastTarget = false;
        });
        var shadow = UiKit.Fill(filled, "Shadow").AddComponent<UiImage>(i =>
        {
            i.Color = new Color(0.05f, 0.06f, 0.12f, 0.5f);
            i.CornerRadius = 20;
            i.FillMethod = FillMethod.Vertical;
            i.FillOrigin = FillOrigin.Top;
            i.FillAmount = 1;
            i.RaycastTarget = false;
        });
        var button = slot.AddComponent<UiButton>();
        var b = slot.AddComponent<InGameCardButton>(s =>
        {
            s.Card = face;
            s.StockLeft = face.ManaText;
            s.cardName = face.NameText;
            s.NonEmptyRoot = filled;
            s.Button = button;
            s.shadowImage = shadow;
            s.shadowImageBlocked = blocked;
            s.cardHandManager = hand;
        });
        slot.AddComponent<CardDragHandler>();
        return b;
    }

    // The speed-up panels stand just under the score board, over the opponent's side, clear of the bridges where
    // the fight is; the board and its clock stay in view.
    public const float SpeedUpPanelTop = 8 + 92 + 18;

    private static (UiRect Seconds, UiRect Energy) SpeedUpPanels(SceneObject canvas) =>
        (SpeedUpPanel(canvas, "SecondsRemainingPanel", Icons.Hourglass, "arena.last.minute", Palette.Gold),
         SpeedUpPanel(canvas, "Energyx2Panel", Icons.Mana, "arena.mana.double", Palette.ManaBlue));

    /// <summary>One speed-up panel: its icon and its line centred together, the same gap between them on both.</summary>
    private static UiRect SpeedUpPanel(SceneObject canvas, string name, Sprite icon, string line, Color color)
    {
        const float width = 960, height = 130, iconSide = 90, margin = 40, gap = 28;
        var panel = UiKit.Panel(canvas, name, UiKit.Top, new Vector2(width, height), new Vector2(0, SpeedUpPanelTop), Palette.PanelSolid).SceneObject;
        var picture = UiKit.Icon(panel, "Icon", icon, UiKit.Center, new Vector2(iconSide, iconSide));
        var text = UiKit.Label(panel, "Text", line, 54, UiKit.Center, new Vector2(width - 2 * margin - iconSide - gap, 110), color: color);
        panel.AddComponent<CentredIconLine>(c =>
        {
            c.icon = picture.SceneObject.GetComponent<UiRect>();
            c.text = text;
            c.gap = gap;
            c.maxTextWidth = width - 2 * margin - iconSide - gap;
        });
        return panel.GetComponent<UiRect>()!;
    }

    private static TutoManager Tutorial(SceneObject board, SceneObject handRow, List<InGameCardButton> slots)
    {
        // On the right, over open grass: on the left it would hide the player's outer castle and its lane.
        var tutor = UiKit.Panel(board, "TutoChar", new Vector2(1, 0.5f), new Vector2(520, 300), new Vector2(-40, 40), Palette.PanelSolid).SceneObject;
        // The tutor is one of the player's own militia, walking on the spot while it talks.
        UiKit.Icon(tutor, "TutorIcon", Troops.TroopArt.Body(Troops.TroopKind.Militia, false), UiKit.TopLeft, new Vector2(110, 110), new Vector2(44, 30))
            .SceneObject.AddComponent<Figures.FakeWalk>();
        UiKit.Label(tutor, "TutorName", "arena.tutor", 36, UiKit.TopLeft, new Vector2(320, 50), new Vector2(172, 58), TextAlign.Left, Palette.Gold);
        SceneObject Speech(string name, string key)
        {
            var l = UiKit.Label(tutor, name, key, 34, UiKit.Top, new Vector2(470, 150), new Vector2(0, 138), bold: false);
            l.Wrap = true;
            return l.SceneObject;
        }
        var t1 = Speech("TutoText1", "arena.tuto.1");
        var t2 = Speech("TutoText2", "arena.tuto.2");
        var t3 = Speech("TutoText3", "arena.tuto.3");
        var covers = new SceneObject[HandSlots];
        var fingers = new SceneObject[HandSlots];
        for (int i = 0; i < HandSlots; i++)
        {
            var slotObject = slots[i].SceneObject;
            covers[i] = UiKit.Fill(slotObject, "Cover").AddComponent<UiImage>(im =>
            {
                im.Color = new Color(0.05f, 0.05f, 0.1f, 0.72f);
                im.CornerRadius = 20;
            }).SceneObject;
            UiKit.Icon(covers[i], "Lock", Icons.Lock, UiKit.Center, new Vector2(70, 70));
            // The finger comes down from the field onto the top of the card's picture, pointing at it: the hand stays
            // over the grass, and the card's name and kind stay readable. From there it slides up onto the player's
            // half, where the card is let go.
            var finger = LoopCards.Tutorial.TutorialPanels.Finger(handRow);
            finger.Name = "Finger" + (i + 1);
            var slotRect = slotObject.GetComponent<UiRect>()!;
            var cardCentre = slotRect.AnchoredPosition.X + (0.5f - slotRect.Pivot.X) * slotRect.SizeDelta.X;
            var cardTop = (handRow.GetComponent<UiRect>()!.SizeDelta.Y - slotRect.SizeDelta.Y) / 2;
            LoopCards.Tutorial.FingerArt.Point(finger, 2, LoopCards.Tutorial.TutorialPanels.FingerScale);
            finger.AddComponent<FingerSlide>(f => f.rest = new Vector2(cardCentre, cardTop + 24));
            fingers[i] = finger;
        }
        return board.World.CreateObject("TutoManager").AddComponent<TutoManager>(t =>
        {
            t.TutoChar = tutor;
            t.TutoText1 = t1;
            t.TutoText2 = t2;
            t.TutoText3 = t3;
            t.dedo1 = fingers[0];
            t.dedo2 = fingers[2];
            t.dedo3 = fingers[3];
            t.Slot1 = covers[0];
            t.Slot2 = covers[1];
            t.Slot3 = covers[2];
            t.Slot4 = covers[3];
            t.buttonSlot1 = slots[0].Button;
            t.buttonSlot2 = slots[1].Button;
            t.buttonSlot3 = slots[2].Button;
            t.buttonSlot4 = slots[3].Button;
        });
    }

    private static (SceneObject Screen, SceneObject Panel, ResultStatsView Stats, UiText Reward, UiButton Continue) ResultScreen(
        World world, string name, string title, Color titleColor, Sprite badge, float height)
    {
        var root = UiKit.ScreenCanvas(world, name + "Canvas", 40);
        var screen = UiKit.Fill(root, name);
        UiKit.ModalVeil(screen);
        var panel = UiKit.ModalPanel(screen, "Panel", UiKit.Center, new Vector2(980, height)).SceneObject;
        UiKit.Icon(panel, "Badge", badge, UiKit.Top, new Vector2(100, 100), new Vector2(0, 16));
        UiKit.Label(panel, "Title", title, 80, UiKit.Top, new Vector2(900, 96), new Vector2(0, 112), color: titleColor);
        var statsBox = UiKit.Panel(panel, "Stats", UiKit.Top, new Vector2(900, 150), new Vector2(0, 218), Palette.PanelDark, 22).SceneObject;
        // Each statistic in a cell of its own, its name on the left and its number on the right, with clear space
        // between the cells, so a number never reads as the next name's.
        UiText Stat(int column, int row, string label)
        {
            var cell = UiKit.Panel(statsBox, label + "Cell", UiKit.TopLeft, new Vector2(StatCellWidth, StatCellHeight),
                new Vector2(StatMargin + column * (StatCellWidth + StatGap), 14 + row * (StatCellHeight + 10)), Palette.PanelLight, 16).SceneObject;
            UiKit.Label(cell, label, label, 28, new Vector2(0, 0.5f), new Vector2(StatCellWidth - StatValueWidth - 36, 48), new Vector2(16, 0),
                TextAlign.Left, Palette.Steel, bold: false);
            return UiKit.Label(cell, label + "Value", "0", 34, new Vector2(1, 0.5f), new Vector2(StatValueWidth, 48), new Vector2(-16, 0),
                TextAlign.Right);
        }
        var stats = statsBox.AddComponent<ResultStatsView>(s =>
        {
            s.victories = Stat(0, 0, "arena.stat.wins");
            s.losses = Stat(1, 0, "arena.stat.losses");
            s.plays = Stat(2, 0, "arena.stat.played");
            s.streak = Stat(0, 1, "arena.stat.streak");
            s.bestStreak = Stat(1, 1, "arena.stat.best");
            s.handicap = Stat(2, 1, "arena.stat.handicap");
        });
        var coins = UiKit.Panel(panel, "Coins", UiKit.Top, new Vector2(300, 96), new Vector2(-230, 390), Palette.PanelDark, 40).SceneObject;
        UiKit.Icon(coins, "Coin", Icons.Coin, new Vector2(0, 0.5f), new Vector2(76, 76), new Vector2(52, 0));
        var reward = UiKit.Label(coins, "Reward", "+0", 50, new Vector2(0, 0.5f), new Vector2(180, 80), new Vector2(190, 0), TextAlign.Left, Palette.Gold);
        var cont = UiKit.Button(panel, "ContinueButton", "arena.continue", UiKit.Bottom, new Vector2(420, 110), new Vector2(0, -30),
            Palette.ButtonPrimary, Icons.Check, 50);
        var keys = screen.AddComponent<KeyboardPanel>(k => k.Escape = () => cont.OnClick.Invoke());
        keys.MainButtons.Add(cont);
        UiKit.KeyHint(cont, "key.enter");
        // Left awake: its view hides it on the first frame (see MatchResultView).
        return (screen, panel, stats, reward, cont);
    }

    private static WinView WinScreen(World world)
    {
        var (screen, panel, stats, reward, cont) = ResultScreen(world, "WinView", "arena.victory", Palette.Gold, Icons.Trophy, 1010);
        var chestBox = UiKit.Panel(panel, "Chest", UiKit.Top, new Vector2(300, 190), new Vector2(-230, 500), Palette.PanelDark, 26).SceneObject;
        var chestYes = UiKit.Node(chestBox, "ChestYes", UiKit.Center, new Vector2(300, 190));
        UiKit.Icon(chestYes, "ChestIcon", ChestArt.Closed(ChestKind.Wooden), UiKit.Top, new Vector2(130, 114), new Vector2(0, 14));
        UiKit.Label(chestYes, "ChestText", "arena.chest.won", 28, UiKit.Bottom, new Vector2(280, 50), new Vector2(0, -12), color: Palette.Gold);
        var chestNext = UiKit.Node(chestBox, "ChestNext", UiKit.Center, new Vector2(300, 190));
        UiKit.Icon(chestNext, "ChestIcon", ChestArt.Closed(ChestKind.Wooden), UiKit.Top, new Vector2(110, 96), new Vector2(0, 20)).Color = new Color(0.5f, 0.5f, 0.5f, 0.8f);
        UiKit.Label(chestNext, "ChestText", "arena.chest.full", 26, UiKit.Bottom, new Vector2(280, 60), new Vector2(0, -10), bold: false);
        var xpHost = UiKit.Node(panel, "Xp", UiKit.Top, new Vector2(300, 90), new Vector2(-230, 706));
        UiKit.Label(xpHost, "XpCaption", "arena.xp", 28, UiKit.TopLeft, new Vector2(300, 36), Vector2.Zero, TextAlign.Left, Palette.Steel, bold: false);
        var xp = UiKit.Bar(xpHost, "XpBar", UiKit.Bottom, new Vector2(300, 46), new Vector2(0, -6), Palette.ManaBlue);
        var xpText = UiKit.Label(xp.SceneObject.Transform.Parent!.SceneObject, "XpPercent", "0%", 28, UiKit.Center, new Vector2(200, 40));
        // The box holds its caption and the card, with even room above and below the card. The card's own ribbon
        // names its kind, as the camp's panel for the next card shows it once.
        const float boxHeight = 406, captionTop = 12, captionHeight = 40;
        var cardBox = UiKit.Panel(panel, "NextCard", UiKit.Top, new Vector2(420, boxHeight), new Vector2(200, 390), Palette.PanelDark, 26).SceneObject;
        UiKit.Label(cardBox, "NextCardCaption", "arena.next.card", 28, UiKit.Top, new Vector2(396, captionHeight), new Vector2(0, captionTop),
            color: Palette.Steel, bold: false);
        var cardHeight = CardItemViewBuilder.SizeFor(NextCardWidth, CardItemParts.Cost).Y;
        var cardTop = captionTop + captionHeight + (boxHeight - captionTop - captionHeight - cardHeight) / 2;
        var card = CardItemViewBuilder.Build(cardBox, "NextCardFace", NextCardWidth, new Vector2(0, cardTop + cardHeight / 2 - boxHeight / 2), CardItemParts.Cost);
        SceneObject Ribbon(string name) => card.Transform.Find("Background/" + name)!.SceneObject;
        var troop = Ribbon("RibbonTroop");
        var tower = Ribbon("RibbonTower");
        var spell = Ribbon("RibbonSpell");
        // On the canvas, which stays awake while the screen itself is hidden.
        return screen.Transform.Parent!.SceneObject.AddComponent<WinView>(v =>
        {
            v.root = screen;
            v.stats = stats;
            v.rewardText = reward;
            v.continueButton = cont;
            v.ChestYes = chestYes;
            v.ChestNext = chestNext;
            v.sliderExp = xp;
            v.textPercentageLevel = xpText;
            v.cardImage = card;
            v.nextCardRoot = cardBox;
            v.riboonTroop = troop;
            v.riboonTower = tower;
            v.riboonSpell = spell;
        });
    }

    private static LoseView LoseScreen(World world)
    {
        var (screen, _, stats, reward, cont) = ResultScreen(world, "LoseView", "arena.defeat", Palette.HealthRed, Icons.Skull, 660);
        reward.Transform.Parent!.SceneObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, 390);
        return screen.Transform.Parent!.SceneObject.AddComponent<LoseView>(v =>
        {
            v.root = screen;
            v.stats = stats;
            v.rewardText = reward;
            v.continueButton = cont;
        });
    }
}
