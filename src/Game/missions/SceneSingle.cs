using Yorn.Engine;

namespace Yorn.Game.Missions;

/// <summary>The one copy of a view per game, made from its template on first use and kept with the game's context.</summary>
static class SceneSingle
{
    /// <param name="made">Runs once on a new copy, to place it.</param>
    public static T? Get<T>(string templatePath, string name, Action<T>? made = null) where T : Component
    {
        if (!EngineContext.HasCurrent) return null;
        var context = EngineContext.Current;
        if (context.GetService<T>() is { IsDestroyed: false } live && !live.GameObject.IsDestroyed) return live;
        if (Resources.Load(templatePath) is not { } template) return null;
        var copy = GameObject.Instantiate(template);
        copy.Name = name;
        if (copy.GetComponent<T>() is not { } view)
        {
            Log.Error($"The template \"{templatePath}\" has no {typeof(T).Name}.");
            GameObject.Destroy(copy);
            return null;
        }
        context.SetService(view);
        made?.Invoke(view);
        return view;
    }
}
