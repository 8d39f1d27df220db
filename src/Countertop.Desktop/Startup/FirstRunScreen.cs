using System.Numerics;
using Countertop.Desktop.Canvas;
using Countertop.Desktop.Rendering;
using Countertop.Engine.Localisation;
using Countertop.Engine.Logging;
using Countertop.Game.shell.loading;
using Raylib_cs;

namespace Countertop.Desktop.Startup;

/// <summary>
/// What the window shows while the first start bakes the pictures and sounds: the loading
/// screen's dark ground, its yellow bar filling as the bake goes on, and the first loading message
/// in the player's language. The window keeps answering (it can be moved, resized or closed) all
/// the while. Later starts read the bake from the cache before the window is open and never show it.
/// </summary>
public sealed class FirstRunScreen
{
    public const string TitleTerm = "Common/Loading";

    public const string MessageTerm = "Loading messages/msg1";

    private static readonly Rectangle s_frame = new(452, 846, 1016, 52);
    private static readonly Color s_frameColor = new(84, 62, 48);
    private static readonly Color s_textColor = new(255, 244, 226);

    private readonly Font _font;
    private readonly string _title;
    private readonly string _message;

    public FirstRunScreen(Font font, Localization localization)
    {
        ArgumentNullException.ThrowIfNull(localization);
        _font = font;
        _title = localization.GetTranslation(TitleTerm);
        _message = localization.GetTranslation(MessageTerm);
    }

    /// <summary>Shows the screen until the bake is done; false when the window was closed first.</summary>
    public bool ShowUntilDone(StartupBake bake, VirtualCanvas canvas, ILog log)
    {
        ArgumentNullException.ThrowIfNull(bake);
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(log);
        if (!bake.IsDone)
        {
            log.Info("Baking the pictures and sounds...");
        }

        while (!bake.IsDone)
        {
            if (Raylib.WindowShouldClose())
            {
                return false;
            }

            canvas.Begin();
            Draw(bake.Progress.Fraction);
            canvas.End();
            Raylib.BeginDrawing();
            canvas.Present(VirtualCanvas.MappingFor(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            Raylib.EndDrawing();
        }

        return true;
    }

    private void Draw(float fraction)
    {
        Raylib.ClearBackground(RaylibRenderer.ToRaylib(LoadingScreen.Ground));
        DrawCentered(_title, 430f, 84f);
        DrawCentered(_message, 560f, 46f);
        Raylib.DrawRectangleRounded(s_frame, 1f, 16, s_frameColor);
        var fill = new Rectangle(s_frame.X + 10, s_frame.Y + 10, (s_frame.Width - 20) * Math.Clamp(fraction, 0f, 1f), s_frame.Height - 20);
        if (fill.Width >= 1f)
        {
            Raylib.DrawRectangleRounded(fill, 1f, 16, RaylibRenderer.ToRaylib(LoadingScreen.BarColor));
        }
    }

    private void DrawCentered(string text, float y, float size)
    {
        float spacing = size / 40f;
        var measured = Raylib.MeasureTextEx(_font, text, size, spacing);
        Raylib.DrawTextEx(_font, text, new Vector2(MathF.Round((VirtualCanvas.Width - measured.X) / 2f), y), size, spacing, s_textColor);
    }
}
