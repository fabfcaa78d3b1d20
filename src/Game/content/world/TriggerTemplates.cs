using System.Numerics;
using Yorn.Engine;
using Yorn.Game.World;

namespace Yorn.Game.Content.World;

/// <summary>The invisible zones patterns place: switches of the meat-collecting sections and the endless-platform hook.</summary>
public static class TriggerTemplates
{
    public const string StartCollect = "PatternTriggerStartCollect";
    public const string StopCollect = "PatternTriggerStopCollect";
    public const string StartEndless = "PatternTriggerStartEndless";
    public const string EndlessPlatform = "EndlessPlatformTrigger";
    public const string Folder = "Triggers/";
    /// <summary>Zones, not things: they may stand anywhere, platforms included.</summary>
    public static readonly string[] Names = { StartCollect, StopCollect, StartEndless, EndlessPlatform };
    /// <summary>A thin wall as tall as the view, so the hero crosses it at any height.</summary>
    public static readonly Vector2 ZoneSize = new(0.5f, 20f);

    public static void Register(EngineContext context)
    {
        RegisterPatternTrigger(context, StartCollect, TriggersPatternTypes.startCollect);
        RegisterPatternTrigger(context, StopCollect, TriggersPatternTypes.stopCollect);
        RegisterPatternTrigger(context, StartEndless, TriggersPatternTypes.startEndless);
        PoolTemplates.Register(context, Folder + EndlessPlatform, () =>
        {
            var zone = Zone(EndlessPlatform);
            zone.AddComponent<EndlessPlatformTrigger>();
            return zone;
        });
    }

    static void RegisterPatternTrigger(EngineContext context, string name, TriggersPatternTypes type) =>
        PoolTemplates.Register(context, Folder + name, () =>
        {
            var zone = Zone(name);
            zone.AddComponent<PatternsTrigger>().type = type;
            return zone;
        });

    static GameObject Zone(string name)
    {
        var zone = new GameObject(name) { Layer = GameLayers.HeroOnlyLayer };
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = ZoneSize;
        box.IsTrigger = true;
        zone.AddComponent<RecyclerScript>();
        return zone;
    }
}
