/*
 * Checks when Runtime.TextChanged tells subscribers about a label's text. The constructor
 * subscribes _changed.Add before any test subscribes, so that list records each notice in order,
 * and errors thrown by handlers end up in the memory sink. NewLabel puts a label into the run; one
 * left outside it raises nothing.
 */
using Countertop.Engine.Logging;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Tests.Rendering;

public sealed class TextChangedNoticeTests
{
    private readonly MemoryLogSink _sink = new();
    private readonly Runtime _runtime;
    private readonly List<Label> _changed = new();

    public TextChangedNoticeTests()
    {
        _runtime = new Runtime(new Log(_sink, developmentBuild: true));
        _runtime.TextChanged.Subscribe(_changed.Add);
    }

    [Fact]
    public void A_label_in_the_run_announces_each_real_change_of_its_text()
    {
        var label = NewLabel("a");

        label.text = "b";
        label.text = "b";
        label.text = null;

        // The repeated "b" is no change, and null is stored as "", so three writes give two
        // notices.
        Assert.Equal([label, label], _changed);
        Assert.Equal("", label.text);
    }

    [Fact]
    public void A_label_outside_any_run_changes_quietly()
    {
        var label = new Label { text = "before" };
        new GameObject("loose").AddComponent(label);

        label.text = "after";

        Assert.Empty(_changed);
    }

    [Fact]
    public void A_handler_may_change_texts_and_unsubscribe_while_the_notice_runs()
    {
        var first = NewLabel("1");
        // Both texts are set before the labels join the scene, so _changed is still empty here.
        var second = NewLabel("2");
        int late = 0;
        Action<Label> echo = null!;
        echo = changed =>
        {
            _runtime.TextChanged.Unsubscribe(echo);
            second.text = "changed by the handler";
        };
        _runtime.TextChanged.Subscribe(echo);
        _runtime.TextChanged.Subscribe(_ => late++);
        _runtime.TextChanged.Subscribe(_ => throw new InvalidOperationException("boom"));

        first.text = "x";

        Assert.Equal([first, second], _changed);
        Assert.Equal("changed by the handler", second.text);
        // The handler's change to second raises a nested notice, so this subscriber runs once for
        // each label, despite the one that throws after it.
        Assert.Equal(2, late);
        Assert.True(_sink.Contains(LogLevel.Error, "boom"));
    }

    private Label NewLabel(string text)
    {
        var gameObject = new GameObject("label");
        var label = gameObject.AddComponent(new Label { text = text });
        _runtime.AddToScene(gameObject);
        return label;
    }
}
