using System.Numerics;
using Yorn.Engine;
using Yorn.Game.World.Obstacles;

namespace Yorn.Game.Run.Autoplay;

/// <summary>
/// Geysers ahead as a player reads them: the jet column shows before it hurts, and after an eruption
/// the vent rests a while. A geyser's hurting box is turned into hazards with the spans of time, from
/// now, in which it may hurt; what cannot be told is taken as dangerous.
/// </summary>
public sealed class GeyserWatch
{
    /// <summary>After its jet stops hurting, a geyser settles, rests at least its shortest pause and warns again before it can hurt.</summary>
    const float RestAfterEruption = 2f * GeiserScript.SettleTime + GeiserScript.MinPause + GeiserScript.WarningTime;
    const string WaterTag = "Geiser", LavaTag = "LavaGeiser";

    readonly Dictionary<GeiserScript, (float LiveSince, float EndedAt)> seen = new();

    public static bool IsGeyserTag(string tag) => tag is WaterTag or LavaTag;

    /// <summary>Adds the geysers between <paramref name="fromX"/> and <paramref name="toX"/> to <paramref name="hazards"/>.</summary>
    public void Look(float fromX, float toX, List<Hazard> hazards)
    {
        float now = Time.GameTime;
        var geysers = LiveGeysers.Of(EngineContext.Current).All;
        for (var i = 0; i < geysers.Count; i++)
        {
            var geyser = geysers[i];
            float x = geyser.Transform.Position.X;
            if (x < fromX || x > toX)
            {
                // Behind: forgotten, so a pooled geyser laid again starts with a clean slate.
                if (x < fromX) seen.Remove(geyser);
                continue;
            }
            if (geyser.colider is not { } hurt || hurt.GetComponent<BoxCollider2D>() is not { } box) continue;
            var center = new Vector2(hurt.Transform.Position.X, hurt.Transform.Position.Y) + box.Offset;
            var (min, max) = (center - box.Size / 2f, center + box.Size / 2f);
            AddSpans(geyser, hurt.ActiveSelf, now, new Hazard(min, max, Vector2.Zero, hurt.Tag), hazards);
        }
    }

    /// <summary>Adds the hurting box once for each span of time, from now, in which the geyser may hurt.</summary>
    void AddSpans(GeiserScript geyser, bool live, float now, Hazard box, List<Hazard> hazards)
    {
        seen.TryGetValue(geyser, out var times);
        bool erupted = times.EndedAt > 0f;
        if (live)
        {
            if (times.LiveSince <= 0f || times.LiveSince < times.EndedAt) times.LiveSince = now;
            seen[geyser] = times;
            float left = MathF.Max(0f, geyser.JetDuration - (now - times.LiveSince));
            hazards.Add(box with { From = 0f, Until = left });
            if (!geyser.isTutorial) hazards.Add(box with { From = left + RestAfterEruption });
            return;
        }
        if (times.LiveSince > times.EndedAt)
        {
            // Just stopped hurting.
            times.EndedAt = now;
            seen[geyser] = times;
            erupted = true;
        }
        if (erupted && geyser.isTutorial) return;
        float jetShown = geyser.jet is { } jet && jet.GameObject.ActiveSelf ? 0f : GeiserScript.WarningTime;
        float rested = erupted ? times.EndedAt + RestAfterEruption - now : 0f;
        hazards.Add(box with { From = MathF.Max(jetShown, rested) });
    }
}
