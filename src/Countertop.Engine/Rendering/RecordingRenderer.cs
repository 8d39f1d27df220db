namespace Countertop.Engine.Rendering;

/// <summary>A renderer for tests: keeps what the last frame drew, in order, to be asked about.</summary>
public sealed class RecordingRenderer : IRenderer
{
    private readonly List<DrawnSprite> _sprites = new();
    private readonly List<DrawnText> _texts = new();
    private readonly List<Rect> _scissors = new();

    public int FrameCount { get; private set; }

    public int CommandCount { get; private set; }

    public IReadOnlyList<DrawnSprite> Sprites => _sprites;

    public IReadOnlyList<DrawnText> Texts => _texts;

    /// <summary>Every clip pushed, as it held after being cut to the outer ones.</summary>
    public IReadOnlyList<Rect> Scissors => _scissors;

    public void Render(DrawList list)
    {
        FrameCount++;
        _sprites.Clear();
        _texts.Clear();
        _scissors.Clear();
        var commands = list.Commands;
        CommandCount = commands.Length;
        for (int i = 0; i < commands.Length; i++)
        {
            var command = commands[i];
            switch (command.Kind)
            {
                case DrawCommandKind.Text:
                    _texts.Add(new DrawnText(new string(list.TextOf(command)), command.Bounds, command.FontSize, command.Color, i));
                    break;
                case DrawCommandKind.PushScissor:
                    _scissors.Add(command.Bounds);
                    break;
                case DrawCommandKind.Quads or DrawCommandKind.Triangles:
                    _sprites.Add(new DrawnSprite(command.Sprite?.Name, command.Bounds, command.Color, command.Kind, i));
                    break;
            }
        }
    }

    public List<string> TextStrings() => _texts.ConvertAll(t => t.Text);

    public List<DrawnSprite> SpritesNamed(string name) => _sprites.FindAll(s => s.Name == name);

    /// <summary>The names of the sprites drawn, in drawing order (solid colours left out).</summary>
    public List<string> SpriteNames() => _sprites.Where(s => s.Name is not null).Select(s => s.Name!).ToList();
}
