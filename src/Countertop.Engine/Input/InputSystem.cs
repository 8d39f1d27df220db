namespace Countertop.Engine.Input;

/// <summary>Sets a runtime up for input: one <see cref="InputState"/> and its <see cref="PointerDispatcher"/>.</summary>
public static class InputSystem
{
    /// <summary>Registers the state and the dispatcher as services and makes the dispatcher the runtime's input phase.</summary>
    public static InputState Install(Runtime runtime)
    {
        var state = new InputState();
        var dispatcher = new PointerDispatcher(state);
        runtime.Services.Register(state);
        runtime.Services.Register(dispatcher);
        runtime.Input = dispatcher;
        return state;
    }
}
