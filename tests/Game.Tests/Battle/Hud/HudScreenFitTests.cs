/*
 * Checks the geometry of the HUD in screen pixels: pieces stay on screen, do not cover each other
 * and leave the barriers' hp bars free. Pieces collects the rectangles from the live HUD tree,
 * BarSweep works out the band a bar can cover, and Overlap compares two of them. Screen size,
 * stage and equipment are set before the first Step, because the HUD is built from them. The
 * developer switches and Config are shared by all battles, so tests that change them restore them
 * in a finally block. MessageBubbleTests measures the message bubble against its target
 * separately, since Pieces leaves it out.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Input;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;
using Utilities.Common;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Hud;

/// <summary>The HUD laid out on screens of other sizes and shapes, per battle kind, and the developer handlers.</summary>
public sealed class HudScreenFitTests
{
    public enum Layout
    {
        /// <summary>A full team, power-ups in stock, the final-wave alert, the frame rate and the developer handlers with the debug panel open.</summary>
        Full,
        /// <summary>The same with a running power-up's indicator in place of the power-up row.</summary>
        Indicator,
        /// <summary>
        /// A boss stage: the test expects no spawn buttons, and the stores and the power-up row
        /// hidden.
        /// </summary>
        Boss,
        /// <summary>
        /// A bonus stage, which keeps the same eight spawn buttons as a normal one.
        /// </summary>
        Bonus,
    }

    /// <summary>
    /// Pairs each of the five screen sizes with each of the four layouts, which gives 20 cases. A
    /// new Layout value joins by itself through Enum.GetValues.
    /// </summary>
    public static TheoryData<int, int, Layout> Screens()
    {
        var data = new TheoryData<int, int, Layout>();
        foreach ((int w, int h) in new[] { (1280, 720), (1920, 1080), (1024, 768), (2400, 1080), (800, 600) })
        {
            foreach (Layout l in Enum.GetValues<Layout>())
                data.Add(w, h, l);
        }
        return data;
    }

    /// <summary>Pieces that are no layout of their own: layers over everything and the bubble that follows its target.</summary>
    private static readonly HashSet<string> layers = new() { "Notices", "Popups", "Message" };

    /// <summary>Pieces whose children are laid out one by one: each child is a rectangle of its own.</summary>
    private static readonly HashSet<string> rows = new() { "SpawnButtons", "PowerUps", "DevTools" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_piece_of_the_HUD_stays_on_screen_and_no_two_overlap(int width, int height, Layout layout)
    {
        using var run = new SpineBattle(seed: 5);
        DevSetting dev = DevSetting.Instance;
        // Kept for the finally block, as DevSetting.Instance outlives this battle.
        bool cheat = dev.enableCheat, fps = dev.showFPS;
        try
        {
            VezaZideZedi.GameData data = VezaZideZedi.GameData.Instance!;
            // Four units and, below, three skills are equipped to fill the button row. With the
            // one button a battle has without them, that makes the 8 expected further down.
            foreach (int hero in new[] { 2, 3, 4, 5 })
            {
                data.UnitsGroup.UnlockUnit(false, hero);
                data.UnitsGroup.EquipUnit(false, hero);
            }
            foreach (int skill in new[] { 1, 3, 10 })
            {
                data.UnitsGroup.UnlockUnit(true, skill);
                data.UnitsGroup.EquipUnit(true, skill);
            }
            data.ItemsGroup.AddPowerUpItem(IDs.PW_QUICKEN, 2);
            data.ItemsGroup.AddPowerUpItem(IDs.PW_REGEN, 2);
            if (layout is Layout.Boss or Layout.Bonus)
            {
                // Replaces the stage before the first Step, so that the HUD is built for the boss
                // or bonus mode.
                InfoStage stage = InfoStage.Empty(502, 1000);
                stage.typeModeGame = layout == Layout.Boss ? Config.TYPE_MODE_BOSS : Config.TYPE_MODE_BONUS;
                run.Battle.stagePlay = stage;
            }
            UISystem.For(run.Host.Runtime).ScreenSize = new Vector2(width, height);
            // The lane is seen through a view of the screen's shape too.
            Viewport.For(run.Host.Runtime).SetReferenceSize(width, height);
            dev.enableCheat = true;
            dev.showFPS = true;
            run.Host.Step();
            ControlUIGamePlay ui = run.Battle.controlUI!;
            // Brings up the final-wave alert, so that its band is measured along with the other
            // pieces.
            run.Battle.ActiveSpecialWave();
            ui.ClickBtnDebug();
            ui.btnNewZombie!.Owner.SetActive(true); // as when a zombie kind never met before comes in
            if (layout == Layout.Indicator)
                ui.ShowUsePowerUp(IDs.PW_QUICKEN, 20f);
            // Lets the pieces switched on above be laid out before their corners are read.
            run.Host.Step(2);

            if (layout == Layout.Boss)
            {
                // The equipped team gives no buttons here, so the mode decides and not the
                // equipment.
                Assert.Empty(ui.listInfoBtnSpawn);
                Assert.False(ui.objStores!.ActiveInHierarchy);
                Assert.False(ui.trContentPowerup!.Owner.ActiveInHierarchy);
            }
            else
            {
                Assert.Equal(8, ui.listInfoBtnSpawn.Count);
            }
            List<(string Name, Rect Box)> pieces = Pieces(ui);
            // These four checks prove that the optional pieces are really showing; a hidden piece
            // is not collected and would pass the geometry checks unseen.
            Assert.Contains(pieces, p => p.Name == "NewZombie");
            Assert.Contains(pieces, p => p.Name == "Stage");
            Assert.Contains(pieces, p => p.Name == "DebugPanel");
            Assert.Contains(pieces, p => p.Name == "FinalWave");
            foreach ((string name, Rect box) in pieces)
            {
                // Half a pixel of slack on each side absorbs rounding in the layout.
                Assert.True(box.X >= -0.5f && box.Y >= -0.5f && box.XMax <= width + 0.5f && box.YMax <= height + 0.5f,
                    name + " leaves the " + width + "x" + height + " screen: " + box);
            }
            for (int i = 0; i < pieces.Count; i++)
            {
                // Starting at i + 1 compares each pair once and never a piece with itself.
                for (int j = i + 1; j < pieces.Count; j++)
                {
                    Assert.False(Overlap(pieces[i].Box, pieces[j].Box),
                        pieces[i].Name + " " + pieces[i].Box + " overlaps " + pieces[j].Name + " " + pieces[j].Box + " on " + width + "x" + height);
                }
            }

            // The barriers' hp bars, wherever the lane is dragged, pass under no piece (the final-wave band lies
            // across the lane's sky on purpose, and the debug panel is the developers' own).
            List<int> barriers = new(run.Battle.listBaseAlly);
            barriers.AddRange(run.Battle.listBaseZombie);
            // Without a barrier the loop below would pass without checking anything.
            Assert.NotEmpty(barriers);
            foreach (int key in barriers)
            {
                BaseUnit barrier = run.Battle.GetUnitDic(key)!;
                Rect bar = BarSweep(run.Battle, barrier);
                foreach ((string name, Rect box) in pieces)
                {
                    if (name is "FinalWave" or "DebugPanel")
                        continue;
                    Assert.False(Overlap(bar, box), "the hp bar of barrier " + barrier.idUnit + " " + bar + " passes under " + name + " " + box + " on " + width + "x" + height);
                }
            }
        }
        finally
        {
            dev.enableCheat = cheat;
            dev.showFPS = fps;
            Config.typeModeInGame = Config.TYPE_MODE_NORMAL;
        }
    }

    /// <summary>
    /// The screen band the shipped template's hp bar of <paramref name="barrier"/> sweeps as the lane is dragged from
    /// one end to the other (its height as drawn, its width from the farthest left to the farthest right).
    /// </summary>
    private static Rect BarSweep(MainGamePlay battle, BaseUnit barrier)
    {
        // The bar's place and size are read from a freshly built template, not from the barrier in
        // play, and the template is destroyed once they are copied out.
        SceneObject template = UnitTemplates.Build(UnitTemplates.Find(barrier.idUnit)!.Value);
        HpBarUnit hp = template.GetComponent<BaseUnit>()!.hpbar!;
        Vector3 offset = hp.Transform.Parent!.LocalPosition;
        // Half the size of the bar's back, so that centre - half and centre + half are opposite
        // corners.
        Vector2 half = hp.Transform.Find("Back")!.Owner.GetComponent<ShapeRenderer>()!.Size / 2f;
        SceneObject.Destroy(template);
        Camera cam = Camera.Main!;
        TouchMap touch = battle.touchMap!;
        Vector3 p = barrier.Transform.Position;
        Vector2 centre = new(p.X + offset.X, p.Y + offset.Y);
        Vector2 low = cam.WorldToScreenPoint(centre - half), high = cam.WorldToScreenPoint(centre + half);
        // Screen pixels per world unit along X, measured by projecting two points one unit apart.
        float perUnit = cam.WorldToScreenPoint(centre + Vector2.UnitX).X - cam.WorldToScreenPoint(centre).X;
        float at = touch.trParentCam!.Position.X, halfView = touch.widthCam / 2f;
        // The camera's centre can go no nearer to either end of the lane than half a view. Moving
        // it right shifts the bar left on screen, and the other way round. With ends at -10 and
        // 10, a view 8 wide and the camera at -6, it can go 12 units right and 0 left, so at 100
        // pixels a unit farLeft is 1200 and farRight is 0.
        float farLeft = (touch.endXCamera - halfView - at) * perUnit, farRight = (at - touch.startXCamera - halfView) * perUnit;
        // Max with 0 keeps a camera already beyond its limit from making the band narrower than
        // the bar itself.
        float x0 = MathF.Min(low.X, high.X) - MathF.Max(0f, farLeft), x1 = MathF.Max(low.X, high.X) + MathF.Max(0f, farRight);
        // Min and Max give the right edges whichever way screen Y runs against world Y.
        float y0 = MathF.Min(low.Y, high.Y), y1 = MathF.Max(low.Y, high.Y);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    [Fact]
    public void A_row_of_buttons_wider_than_the_screen_is_scaled_down_to_fit_it()
    {
        using var run = new SpineBattle(seed: 5);
        UISystem.For(run.Host.Runtime).ScreenSize = new Vector2(800, 600);
        run.Host.Step();
        ControlUIGamePlay ui = run.Battle.controlUI!;
        // Thirteen more buttons beside the battle's own make a row too wide for 800 pixels at full
        // size.
        for (int i = 0; i < 13; i++)
            run.Host.Runtime.Templates.Instantiate(BattleHud.BtnSpawmTemplate, ui.trContentListBtn)!.SetActive(true);
        run.Host.Step(2);
        Rect row = ScreenBox(ui.trContentListBtn!.Owner.GetComponent<RectTransform>()!);
        Assert.True(row.X >= 0f && row.XMax <= 800f, "the row " + row + " is cut on an 800x600 screen");
        // Guards the other side: a row scaled far below the screen's width would fit as well, but
        // would be needlessly small.
        Assert.True(row.Width > 700f, "the row " + row + " shrank more than it had to");
    }

    [Fact]
    public void The_developer_handlers_show_only_with_the_cheat_switch_and_work_through_a_tap()
    {
        using var run = new SpineBattle(seed: 5);
        DevSetting dev = DevSetting.Instance;
        bool cheat = dev.enableCheat;
        int stageSelect = Config.idStageSelect;
        try
        {
            dev.enableCheat = false;
            run.Host.Step();
            ControlUIGamePlay ui = run.Battle.controlUI!;
            Assert.False(ui.objDevTools!.ActiveInHierarchy);
            Assert.False(ui.objDebug!.ActiveInHierarchy);
            // With the switch off the click must do nothing, even when the handler is called
            // directly and not through a hidden button.
            ui.ClickBtnDebug();
            Assert.False(ui.objDebug.ActiveInHierarchy);

            dev.enableCheat = true;
            // The change of the switch is picked up during a frame, so the HUD is checked only
            // after a Step.
            run.Host.Step();
            Assert.True(ui.objDevTools.ActiveInHierarchy);
            Tap(run, ui.objDevTools.Transform.Find("Debug")!);
            Assert.True(ui.objDebug.ActiveInHierarchy);

            // Starts one above the lowest stage reached here: the first tap gives 101 and the
            // second must stay there.
            Config.idStageSelect = 102;
            Transform left = ui.objDevTools.Transform.Find("StageLeft")!;
            Tap(run, left);
            Tap(run, left);
            Assert.Equal(101, Config.idStageSelect);
            Assert.Equal("101", ui.txtStage!.Text);
            // At the highest stage a tap to the right must change nothing.
            Config.idStageSelect = Config.indexMaxIdStage;
            Tap(run, ui.objDevTools.Transform.Find("StageRight")!);
            Assert.Equal(Config.indexMaxIdStage, Config.idStageSelect);

            // The debug panel is still open at this point, so switching the cheat off has to close
            // it along with the handlers.
            dev.enableCheat = false;
            run.Host.Step();
            Assert.False(ui.objDevTools.ActiveInHierarchy);
            Assert.False(ui.objDebug.ActiveInHierarchy);
        }
        finally
        {
            dev.enableCheat = cheat;
            Config.idStageSelect = stageSelect;
        }
    }

    /// <summary>
    /// Taps the centre of an element through the input system. Press and release each get a frame,
    /// so the UI sees both states. The element needs a RectTransform and has to be laid out
    /// already, as its corners are read at once.
    /// </summary>
    private static void Tap(SpineBattle run, Transform element)
    {
        Rect box = ScreenBox(element.Owner.GetComponent<RectTransform>()!);
        Vector2 at = new(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        InputSystem input = InputSystem.For(run.Host.Runtime);
        input.FeedMouse(at, true);
        run.Host.Step();
        input.FeedMouse(at, false);
        run.Host.Step();
    }

    /// <summary>
    /// Lists the visible direct children of the HUD root with their screen boxes. A container named
    /// in rows is replaced by its visible children, because the gaps between them are free space. A
    /// direct child without a RectTransform would throw here, while a row's child without one is
    /// passed over.
    /// </summary>
    private static List<(string, Rect)> Pieces(ControlUIGamePlay ui)
    {
        var list = new List<(string, Rect)>();
        Transform root = ui.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform piece = root.GetChild(i);
            string name = piece.Owner.Name;
            // Hidden pieces take no room, and the layers are meant to cover others, so both are
            // left out.
            if (!piece.Owner.ActiveInHierarchy || layers.Contains(name))
                continue;
            if (!rows.Contains(name))
            {
                list.Add((name, ScreenBox(piece.Owner.GetComponent<RectTransform>()!)));
                continue;
            }
            for (int c = 0; c < piece.ChildCount; c++)
            {
                Transform child = piece.GetChild(c);
                // The child's index goes into the name, as in "SpawnButtons/" plus name plus 3, so
                // that a failure message tells equal buttons apart.
                if (child.Owner.ActiveInHierarchy && child.Owner.GetComponent<RectTransform>() is RectTransform rt)
                    list.Add((name + "/" + child.Owner.Name + c, ScreenBox(rt)));
            }
        }
        return list;
    }

    /// <summary>
    /// Gives the smallest upright box around the four corners. Taking Min and Max over all of them
    /// makes the result independent of the corners' order and of rotation.
    /// </summary>
    private static Rect ScreenBox(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetScreenCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// True only if the boxes share more than half a pixel on both axes. Spans 0 to 100 and 99.6 to
    /// 200 share 0.4 and count as touching; boxes that lie apart give a negative share.
    /// </summary>
    private static bool Overlap(Rect a, Rect b)
        => MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > 0.5f && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > 0.5f;
}

public sealed class MessageBubbleTests
{
    /// <summary>
    /// Two corners are enough here as long as 0 and 2 lie diagonally opposite and the element is
    /// not rotated.
    /// </summary>
    private static Rect Box(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetScreenCorners(c);
        float x0 = MathF.Min(c[0].X, c[2].X), x1 = MathF.Max(c[0].X, c[2].X);
        float y0 = MathF.Min(c[0].Y, c[2].Y), y1 = MathF.Max(c[0].Y, c[2].Y);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    [Fact]
    public void The_bubble_stands_just_above_its_target_and_stays_on_screen_above_one_at_the_edge()
    {
        using var run = new SpineBattle(seed: 5);
        run.Host.Step();
        ControlUIGamePlay ui = run.Battle.controlUI!;
        RectTransform middle = ui.txtStage!.RectTransform.ParentRect!;
        // Moves the stage label's parent away from the edge, so that the bubble has room above it
        // and needs no shift.
        middle.AnchoredPosition = new Vector2(0f, -300f);
        run.Host.Step();

        ui.ShowText("Ads not available", new Vector2(320f, 64f), middle);
        run.Host.Step();
        Rect target = Box(middle), bubble = Box(ui.mIwtMessage!);
        Assert.Equal(target.X + target.Width / 2f, bubble.X + bubble.Width / 2f, 1);
        // The target's Y is its upper edge, as screen Y grows downwards; the bubble's lower edge
        // must meet it to one decimal.
        Assert.Equal(target.Y, bubble.YMax, 1);

        // The pause button sits near the edge, where a centred bubble would not fit, so only
        // staying on screen is checked.
        RectTransform corner = ui.mBtnPause!.Owner.GetComponent<RectTransform>()!;
        ui.ShowText("Ads not available", new Vector2(320f, 64f), corner);
        run.Host.Step();
        bubble = Box(ui.mIwtMessage!);
        // The test sets no screen size, so these limits are the host's 1280x720 plus half a pixel.
        Assert.True(bubble.X >= 0f && bubble.Y >= 0f && bubble.XMax <= 1280.5f && bubble.YMax <= 720.5f, "the bubble " + bubble + " is cut");
    }
}
