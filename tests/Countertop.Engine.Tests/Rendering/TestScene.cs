/*
 * Sets up a Runtime with input, font metrics and a drawer, and offers short helpers for filling
 * and exercising a scene. Canvas, Ui, Image, Label and WorldSprite all create their objects
 * through Add. A test then calls Render to draw into the recorder, Pointer to run a frame with
 * input, or HitTest to query a point.
 */
using System.Numerics;
using Countertop.Engine.Input;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Tests.Rendering;

/// <summary>A runtime with input, a monospaced font (10 px per character at size 20) and a recording renderer.</summary>
internal sealed class TestScene
{
    public TestScene(IFontMetrics? metrics = null)
    {
        // Component errors are set to throw, so that a failing component fails the test.
        Runtime = new Runtime { ThrowOnComponentError = true };
        Runtime.Services.Register(metrics ?? new FixedFontMetrics());
        // Has to run before the next line, which looks up the dispatcher in the services; nothing
        // else here registers one.
        Input = InputSystem.Install(Runtime);
        Dispatcher = Runtime.Services.Get<PointerDispatcher>();
        Drawer = new SceneDrawer(Runtime);
    }

    public Runtime Runtime { get; }

    public InputState Input { get; }

    public PointerDispatcher Dispatcher { get; }

    public SceneDrawer Drawer { get; }

    /// <summary>
    /// Render returns this same object each time, so a result kept from an earlier call is not a
    /// snapshot.
    /// </summary>
    public RecordingRenderer Recorder { get; } = new();

    public static Sprite Sprite(string name, int width = 100, int height = 100, int x = 0, int y = 0, SpriteBorder border = default) =>
        new(name, x, y, width, height, new Vector2(0.5f, 0.5f), border);

    /// <summary>
    /// The position is local: 150 under a parent at 100 ends up at 250. An object with a parent is
    /// not added to the runtime itself but belongs to the scene through that parent.
    /// </summary>
    public GameObject Add(string name, Vector2 position = default, GameObject? parent = null)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.LocalPosition = position;
        if (parent is null)
        {
            return Runtime.AddToScene(gameObject);
        }

        gameObject.SetParent(parent);
        return gameObject;
    }

    public GameObject Canvas(string name, int sortingOrder = 0)
    {
        var gameObject = Add(name);
        gameObject.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return gameObject;
    }

    /// <summary>A child with a rectangle whose top-left corner is its position.</summary>
    public GameObject Ui(GameObject parent, string name, Rect rect)
    {
        var gameObject = Add(name, rect.Position, parent);
        var rectTransform = gameObject.AddComponent<RectTransform>();
        rectTransform.size = rect.Size;
        // A zero pivot makes the transform's position the top-left corner, so expected rectangles
        // can be added up from the parents' corners.
        rectTransform.pivot = Vector2.Zero;
        return gameObject;
    }

    /// <summary>
    /// Without a sprite the image is still drawn, and the recorder still lists it among its
    /// sprites.
    /// </summary>
    public Image Image(GameObject parent, string name, Rect rect, Sprite? sprite = null)
    {
        var image = Ui(parent, name, rect).AddComponent<Image>();
        image.sprite = sprite;
        return image;
    }

    public Label Label(GameObject parent, string text, Rect rect, float fontSize = 20f)
    {
        var label = Ui(parent, "Label", rect).AddComponent<Label>();
        label.text = text;
        label.fontSize = fontSize;
        return label;
    }

    public SpriteRenderer WorldSprite(string name, Vector2 position, int layer = 0, int order = 0, GameObject? parent = null)
    {
        var renderer = Add(name, position, parent).AddComponent<SpriteRenderer>();
        // The object's name doubles as the sprite's name, which is how the ordering tests
        // recognise it in the recording. The sprite is 100 by 100 with a centred pivot, so the
        // position marks its middle.
        renderer.sprite = Sprite(name);
        renderer.sortingLayer = layer;
        renderer.sortingOrder = order;
        return renderer;
    }

    public RecordingRenderer Render()
    {
        Drawer.Draw(Recorder);
        return Recorder;
    }

    /// <summary>One frame with the pointer at a canvas point, the primary button held or not.</summary>
    public void Pointer(Vector2 position, bool held)
    {
        // The pointer is set before the frame runs, so that the frame sees the new state. A press
        // and its release take two calls, held first true and then false.
        Input.BeginFrame();
        Input.SetPointer(position, held);
        Runtime.Frame(1f / 60f);
    }

    /// <summary>
    /// Asks the dispatcher directly without running a frame; null means that nothing was hit.
    /// </summary>
    public GameObject? HitTest(Vector2 point) => Dispatcher.HitTest(Runtime, point);
}
