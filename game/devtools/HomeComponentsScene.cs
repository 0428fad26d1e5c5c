/*
 * Puts one static page together in code and leaves it in a state that shows each widget at work.
 * Build creates the canvas, counters, hero panel, joystick and backpack first, because the message
 * bubbles and the notification need the finished rectangles of the buttons and the gold counter as
 * targets. Two MessagesManager objects, each with its own set of widgets made by Manager, show the
 * help and the warning together. The tail and arrow pictures come from one atlas that Art builds
 * on first use and keeps as an engine service. After the build, DraggableItem handles moving items
 * between the backpack's slots.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Rendering.Art;
using Brakmoor.Engine.UI;
using Utilities.Components;

namespace VezaZideZedi.Dev;

/// <summary>
/// Development scene "HomeComponents": the library's message and input widgets over a hero panel in the house look:
/// a message bubble and a warning over the panel's buttons, a notification board pointing at the gold counter,
/// a toast, an on-screen joystick and a backpack whose items can be dragged from slot to slot.
/// </summary>
public static class HomeComponentsScene
{
    public const string SceneName = "HomeComponents";
    public const string ArrowSprite = "components_arrow";
    /// <summary>
    /// The tail names serve as keys twice, when Art paints the sprites and when BubbleBox looks
    /// them up, so both places go through these constants.
    /// </summary>
    private const string TailGold = "components_tail_gold";
    private const string TailRed = "components_tail_red";

    private static readonly Color Page = new(0.07f, 0.10f, 0.21f);
    private static readonly Color Slot = new(0.05f, 0.08f, 0.18f, 0.85f);
    private static readonly Color Soft = new(0.78f, 0.84f, 0.96f);

    [SceneBuilder(SceneName)]
    public static void Build(Scene s)
    {
        Canvas canvas = UIFactory.Canvas("HomeComponentsCanvas");
        Image back = UIFactory.Image("Page", canvas.Transform, Vector2.Zero, Page);
        back.RectTransform.Stretch();
        back.RaycastTarget = false;
        Transform root = canvas.Transform;

        AssetsCollection assets = AssetsCollection.instance;
        // The counter's rectangle is kept because the notification board points at it further
        // down; the cash counter's is not needed.
        RectTransform gold = Counter(root, "Gold", assets.common.GetAsset("iconCoin"), "1,250", new Vector2(-470, 312));
        Counter(root, "Cash", assets.common.GetAsset("iconDiamond"), "35", new Vector2(470, 312));

        (Button upgrade, Button evolve) = HeroPanel(root, assets.unit.GetAsset("unit_3"));
        JoystickCorner(root);
        Backpack(root);

        // One manager per kind of bubble, so the help line and the refusal can show side by side.
        MessagesManager help = Manager(root, "HelpMessages", false);
        MessagesManager warn = Manager(root, "WarningMessages", true);
        RectTransform upRect = upgrade.Owner.GetComponent<RectTransform>()!;
        RectTransform evRect = evolve.Owner.GetComponent<RectTransform>()!;
        help.mAutoDeactive = false;
        warn.mAutoDeactive = false;
        // The offset is half the button's height plus a gap of 16, made negative: for a rectangle
        // 80 high it is -(40 + 16) = -56. Taking it from the rectangle keeps the gap when the
        // button's size changes.
        help.ShowMessageBubble(upRect, new MessagesManager.Bubble("Tap UPGRADE to make Bruno stronger!", new Vector2(236, 78), false, -(upRect.Size.Y / 2f + 16f)));
        warn.ShowWarningBubble(evRect, new MessagesManager.Bubble("Not enough gold", new Vector2(220, 60), false, -(evRect.Size.Y / 2f + 16f)));
        help.ShowNotificationBoard(new MessagesManager.Notification(1)
        {
            target = gold,
            alignment = PointerAlignment.Bot,
            message = "Your gold. Win missions to earn more!",
            size = new Vector2(300, 86),
        });
        help.ShowToastMessage("Daily reward is ready!", 3600f);
    }

    /// <summary>
    /// Returns the outer bar's rectangle, not the icon's or the label's, so that a pointer can aim
    /// at the counter as a whole.
    /// </summary>
    private static RectTransform Counter(Transform parent, string name, Sprite? icon, string amount, Vector2 at)
    {
        // A corner radius of 28 is half the height of 56, which rounds the ends into a pill.
        Image bar = UIFactory.Image(name + "Counter", parent, new Vector2(220, 56), PopupLook.NavyDeep, 28);
        bar.Outline = 3;
        bar.OutlineColor = PopupLook.Gold;
        bar.RaycastTarget = false;
        bar.RectTransform.AnchoredPosition = at;
        // At 64 the icon is larger than the bar's height of 56, so it stands out past the bar's
        // edge instead of fitting inside.
        Image img = UIFactory.Image("Icon", bar.Transform, new Vector2(64, 64), Color.White);
        img.Sprite = icon;
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        img.RectTransform.AnchoredPosition = new Vector2(-92, 2);
        Label l = PopupLook.Text("Amount", bar.Transform, amount, 30, new Vector2(140, 44));
        l.RectTransform.AnchoredPosition = new Vector2(14, 0);
        return bar.RectTransform;
    }

    /// <summary>
    /// Hands back both buttons, since Build hangs a bubble on each; the figures in the panel are
    /// sample text and do not come from the player's data.
    /// </summary>
    private static (Button Upgrade, Button Evolve) HeroPanel(Transform parent, Sprite? hero)
    {
        Image panel = PopupLook.Panel("HeroPanel", parent, new Vector2(560, 520));
        panel.RaycastTarget = false;
        panel.RectTransform.AnchoredPosition = new Vector2(0, 4);
        PopupLook.Ribbon(panel.Transform, "HERO", PopupLook.Blue, 250, 300);

        // A radius of 92 on a square of 184 makes the frame a circle; the portrait inside is 148,
        // which leaves a rim of 18 on each side.
        Image frame = UIFactory.Image("Portrait", panel.Transform, new Vector2(184, 184), PopupLook.NavyDeep, 92);
        frame.Outline = 5;
        frame.OutlineColor = PopupLook.Gold;
        frame.RaycastTarget = false;
        frame.RectTransform.AnchoredPosition = new Vector2(0, 118);
        Image face = UIFactory.Image("Hero", frame.Transform, new Vector2(148, 148), Color.White);
        face.Sprite = hero;
        face.PreserveAspect = true;
        face.RaycastTarget = false;

        Label name = PopupLook.Text("Name", panel.Transform, "BRUNO  ·  LV 7", 34, new Vector2(400, 48));
        name.Color = PopupLook.Gold;
        name.RectTransform.AnchoredPosition = new Vector2(0, 2);
        Label stats = PopupLook.Text("Stats", panel.Transform, "HP 840    ATK 96", 24, new Vector2(400, 36));
        stats.Color = Soft;
        stats.OutlineWidth = 0;
        stats.RectTransform.AnchoredPosition = new Vector2(0, -34);

        Button upgrade = PopupLook.ChunkyButton("Upgrade", panel.Transform, "UPGRADE", new Vector2(210, 80), PopupLook.Green, 30);
        // The centres lie 244 apart and each button is 210 wide, so a gap of 34 remains between
        // the two.
        upgrade.Owner.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-122, -196);
        Button evolve = PopupLook.ChunkyButton("Evolve", panel.Transform, "EVOLVE", new Vector2(210, 80), PopupLook.Orange, 30);
        evolve.Owner.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(122, -196);
        return (upgrade, evolve);
    }

    /// <summary>
    /// Makes a complete manager with its own block, bubble, toast and board under a host that fills
    /// the page. The warning flag changes only the bubble box, so the two managers differ in
    /// nothing else but their names.
    /// </summary>
    private static MessagesManager Manager(Transform parent, string name, bool warning)
    {
        RectTransform host = UIFactory.Element(name, parent, Vector2.Zero);
        host.Stretch();
        MessagesManager m = host.Owner.AddComponent<MessagesManager>();

        Image block = UIFactory.Image("Block", host.Transform, Vector2.Zero, PopupLook.Dim);
        // The image is created with zero size and gets its extent from the stretch, so it covers
        // whatever size the host has.
        block.RectTransform.Stretch();
        m.mImgBlock = block;
        m.mIwtMessage = BubbleBox(host.Transform, warning);
        m.mIwtToastMessage = Toast(host.Transform);
        m.mNotifications.Add(Board(host.Transform));
        // Comes last, when the block, bubble, toast and board are all assigned, so that Init finds
        // them in place.
        m.Init();
        return m;
    }

    private static ImageWithText BubbleBox(Transform parent, bool warning)
    {
        Image box = UIFactory.Image(warning ? "Warning" : "Bubble", parent, new Vector2(250, 90), PopupLook.Navy, 20);
        box.Outline = 4;
        box.OutlineColor = warning ? PopupLook.Red : PopupLook.Gold;
        // The tail's top edge is painted in the face colour, so it joins the box through the box's outline.
        Image tail = UIFactory.Image("Tail", box.Transform, new Vector2(34, 22), Color.White);
        tail.Sprite = Art().Get(warning ? TailRed : TailGold);
        tail.RaycastTarget = false;
        RectTransform tr = tail.RectTransform;
        // Both anchors sit at the middle of the box's bottom edge, so the tail stays there when a
        // message gives the box another size.
        tr.AnchorMin = new Vector2(0.5f, 0f);
        tr.AnchorMax = new Vector2(0.5f, 0f);
        // With a centred pivot the 22 high tail reaches from 18 below the edge to 4 inside it, and
        // 4 is the width of the box's outline that it has to cross.
        tr.AnchoredPosition = new Vector2(0, -7);
        Label text = PopupLook.Text("Text", box.Transform, "", 22, new Vector2(220, 70));
        text.RectTransform.Stretch();
        // On a stretched rectangle a negative size is an inset: a box of 250 x 90 leaves 224 x 74
        // for the text, so long lines keep clear of the outline at any box size.
        text.RectTransform.SizeDelta = new Vector2(-26, -16);
        ImageWithText iwt = box.Owner.AddComponent<ImageWithText>();
        iwt.mImg = box;
        iwt.mTxt = text;
        return iwt;
    }

    private static ImageWithText Toast(Transform parent)
    {
        Image pill = UIFactory.Image("Toast", parent, new Vector2(460, 60), new Color(0.03f, 0.05f, 0.12f, 0.92f), 30);
        pill.Outline = 3;
        pill.OutlineColor = PopupLook.Gold;
        pill.RaycastTarget = false;
        RectTransform r = pill.RectTransform;
        r.AnchorMin = new Vector2(0.5f, 0f);
        // Anchored to the bottom middle of the page, so the toast keeps its distance of 46 from
        // the edge at any page height.
        r.AnchorMax = new Vector2(0.5f, 0f);
        r.AnchoredPosition = new Vector2(0, 46);
        Label text = PopupLook.Text("Text", pill.Transform, "", 26, new Vector2(420, 44));
        ImageWithText iwt = pill.Owner.AddComponent<ImageWithText>();
        iwt.mImg = pill;
        iwt.mTxt = text;
        return iwt;
    }

    /// <summary>
    /// The box and the arrow are siblings under a small root, not nested in each other, so the
    /// pointer widget can place the two rectangles independently around a target.
    /// </summary>
    private static MessageWithPointer Board(Transform parent)
    {
        RectTransform board = UIFactory.Element("Board", parent, new Vector2(10, 10));
        MessageWithPointer mwp = board.Owner.AddComponent<MessageWithPointer>();
        Image box = UIFactory.Image("Box", board.Transform, new Vector2(300, 86), PopupLook.Gold, 18);
        box.Outline = 4;
        box.OutlineColor = PopupLook.NavyDeep;
        box.Bevel = 6;
        box.BevelColor = PopupLook.GoldDark;
        box.RaycastTarget = false;
        Label text = PopupLook.Text("Text", box.Transform, "", 24, new Vector2(270, 70));
        text.Color = PopupLook.NavyDeep;
        text.OutlineWidth = 0;
        text.RectTransform.Stretch();
        text.RectTransform.SizeDelta = new Vector2(-28, -16);
        Image arrow = UIFactory.Image("Arrow", board.Transform, new Vector2(44, 40), Color.White);
        arrow.Sprite = Art().Get(ArrowSprite);
        arrow.RaycastTarget = false;
        mwp.mRectMessage = box.RectTransform;
        mwp.mTxtMessage = text;
        mwp.mRectPointer = arrow.RectTransform;
        return mwp;
    }

    /// <summary>
    /// The area is the touch surface and the ring inside it only the picture, so a drag may begin
    /// anywhere in the 340 x 300 field and not just on the stick.
    /// </summary>
    private static void JoystickCorner(Transform parent)
    {
        Image area = UIFactory.Image("JoystickArea", parent, new Vector2(340, 300), new Color(1f, 1f, 1f, 0.04f), 30);
        area.RectTransform.AnchoredPosition = new Vector2(-470, -175);
        Label caption = PopupLook.Text("Caption", area.Transform, "DRAG TO MOVE", 22, new Vector2(300, 34));
        caption.Color = Soft;
        caption.OutlineWidth = 0;
        caption.RectTransform.AnchoredPosition = new Vector2(0, -128);

        Image ring = UIFactory.Image("Joystick", area.Transform, new Vector2(180, 180), new Color(0.10f, 0.15f, 0.30f, 0.85f), 90);
        ring.Outline = 5;
        ring.OutlineColor = PopupLook.Gold;
        // The ring and the thumb ignore raycasts, so a press on them reaches the area behind,
        // which carries the JoystickArea.
        ring.RaycastTarget = false;
        ring.RectTransform.AnchoredPosition = new Vector2(0, 12);
        Image thumb = UIFactory.Image("Thumb", ring.Transform, new Vector2(84, 84), PopupLook.Gold, 42);
        thumb.Outline = 4;
        thumb.OutlineColor = PopupLook.NavyDeep;
        thumb.Bevel = 6;
        thumb.BevelColor = PopupLook.GoldDark;
        thumb.Gloss = 0.3f;
        thumb.RaycastTarget = false;
        // The offset is about 40 long (the root of 34² + 22²), which stays within the stick's
        // radius of 60.
        thumb.Transform.LocalPosition = new Vector3(34, 22, 0); // shown pushed up and to the right

        Joystick stick = ring.Owner.AddComponent<Joystick>();
        stick.thumb = thumb.RectTransform;
        stick.radius = 60f;
        JoystickArea touch = area.Owner.AddComponent<JoystickArea>();
        touch.joystick = stick;
        touch.autoHideJoystick = false;
    }

    /// <summary>
    /// Builds six slots in two rows of three, fills the first four and then lifts one item out to
    /// show a drag in progress. Slots have to be direct children of the panel and have names
    /// starting with "Slot", because that is how DraggableItem finds them.
    /// </summary>
    private static void Backpack(Transform parent)
    {
        Image panel = PopupLook.Panel("Backpack", parent, new Vector2(320, 346));
        panel.RaycastTarget = false;
        panel.RectTransform.AnchoredPosition = new Vector2(470, -160);
        Label title = PopupLook.Text("Title", panel.Transform, "BACKPACK", 30, new Vector2(260, 44));
        title.Color = PopupLook.Gold;
        title.RectTransform.AnchoredPosition = new Vector2(0, 128);

        // Dragged items ride in a container above everything else on the page.
        RectTransform container = UIFactory.Element("DragContainer", parent, Vector2.Zero);
        container.Stretch();
        UIDragController drag = container.Owner.AddComponent<UIDragController>();
        drag.dragContainer = container;

        AssetsCollection assets = AssetsCollection.instance;
        // One entry for each slot; an empty name leaves that slot without an item, so it can take
        // a drop.
        string[] icons = { "iconCoin", "iconDiamond", "iconRewardBoxSmall", "iconRandomPowerUp", "", "" };
        RectTransform? heldFrom = null;
        for (int i = 0; i < 6; i++)
        {
            int col = i % 3, row = i / 3;
            Image slot = UIFactory.Image("Slot" + i, panel.Transform, new Vector2(86, 86), Slot, 16);
            slot.Outline = 3;
            slot.OutlineColor = new Color(0.30f, 0.38f, 0.62f);
            // Slot 4 is column 1, row 1, and lands at (-94 + 94, 42 - 100) = (0, -58). The pitch
            // of 94 leaves 8 between slots 86 wide, so they never overlap.
            slot.RectTransform.AnchoredPosition = new Vector2(-94 + col * 94, 42 - row * 100);
            if (icons[i].Length == 0)
                continue;
            Image item = UIFactory.Image("Item" + i, slot.Transform, new Vector2(70, 70), Color.White);
            item.Sprite = assets.common.GetAsset(icons[i]);
            item.PreserveAspect = true;
            // The item's image stays a raycast target, unlike the decorative ones, because the
            // drag has to start on it.
            DraggableItem d = item.Owner.AddComponent<DraggableItem>();
            d.controller = drag;
            if (i == 3)
                heldFrom = slot.RectTransform;
        }
        // One item shown mid-drag, lifted out of its slot and hovering over an empty one.
        if (heldFrom != null)
        {
            // The item is the slot's only child, so it is child 0. Moving it to the container with
            // its world place kept leaves slot 3 empty, and the shift of 112 then carries it over
            // slot 4.
            Image held = heldFrom.Transform.GetChild(0).Owner.GetComponent<Image>()!;
            held.Transform.SetParent(container.Transform, keepWorld: true);
            held.Transform.Position += new Vector3(112, 16, 0);
            held.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
            Label hint = PopupLook.Text("Hint", panel.Transform, "Drag items between slots", 18, new Vector2(280, 28));
            hint.Color = Soft;
            hint.OutlineWidth = 0;
            hint.RectTransform.AnchoredPosition = new Vector2(0, -136);
        }
    }

    /// <summary>A backpack item that rides in the drag container while dragged and drops into the slot under the finger.</summary>
    public sealed class DraggableItem : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// May be null, in which case a dragged item stays under its slot and still follows the
        /// pointer.
        /// </summary>
        public UIDragController? controller;
        private Transform? home;

        public void OnBeginDrag(PointerEventData e)
        {
            // The slot is remembered before the parent changes, since OnEndDrag uses it as the
            // fallback and as the way to the other slots.
            home = Transform.Parent;
            if (controller?.dragContainer != null)
                Transform.SetParent(controller.dragContainer.Transform, keepWorld: true);
            Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        }

        public void OnDrag(PointerEventData e)
        {
            Canvas? c = Canvas.RootOf(this);
            if (c == null)
                return;
            // The pointer comes in screen pixels and the page is laid out in canvas units, so the
            // position is converted first; without a root canvas the item stays where it is.
            Vector2 p = c.ScreenToCanvas(e.Position);
            Transform.Position = new Vector3(p.X, p.Y, 0f);
        }

        public void OnEndDrag(PointerEventData e)
        {
            // The remembered parent is the default target, so a drop outside the slots, or on an
            // occupied one, sends the item back.
            Transform? target = home;
            if (home?.Parent != null)
            {
                for (int i = 0; i < home.Parent.ChildCount; i++)
                {
                    Transform slot = home.Parent.GetChild(i);
                    RectTransform? r = slot.Owner.GetComponent<RectTransform>();
                    // A slot must be empty and under the pointer to be chosen. The name test
                    // passes over the panel's other children, such as the title, the ribbon or the
                    // hint.
                    if (r != null && slot.Owner.Name.StartsWith("Slot", StringComparison.Ordinal) && slot.ChildCount == 0 && r.ContainsScreenPoint(e.Position))
                        target = slot;
                }
            }
            // The world place is dropped on purpose: the zero position and unit scale set next
            // centre the item in its slot and undo the 1.2 enlargement of the drag.
            Transform.SetParent(target, keepWorld: false);
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>
    /// Painted at 68 x 44, twice the 34 x 22 it is shown at. The edge colour is a parameter because
    /// the gold and red bubbles share the same shape.
    /// </summary>
    private static void PaintTail(ArtCanvas c, Color edge)
    {
        ArtPath tri = ArtPath.Polygon(new Vector2(2, 0), new Vector2(66, 0), new Vector2(34, 42));
        c.Shape(tri, ArtStyle.Fill(tri.Bounds, PopupLook.Navy), 8f, edge);
        // A second shape without an outline covers the middle of the triangle's top stroke, which
        // opens the tail towards the box; the slanted sides keep their edge.
        ArtPath top = ArtPath.Polygon(new Vector2(10, 0), new Vector2(58, 0), new Vector2(54, 14), new Vector2(14, 14));
        c.Shape(top, ArtStyle.Fill(top.Bounds, PopupLook.Navy), 0f);
    }

    /// <summary>
    /// A private wrapper type gives this atlas an identity of its own among the engine's services,
    /// apart from any other SpriteAtlas.
    /// </summary>
    private sealed class ArtHolder(SpriteAtlas atlas)
    {
        public SpriteAtlas Atlas { get; } = atlas;
    }

    private static SpriteAtlas Art()
    {
        EngineRuntime rt = EngineRuntime.Require();
        // The factory runs only when the service is not there yet, so the sprites are painted once
        // for the runtime and later calls get the same atlas.
        return rt.GetOrAddService(r =>
        {
            var b = new SpriteAtlasBuilder("ComponentsArt", 128);
            // The canvas is twice the arrow's shown size of 44 x 40, with the same proportions, so
            // the picture is not distorted.
            b.Add(ArrowSprite, 88, 80, c =>
            {
                // Points down at its target when unturned.
                ArtPath tri = ArtPath.Polygon(new Vector2(8, 8), new Vector2(80, 8), new Vector2(44, 72));
                c.Shape(tri, ArtStyle.Fill(tri.Bounds, PopupLook.Gold), 6f, PopupLook.NavyDeep);
                c.Gloss(tri, 0.25f);
            });
            b.Add(TailGold, 68, 44, c => PaintTail(c, PopupLook.Gold));
            b.Add(TailRed, 68, 44, c => PaintTail(c, PopupLook.Red));
            return new ArtHolder(b.Build(TextureStore.For(r)));
        }).Atlas;
    }
}
