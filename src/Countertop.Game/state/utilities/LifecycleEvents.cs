using Countertop.Engine;
using Countertop.Game.state.events;

namespace Countertop.Game.state.utilities;

/// <summary>
/// Turns its own life-cycle moments into callback lists set in the scene. Pausing the
/// application counts as quitting (a phone may never come back). A list marked for the editor
/// only never runs in the game.
/// </summary>
public sealed class LifecycleEvents : Component
{
    public enum Platform
    {
        Both = 0,
        OnlyEditor = 1,
        NotEditor = 2,
    }

    public CallbackList? WhenCreated;

    public CallbackList? WhenFirstFrame;

    public CallbackList? WhenEnabled;

    public CallbackList? WhenDisabled;

    public CallbackList? WhenDestroyed;

    public CallbackList? WhenQuitting;

    public Platform TargetedPlatform;

    /// <summary>The application is quitting.</summary>
    protected override void OnApplicationQuit() => Run(WhenQuitting);

    protected override void Awake() => Run(WhenCreated);

    protected override void Start() => Run(WhenFirstFrame);

    protected override void OnEnable() => Run(WhenEnabled);

    protected override void OnDisable() => Run(WhenDisabled);

    protected override void OnDestroy() => Run(WhenDestroyed);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            OnApplicationQuit();
        }
    }

    private void Run(CallbackList? callbacks)
    {
        if (TargetedPlatform is Platform.Both or Platform.NotEditor)
        {
            callbacks?.Invoke();
        }
    }
}
