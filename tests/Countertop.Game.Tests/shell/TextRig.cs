using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.shell;

/// <summary>
/// The small test content with the texts of two languages and a chef title, for the label
/// translators: <see cref="Label"/> makes a label with its localisation component in the scene;
/// <see cref="Frame"/> runs the first frames.
/// </summary>
internal sealed class TextRig : IDisposable
{
    private readonly HubFixture _hub = new();

    public TextRig(string english, string french = "{}")
    {
        _hub.Load();
        Localization = new Localization(Runtime.Log);
        Localization.SetTable("en-US", TermTable.Parse(english));
        Localization.SetTable("fr-FR", TermTable.Parse(french));
        Runtime.Services.Register(Localization);
        GameStateManager.PlayerTitleManager.PlayerTitles = [new PlayerTitleManager.Title { name = "Grill Keeper" }];
        Root = Runtime.AddToScene(new GameObject("Canvas"));
        Root.AddComponent(new Canvas());
    }

    public Runtime Runtime => _hub.Runtime;

    public Localization Localization { get; }

    public GameObject Root { get; }

    public Label Label(string text, Component? translator = null)
    {
        var gameObject = new GameObject("Label", Root);
        var label = gameObject.AddComponent(new Label { text = text });
        gameObject.AddComponent(new Localize());
        if (translator is not null)
        {
            gameObject.AddComponent(translator);
        }

        return label;
    }

    public void Frame() => Runtime.Frame(0.05f);

    public void Dispose() => _hub.Dispose();
}
