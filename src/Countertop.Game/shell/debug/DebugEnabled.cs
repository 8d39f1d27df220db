using Countertop.Engine;

namespace Countertop.Game.shell.debug;

/// <summary>Keeps its object only in a development build: created, shown and on its first frame, it hides in a release build.</summary>
public sealed class DebugEnabled : Component
{
    public void DebugDisable() => GameObject.SetActive(Runtime.Application.IsDevelopmentBuild);

    protected override void Awake() => DebugDisable();

    protected override void OnEnable() => DebugDisable();

    protected override void Start() => DebugDisable();
}
