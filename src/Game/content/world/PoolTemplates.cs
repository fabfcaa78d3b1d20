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
}
