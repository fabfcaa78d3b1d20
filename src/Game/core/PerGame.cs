using Yorn.Engine;

namespace Yorn.Game;

/// <summary>
/// The running game's one <typeparamref name="T"/>, kept as a service of its engine context and made on
/// first use. Game state the game reaches by class name (the mode, the level number, the mission
/// events, the level clock …) lives here instead of in statics, so two games in one process (tests side
/// by side, the autoplayer) never share it and a new game starts from fresh state.
/// </summary>
public static class PerGame<T> where T : class, new()
{
    public static T Current
    {
        get
        {
            var context = EngineContext.Current;
            if (context.GetService<T>() is { } state) return state;
            var made = new T();
            context.SetService(made);
            return made;
        }
    }
}
