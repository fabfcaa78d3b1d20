using System.Globalization;
using Yorn.Engine;
using Yorn.Game.Hero;

namespace Yorn.Game.Run.Replays;

/// <summary>The state a replay checks after every frame: where the hero is, his score and his state.</summary>
public static class RunCheck
{
    public static string Now()
    {
        var hero = CharacterBehaviourScript.Instance;
        var state = GameManagerScript.Instance?.heroGameState;
        var x = hero != null ? hero.Transform.Position.X : 0f;
        var y = hero != null ? hero.Transform.Position.Y : 0f;
        return string.Create(CultureInfo.InvariantCulture,
            $"{x:R},{y:R},{state?.currentScore ?? 0f:R},{state?.currentState ?? HeroStates.alive}");
    }
}
