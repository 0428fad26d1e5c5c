/*
 * Builds a still scene that tries out canvas figures, masking, text input and debug drawing
 * together. Everything is set up once in Build: first the camera, then a canvas with the hero card
 * on one side and the text box on the other, and last the marks drawn over the world. Parenting
 * decides what clips and covers what, so the order and the parents of the card's pieces matter.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;

namespace VezaZideZedi.Boot;

/// <summary>
/// Development scene of the smaller engine pieces: a hero figure drawn by the canvas inside a framed card
/// (behind the card's ribbon, clipped by its window), a gift-code box to type into, and debug marks over
/// the world.
/// </summary>
public static class EngineKitShowcase
{
    public const string SceneName = "EngineKit";

    [SceneBuilder(SceneName)]
    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().BackgroundColor = new Color(0.2f, 0.24f, 0.3f);

        Canvas canvas = UIFactory.Canvas("KitCanvas");
        Image card = UIFactory.Image("Card", canvas.Transform, new Vector2(360, 480), new Color(0.1f, 0.13f, 0.24f), 18);
        card.RectTransform.AnchoredPosition = new Vector2(-300, 20);
        card.Outline = 4;
        Image window = UIFactory.Image("Window", card.Transform, new Vector2(320, 360), new Color(0.55f, 0.7f, 0.85f), 12);
        window.RectTransform.AnchoredPosition = new Vector2(0, 40);
        // The mask clips the window's children, which is why the hero is parented to the window
        // and the ribbon to the card.
        window.Owner.AddComponent<Mask>();
        RectTransform stand = UIFactory.Element("Hero", window.Transform, new Vector2(320, 360));
        // With the pivot at the bottom middle, the anchored position places the lower edge of the
        // hero's area instead of its centre.
        stand.Pivot = new Vector2(0.5f, 0f);
        stand.AnchoredPosition = new Vector2(0, -170);
        FigureGraphic hero = stand.Owner.AddComponent<FigureGraphic>();
        hero.PixelsPerUnit = 190f;
        hero.Figure.SkeletonPath = FigurePaths.Of("hero_knight");
        // The path has to be set first, as this reads the skeleton loaded from it. If the skeleton
        // or its "idle" animation is missing, the animation state is left alone.
        if (hero.Figure.Skeleton?.Data.FindAnimation("idle") != null)
            hero.Figure.AnimationState!.SetAnimation(0, "idle", true);
        // Made after the window under the same card, so it is drawn over the hero's feet. At 380
        // wide it sticks out 10 units on each side of the 360 wide card.
        Image ribbon = UIFactory.Image("Ribbon", card.Transform, new Vector2(380, 70), new Color(0.85f, 0.25f, 0.2f), 10);
        ribbon.RectTransform.AnchoredPosition = new Vector2(0, -170);
        UIFactory.Label("RibbonText", ribbon.Transform, "Knight", 34, new Vector2(360, 60));

        Image box = UIFactory.Image("GiftBox", canvas.Transform, new Vector2(420, 70), Color.White, 10);
        box.RectTransform.AnchoredPosition = new Vector2(300, 60);
        box.Outline = 3;
        InputField field = box.Owner.AddComponent<InputField>();
        Label typed = UIFactory.Label("Text", box.Transform, "", 30, new Vector2(390, 60));
        typed.Color = new Color(0.1f, 0.1f, 0.15f);
        Label hint = UIFactory.Label("Hint", box.Transform, "Type a gift code", 30, new Vector2(390, 60));
        hint.Color = new Color(0.55f, 0.55f, 0.6f);
        // Both labels share the same place in the box; these two links tell the field which one
        // holds the typed text and which is the hint.
        field.TextComponent = typed;
        field.Placeholder = hint;
        field.CharacterLimit = 16;

        DebugDraw marks = DebugDraw.Current;
        marks.Box(new Vector3(2.6f, -2f, 0), new Vector2(3f, 1f), new Color(0.3f, 1f, 0.4f), 3600f);
        // Runs 3.2 to the right from x 1 and ends at 4.2, the centre of the small solid box,
        // passing through the wide box that spans 1.1 to 4.1.
        marks.Ray(new Vector3(1f, -2f, 0), new Vector3(3.2f, 0f, 0), new Color(1f, 0.85f, 0.2f), 3600f);
        marks.Box(new Vector3(4.2f, -2f, 0), new Vector2(0.3f, 0.3f), new Color(1f, 0.3f, 0.3f, 0.8f), 3600f, solid: true);
    }
}
