/*
 * Builds the pieces of a map day button in code and hands them to a LevelObj, which later shows or
 * hides them through Unlock. Build stacks the parts as children of one root, so the order of its
 * calls matters: the lock's shade is made after the face, number and stars that it covers. Padlock
 * stands apart from the button and also marks the robot cards of the level-start panel.
 */
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.day.kitchen;

namespace Countertop.Game.progression.map;

/// <summary>
/// The parts of the map's day path: a round day button (its face first, then the number, three
/// small stars, the three-star badge, the lock and the boss mark) and the padlock that greys a day
/// out of reach.
/// </summary>
public static class DayButtonTemplate
{
    /// <summary>
    /// Several offsets below are fixed numbers fitted to 112, such as the padlock's 30 + 52 + 30,
    /// so a new size needs those changed too.
    /// </summary>
    public const float Size = 112f;

    public const string StarSprite = "star_unlit";

    public const string EarnedStarSprite = "star_lit";

    private const string FaceSprite = "dot";

    private static readonly Color s_shade = new(0.32f, 0.3f, 0.3f, 0.6f);
    private static readonly Color s_lock = Color.FromHex("#4A3B33");
    private static readonly Color s_keyhole = Color.FromHex("#F7C23A");

    /// <summary>A new day button, detached; <paramref name="earnedStar"/> is the picture of an earned star.</summary>
    public static GameObject Build(Sprite? earnedStar)
    {
        var root = new GameObject("Day");
        root.AddComponent(new RectTransform { size = new Vector2(Size) });
        var hit = root.AddComponent(new Image { color = Color.Clear });
        UiBuilder.Picture(root, "Face", new Rect(0f, 0f, Size, Size), FaceSprite);
        var number = UiBuilder.Label(root, "Number", new Rect(0f, 16f, Size, 62f), "", 46f, HorizontalAlignment.Center, KitchenScene.Ink);
        var stars = SmallStars(root);
        var allStars = BigStars(root);
        var locked = LockMark(root);
        var boss = UiBuilder.Picture(root, "Boss", new Rect(Size - 34f, 0f, 34f, 34f), FaceSprite, UiBuilder.BadgeColor).GameObject;
        var button = root.AddComponent(new Button { targetGraphic = hit, pressedScale = 1f });
        // Every part is still active here and the number is empty, so the caller has to set the
        // text, add the click action and call Unlock before the button looks right.
        root.AddComponent(new LevelObj
        {
            btn = button,
            levelNo = number,
            normalStars = stars,
            completedStars = allStars,
            locked = locked,
            bodeModeIndicator = boss,
            yellowStar = earnedStar,
        });
        return root;
    }

    /// <summary>A padlock filling <paramref name="rect"/>: a dark body with a keyhole under a round shackle.</summary>
    public static GameObject Padlock(GameObject parent, Rect rect)
    {
        var padlock = UiBuilder.Container(parent, "Padlock", rect).GameObject;
        float radius = rect.Width * 0.28f;
        float bead = rect.Width * 0.2f;
        var center = new Vector2(rect.Width / 2f, rect.Height * 0.45f);
        for (int i = 0; i <= 8; i++)
        {
            // The angle runs from pi to 2 pi, where the sine is negative; y grows downwards, so
            // the nine beads arch upwards. For a 52 by 60 rect the radius is 14.56 and bead 4 sits
            // at the top, at (26, 12.44).
            float angle = MathF.PI * (1f + (i / 8f));
            var at = center + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            UiBuilder.Picture(padlock, "Shackle", new Rect(at.X - (bead / 2f), at.Y - (bead / 2f), bead, bead), FaceSprite, s_lock);
        }

        // Made after the beads to cover the shackle's ends: at height 60 the body starts at 25.2
        // and the end beads are centred at 27.
        var body = new Rect(rect.Width * 0.12f, rect.Height * 0.42f, rect.Width * 0.76f, rect.Height * 0.55f);
        UiBuilder.Picture(padlock, "Body", body, UiBuilder.ButtonSprite, s_lock);
        float hole = rect.Width * 0.2f;
        UiBuilder.Picture(padlock, "Keyhole", new Rect((rect.Width - hole) / 2f, body.Y + (body.Height * 0.25f), hole, hole), FaceSprite, s_keyhole);
        return padlock;
    }

    private static GameObject SmallStars(GameObject root)
    {
        var stars = UiBuilder.Container(root, "Stars", new Rect(4f, 80f, Size - 8f, 34f)).GameObject;
        for (int i = 0; i < 3; i++)
        {
            // LevelObj lights these by child index from the left, so the stars must stay the
            // container's first children. They span 2 * 36 + 32 = 104, the container's width.
            UiBuilder.Picture(stars, "Star", new Rect(i * 36f, i == 1 ? 4f : 0f, 32f, 32f), StarSprite);
        }

        return stars;
    }

    private static GameObject BigStars(GameObject root)
    {
        var badge = UiBuilder.Container(root, "AllStars", new Rect(-8f, 72f, Size + 16f, 44f)).GameObject;
        for (int i = 0; i < 3; i++)
        {
            UiBuilder.Picture(badge, "Star", new Rect(i * 42f, i == 1 ? 0f : 6f, 44f, 44f), EarnedStarSprite);
        }

        return badge;
    }

    private static GameObject LockMark(GameObject root)
    {
        var locked = UiBuilder.Container(root, "Lock", new Rect(0f, 0f, Size, Size)).GameObject;
        UiBuilder.Picture(locked, "Shade", new Rect(0f, 0f, Size, Size), FaceSprite, s_shade);
        Padlock(locked, new Rect(30f, 18f, 52f, 60f));
        return locked;
    }
}
