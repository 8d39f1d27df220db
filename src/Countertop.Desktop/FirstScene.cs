/*
 * Draws a still picture on a canvas 1920 pixels wide and adds one moving object, a mug, whose
 * position comes from the engine. Register hands Build to the runtime's scenes; Build creates the
 * mug with its Slide component, and Draw looks that object up by name on each call and paints it
 * where its transform stands. Everything else is painted from fixed coordinates, back to front, so
 * the order of calls in Draw decides what covers what. The small shape helpers at the end add the
 * soft edge and the drop shadow that the larger parts are built from.
 */
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Scenes;
using Countertop.Engine.Tweening;
using Raylib_cs;

namespace Countertop.Desktop;

/// <summary>
/// The opening picture until the game's own screens are drawn: a shop counter under an awning,
/// plates of food, a coin, the title with a greeting, and lines of accented words that show the
/// font at work. A mug slides along the counter, moved by a component in the runtime's scene.
/// </summary>
public sealed class FirstScene
{
    public const string SceneName = "FirstScene";

    /// <summary>
    /// The fixed strings drawn by DrawTexts are also listed in Texts, so that the font gets their
    /// characters; a new string has to go into both places.
    /// </summary>
    public const string Title = "Countertop";

    /// <summary>The welcome line under the title, in the player's language.</summary>
    public const string GreetingTerm = "Gallery/Greeting";

    public const string AccentLine = "Crème brûlée – Größe – ñandú – perché";

    public const string MoreWordsLine = "Œufs à la coque – Spätzle – jalapeño – caffè";

    public static readonly Color Background = new(250, 233, 206);

    /// <summary>The card that holds the two lines of words, in canvas pixels.</summary>
    public static readonly Rectangle TextArea = new(400, 370, 1120, 230);

    /// <summary>
    /// Ties Build to Draw: the object is created under this name and found again by it.
    /// </summary>
    private const string MugName = "Mug";
    /// <summary>
    /// The y of the counter's upper edge; the counter, its panels and the mug's path are all placed
    /// from it.
    /// </summary>
    private const float CounterTop = 740f;
    private const float PlateRadiusX = 118f;
    private const float PlateRadiusY = 38f;

    private static readonly Color s_ink = new(74, 46, 34);
    private static readonly Color s_softInk = new(128, 92, 70);
    private static readonly Color s_awningRed = new(226, 104, 86);
    private static readonly Color s_awningCream = new(255, 244, 226);
    private static readonly Color s_card = new(255, 251, 244);
    private static readonly Color s_woodTop = new(224, 164, 110);
    private static readonly Color s_woodFront = new(170, 106, 66);
    private static readonly Color s_woodPanel = new(152, 92, 56);
    private static readonly Color s_plate = new(252, 252, 250);
    private static readonly Color s_plateRim = new(226, 222, 214);
    private static readonly Color s_shadow = new(60, 30, 10, 44);

    /// <summary>
    /// Plate centres at rest. The index also picks the food in DrawDish, so reordering them swaps
    /// the dishes.
    /// </summary>
    private static readonly Vector2[] s_plates = [new(560, 812), new(960, 812), new(1360, 812)];

    private readonly Runtime _runtime;
    private readonly Font _font;
    /// <summary>
    /// Already in the player's language when passed in; GreetingTerm is not looked up here.
    /// </summary>
    private readonly string _greeting;

    public FirstScene(Runtime runtime, Font font, string greeting)
    {
        _runtime = runtime;
        _font = font;
        _greeting = greeting;
    }

    /// <summary>The texts this scene shows besides the greeting, for the font to have their characters.</summary>
    public static IReadOnlyList<string> Texts { get; } = [Title, AccentLine, MoreWordsLine];

    /// <summary>
    /// Build is private and reaches the runtime only through here. Without this call Draw finds no
    /// mug and leaves it out, while the rest of the picture still appears.
    /// </summary>
    public static void Register(Runtime runtime) => runtime.Scenes.Add(SceneDefinition.Simple(91, SceneName, Build));

    /// <summary>Draws the scene into the canvas; the plate under the pointer lifts.</summary>
    public void Draw(Vector2 pointer)
    {
        Raylib.ClearBackground(Background);
        DrawAwning();
        DrawTexts();
        DrawCoin(new Vector2(1760, 250));
        DrawCounter();
        // Looked up on each draw, so a scene that is not loaded simply shows no mug.
        if (_runtime.SceneRoots.FirstOrDefault(r => r.Name == MugName) is { } mug)
        {
            DrawMug(mug.Transform.Position);
        }

        // Plates come after the mug, so it passes behind them and their food.
        for (int i = 0; i < s_plates.Length; i++)
        {
            DrawPlate(s_plates[i], i, IsOverPlate(pointer, s_plates[i]));
        }
    }

    private static void Build(SceneContext context) => context.Add(MugName).AddComponent<Slide>();

    private static void DrawAwning()
    {
        const int stripes = 16;
        // 1920 / 16 gives stripes 120 wide. Each ends in a circle of radius 60 centred on its
        // lower edge at y 64, which makes the scalloped hem.
        const float stripeWidth = 1920f / stripes;
        for (int i = 0; i < stripes; i++)
        {
            var color = i % 2 == 0 ? s_awningRed : s_awningCream;
            Raylib.DrawRectangleRec(new Rectangle(i * stripeWidth, 0, stripeWidth, 64), color);
            SoftCircle(new Vector2((i + 0.5f) * stripeWidth, 64), stripeWidth / 2f, color);
        }
    }

    private void DrawTexts()
    {
        DrawCentered(Title, 168, 116, s_ink);
        DrawCentered(_greeting, 294, 40, s_softInk);
        Shadowed(TextArea, 28, s_card);
        DrawCentered(AccentLine, TextArea.Y + 42, 58, s_ink);
        DrawCentered(MoreWordsLine, TextArea.Y + 130, 50, s_softInk);
    }

    private static void DrawCoin(Vector2 center)
    {
        SoftCircle(center + new Vector2(0, 8), 62, s_shadow);
        SoftCircle(center, 62, new Color(214, 150, 40));
        SoftCircle(center, 52, new Color(246, 196, 72));
        SoftCircle(center + new Vector2(-14, -16), 16, new Color(255, 228, 150));
        Raylib.DrawRing(center, 40, 44, 0, 360, 48, new Color(224, 166, 52));
    }

    private static void DrawCounter()
    {
        // Running from x -40 to 1960 keeps the rounded corners, at most 36 pixels, outside the
        // canvas, so the counter seems to go on past both sides.
        Shadowed(new Rectangle(-40, CounterTop, 2000, 400), 36, s_woodFront);
        Raylib.DrawRectangleRounded(new Rectangle(-40, CounterTop, 2000, 70), 0.5f, 16, s_woodTop);
        for (int i = 0; i < 5; i++)
        {
            // Panels 300 wide every 360 pixels leave gaps of 60; the last ends at 1830, so both
            // margins are 90.
            var panel = new Rectangle(90 + (i * 360), CounterTop + 120, 300, 190);
            SoftRoundedRect(panel, 22, s_woodPanel);
        }
    }

    private static bool IsOverPlate(Vector2 pointer, Vector2 plate)
    {
        // Scaling by the radii turns the ellipse into a unit circle. The extra 40 in height takes
        // in the food above the plate: a pointer 62 above the centre gives 62 / 78 = 0.79, squared
        // 0.63, a hit. The test uses the resting centre, so lifting a plate can't move it out from
        // under the pointer and make it flicker.
        var d = (pointer - plate) / new Vector2(PlateRadiusX, PlateRadiusY + 40);
        return d.LengthSquared() <= 1f;
    }

    /// <summary>A plate under the pointer lifts a little off the counter.</summary>
    private static void DrawPlate(Vector2 center, int dish, bool lifted)
    {
        // The shadow stays at the resting place while the plate and its dish move up by 10, which
        // is what makes the plate look lifted.
        SoftEllipse(center + new Vector2(0, 10), PlateRadiusX, PlateRadiusY + 2, s_shadow);
        var top = lifted ? center - new Vector2(0, 10) : center;
        SoftEllipse(top, PlateRadiusX, PlateRadiusY, s_plateRim);
        SoftEllipse(top + new Vector2(0, -3), 96, 29, s_plate);
        DrawDish(top + new Vector2(0, -14), dish);
    }

    /// <summary>
    /// Parts overlap in the order they are drawn, and all are offsets from the given point, so the
    /// food follows a lifted plate. Any index from 2 up gets the last dish.
    /// </summary>
    private static void DrawDish(Vector2 at, int dish)
    {
        switch (dish)
        {
            case 0:
                SoftEllipse(at + new Vector2(0, 8), 62, 22, new Color(196, 120, 56));
                SoftEllipse(at, 58, 20, new Color(236, 196, 120));
                SoftCircle(at + new Vector2(-14, -6), 9, new Color(214, 62, 66));
                break;
            case 1:
                SoftCircle(at + new Vector2(-28, 0), 26, new Color(122, 180, 84));
                SoftCircle(at + new Vector2(24, -4), 28, new Color(98, 162, 70));
                SoftCircle(at + new Vector2(0, -12), 22, new Color(150, 200, 96));
                SoftCircle(at + new Vector2(6, 4), 11, new Color(230, 78, 66));
                break;
            default:
                SoftRoundedRect(new Rectangle(at.X - 56, at.Y - 30, 112, 46), 16, new Color(236, 208, 160));
                SoftRoundedRect(new Rectangle(at.X - 56, at.Y - 36, 112, 16), 8, new Color(250, 238, 222));
                SoftCircle(at + new Vector2(0, -44), 12, new Color(206, 40, 60));
                break;
        }
    }

    private void DrawMug(Vector2 bottom)
    {
        // The position is the middle of the mug's base, so the body reaches 104 up from it and 46
        // to either side.
        var body = new Rectangle(bottom.X - 46, bottom.Y - 104, 92, 104);
        SoftEllipse(bottom + new Vector2(0, 4), 60, 14, s_shadow);
        // Angles from -90 to 90 give the right half of a ring, centred on the body's right edge,
        // as the handle.
        Raylib.DrawRing(new Vector2(body.X + body.Width, body.Y + 50), 18, 30, -90, 90, 32, new Color(70, 130, 160));
        SoftRoundedRect(body, 22, new Color(86, 152, 186));
        SoftEllipse(new Vector2(bottom.X, body.Y + 10), 38, 9, new Color(122, 74, 48));
        for (int i = 0; i < 3; i++)
        {
            // Each wisp runs from 0 to 1 and starts over, a third of a cycle apart from the next.
            // At 0.5 it has risen 25 pixels, its radius is 7 and its alpha 75; it nears alpha 0 at
            // the end, so the jump back to the start isn't seen.
            float phase = (float)((_runtime.Clock.Time * 0.8) + (i / 3.0)) % 1f;
            var wisp = new Vector2(bottom.X + ((i - 1) * 22) + (MathF.Sin(phase * 6f) * 6f), body.Y - 20 - (phase * 50));
            SoftCircle(wisp, 10 - (phase * 6), new Color(255, 255, 255, (int)(150 * (1f - phase))));
        }
    }

    private void DrawCentered(string text, float y, float size, Color color)
    {
        // Spacing grows with the size, 1 pixel at size 40. Measuring and drawing must use the same
        // value or the text drifts off centre; x is rounded so glyphs start on a whole pixel.
        float spacing = size / 40f;
        var measured = Raylib.MeasureTextEx(_font, text, size, spacing);
        Raylib.DrawTextEx(_font, text, new Vector2(MathF.Round((1920f - measured.X) / 2f), y), size, spacing, color);
    }

    private static void Shadowed(Rectangle rect, float radius, Color color)
    {
        SoftRoundedRect(new Rectangle(rect.X, rect.Y + 10, rect.Width, rect.Height), radius, s_shadow);
        SoftRoundedRect(rect, radius, color);
    }

    // Shapes drawn into the canvas are not multisampled: a faint one-pixel fringe softens their edges.
    private static void SoftCircle(Vector2 center, float radius, Color color)
    {
        // The wider, fainter shape goes first, so only its outermost pixel shows around an opaque
        // one.
        Raylib.DrawCircleV(center, radius + 1f, Fringe(color));
        Raylib.DrawCircleV(center, radius, color);
    }

    private static void SoftEllipse(Vector2 center, float radiusX, float radiusY, Color color)
    {
        // DrawEllipse takes whole-number centres, so fractions are cut off here, unlike in the
        // other helpers.
        Raylib.DrawEllipse((int)center.X, (int)center.Y, radiusX + 1f, radiusY + 1f, Fringe(color));
        Raylib.DrawEllipse((int)center.X, (int)center.Y, radiusX, radiusY, color);
    }

    private static void SoftRoundedRect(Rectangle rect, float radius, Color color)
    {
        // One pixel larger on every side, with the radius one larger too, so the fringe keeps an
        // even width around the corners.
        var outer = new Rectangle(rect.X - 1, rect.Y - 1, rect.Width + 2, rect.Height + 2);
        Raylib.DrawRectangleRounded(outer, Roundness(outer, radius + 1), 16, Fringe(color));
        Raylib.DrawRectangleRounded(rect, Roundness(rect, radius), 16, color);
    }

    /// <summary>
    /// raylib takes corner rounding as a share of half the shorter side, not in pixels. Radius 22
    /// on the 92 by 104 mug gives 44 / 92 = 0.48; the cap at 1 stands for fully round ends.
    /// </summary>
    private static float Roundness(Rectangle rect, float radius) => Math.Min(1f, 2f * radius / Math.Min(rect.Width, rect.Height));

    /// <summary>
    /// Scales the colour's own alpha, so shadows get a fainter fringe as well: 255 becomes 102 and
    /// 44 becomes 17.
    /// </summary>
    private static Color Fringe(Color color) => color with { A = (byte)(color.A * 0.4f) };

    /// <summary>Glides its object back and forth along the counter, easing at both ends.</summary>
    private sealed class Slide : Component
    {
        protected override void Start()
        {
            // At y 774 the base rests within the counter's 70-pixel top strip. The ends, 260 and
            // 1660, lie equally far from the canvas edges. The mug is a scene root, and Draw reads
            // its Position.
            Transform.LocalPosition = new Vector2(260f, CounterTop + 34f);
            Transform.DOLocalMoveX(1660f, 4.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
