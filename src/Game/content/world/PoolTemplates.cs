using Yorn.Engine;

namespace Yorn.Game.Content.World;

/// <summary>Templates that patterns place by name: registered as resources and handed to the pool under their name.</summary>
static class PoolTemplates
{
    public static void Register(EngineContext context, string path, Func<GameObject> builder)
    {
        context.Templates.Register(path, builder);
        if (context.Templates.Load(path) is { } template) context.Pool.Register(template);
    }

    /// <summary>Registers a stand-in only while no one else has given the pool a template of that name.</summary>
    public static void RegisterPlaceholder(EngineContext context, string path, Func<GameObject> builder)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        if (context.Pool.GetTemplate(name) == null) Register(context, path, builder);
    }
}
