using System.Globalization;
using System.Numerics;
using System.Text;
using Yorn.Engine;
using Yorn.Game.Content;
using Yorn.Game.Hero;
using Yorn.Game.Run;

namespace Yorn.Game.World;

/// <summary>
/// A developer's aid, not a rescue: a live hero at full game speed and outside any dialog who has not
/// got further right for <see cref="StuckSeconds"/> of game time is logged once, with what a maintainer
/// needs to find why (where he is, how he moves, the ground colliders around him).
/// </summary>
public sealed class StuckHeroGuard : Component
{
    public const string ObjectName = "StuckHeroGuard";
    public const float StuckSeconds = 3f;
    /// <summary>Less than this much further right is no progress.</summary>
    const float ProgressX = 0.05f;
    const float NearbyHalfWidth = 6f, NearbyHalfHeight = 6f;

    float furthestX = float.NegativeInfinity;
    float stillFor;
    bool reported;

    /// <summary>Times a stuck hero was logged in this scene.</summary>
    public int Reports { get; private set; }

    protected override void Update()
    {
        if (CharacterBehaviourScript.Instance is not { IsDestroyed: false } hero || !Watching())
        {
            stillFor = 0f;
            furthestX = float.NegativeInfinity;
            return;
        }
        float x = hero.Transform.Position.X;
        if (x > furthestX + ProgressX)
        {
            furthestX = x;
            stillFor = 0f;
            reported = false;
            return;
        }
        stillFor += Time.DeltaTime;
        if (stillFor < StuckSeconds || reported) return;
        reported = true;
        Reports++;
        Log.Warning(Describe(hero));
    }

    static bool Watching() =>
        Time.TimeScale == 1f &&
        GameManagerScript.Instance?.heroGameState.currentState == HeroStates.alive &&
        GUIController.getInstance() is RunnerGameController { currentGUIState: RunnerGameController.guiStates.none, isGUIActive: true };

    string Describe(CharacterBehaviourScript hero)
    {
        var p = hero.Transform.Position;
        var body = hero.GetComponent<PlatformerCharacter2D>();
        var v = body?.rigidbody2D?.Velocity ?? Vector2.Zero;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Stuck hero: x has not passed {furthestX:F2} for {stillFor:F1} s; ");
        text.Append(CultureInfo.InvariantCulture, $"at ({p.X:F3}, {p.Y:F3}), velocity ({v.X:F2}, {v.Y:F2}), {(body?.grounded == true ? "grounded" : "in the air")}, ");
        text.Append(CultureInfo.InvariantCulture, $"mode {Model.GAME_STATE}, level {GameManagerScript.CurrentLevelNumber}, ");
        text.Append(CultureInfo.InvariantCulture, $"distance {GameManagerScript.Instance?.heroGameState.currentDistance:F1}, game time {Time.GameTime:F1} s; ground:");
        var around = Physics2D.OverlapBoxAll(new Vector2(p.X, p.Y), new Vector2(2 * NearbyHalfWidth, 2 * NearbyHalfHeight), GameLayers.GroundMask);
        foreach (var collider in around.OrderBy(c => c.Bounds.Min.X))
        {
            var b = collider.Bounds;
            text.Append(CultureInfo.InvariantCulture, $" [{collider.GameObject.Name} x {b.Min.X:F3}..{b.Max.X:F3} top {b.Max.Y:F3}]");
        }
        return text.ToString();
    }
}
