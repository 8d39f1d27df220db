using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.day.kitchen;

namespace Countertop.Game.shell.saving;

/// <summary>
/// The pop-up of <see cref="SaveProblemNotice"/>, over everything else (the loading screen and
/// its fade too): a disk with a red cross, the title, what it means for the player's progress,
/// the path of the settings file and a button that closes it.
/// </summary>
public static class SaveProblemPopUp
{
    public const string TitleTerm = "Saving/Not_saved_title";

    public const string MessageTerm = "Saving/Not_saved_message";

    public const string CloseTerm = "Common/Close";

    public const string PictureName = "icon_save_problem";

    /// <summary>Above the loading screen and its fade.</summary>
    public const int SortingOrder = 1300;

    private static readonly Vector2 s_panelSize = new(1160f, 640f);
    private static readonly Color s_path = Color.FromHex("#7A5A44");

    /// <summary>The notice's object, its window closed; the caller adds it to the scene.</summary>
    public static GameObject Build()
    {
        var root = new GameObject("SaveProblem");
        root.AddComponent(new Canvas { sortingOrder = SortingOrder });
        root.AddComponent(new RectTransform { size = Canvas.Size, pivot = Vector2.Zero });
        var window = UiBuilder.Window(root, "Window", s_panelSize);
        var panel = window.PanelTransform.GameObject;
        float width = s_panelSize.X;
        UiBuilder.Picture(panel, "Disk", new Rect((width / 2f) - 60f, 30f, 120f, 120f), PictureName);
        var title = UiBuilder.Label(panel, "Title", new Rect(50f, 160f, width - 100f, 70f), UiText.Term(TitleTerm), 52f, HorizontalAlignment.Center, KitchenScene.Ink);
        title.autoSize = true;
        title.maxFontSize = 52f;
        var message = UiBuilder.Label(panel, "Message", new Rect(70f, 240f, width - 140f, 170f), UiText.Term(MessageTerm), 36f, HorizontalAlignment.Center, KitchenScene.Ink);
        message.autoSize = true;
        message.maxFontSize = 36f;
        var where = UiBuilder.Label(panel, "Where", new Rect(50f, 418f, width - 100f, 60f), "", 30f, HorizontalAlignment.Center, s_path);
        where.autoSize = true;
        where.maxFontSize = 30f;
        where.wordWrap = false;
        UiBuilder.Button(panel, "Close", new Rect((width / 2f) - 160f, 510f, 320f, 100f), UiText.Term(CloseTerm), window.Close);
        root.AddComponent(new SaveProblemNotice { window = window, where = where });
        return root;
    }
}
