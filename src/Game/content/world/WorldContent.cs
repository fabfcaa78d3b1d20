using Yorn.Engine;
using Yorn.Game.Content.Art;

namespace Yorn.Game.Content.World;

/// <summary>
/// The world's content: platform pieces, pattern triggers and every level, pattern and endless pattern
/// set of the data folder, each registered under its resource path. What the patterns place (pickups,
/// obstacles, enemies) comes from the other content, registered before this.
/// </summary>
public static class WorldContent
{
    /// <summary>
    /// Call once at start-up, after the game's layers are set and the art is built (without art the
    /// pieces have no pictures, as in tests).
    /// </summary>
    public static WorldCatalogue Register(EngineContext context, ArtLibrary? art = null)
    {
        PlatformPieces.Register(context, art);
        TriggerTemplates.Register(context);
        var folder = context.Templates.DataFolder;
        var catalogue = context.GetService<WorldCatalogueAhead>() is { } ahead && ahead.DataFolder == folder
            ? ahead.Take()
            : WorldCatalogue.Read(folder);
        WorldPreviewScene.Register(context, catalogue.Levels.Values.Select(l => l.levelNo));
        foreach (var (path, level) in catalogue.Levels)
            context.Templates.Register(path, () => WorldTemplates.BuildLevel(context, level));
        foreach (var (path, pattern) in catalogue.Patterns)
            context.Templates.Register(path, () => WorldTemplates.BuildPattern(pattern));
        foreach (var (path, set) in catalogue.PatternSets)
            context.Templates.Register(path, () => WorldTemplates.BuildPatternSet(context, set));
        foreach (var (source, pattern) in catalogue.MissingPatterns())
            Log.Error($"{source}: names the pattern \"{pattern}\", which no file provides");
        return catalogue;
    }
}
