namespace Countertop.Engine.Scenes;

/// <summary>
/// One row of the scene table. The builder creates the scene's root objects into the context;
/// it may yield its progress (0..1) between slices of work, and an asynchronous load runs one
/// slice a frame.
/// </summary>
public sealed class SceneDefinition
{
    public SceneDefinition(int buildIndex, string name, Func<SceneContext, IEnumerable<float>> build)
    {
        BuildIndex = buildIndex;
        Name = name;
        Build = build;
    }

    public int BuildIndex { get; }

    public string Name { get; }

    public Func<SceneContext, IEnumerable<float>> Build { get; }

    /// <summary>A scene built in one go.</summary>
    public static SceneDefinition Simple(int buildIndex, string name, Action<SceneContext> build) =>
        new(buildIndex, name, ctx => Once(ctx, build));

    private static IEnumerable<float> Once(SceneContext ctx, Action<SceneContext> build)
    {
        build(ctx);
        yield return 1f;
    }
}
