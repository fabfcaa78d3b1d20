using Yorn.Engine;
using Yorn.Game.Hero;

namespace Yorn.Game.Run.Replays;

/// <summary>The state a replay checks after every frame: where the hero is, his score and his state.</summary>
public static class RunCheck
{
    /// <summary>Longer than any check: three floats written out in full and the longest state's name.</summary>
    public const int MaxLength = 128;

    public static string Now()
    {
        Span<char> check = stackalloc char[MaxLength];
        return new string(check[..Format(check)]);
    }

    /// <summary>Writes the check into <paramref name="into"/> (at least <see cref="MaxLength"/> long) and returns its length, making no string.</summary>
    public static int Format(Span<char> into)
    {
        var hero = CharacterBehaviourScript.Instance;
        var state = GameManagerScript.Instance?.heroGameState;
        var x = hero != null ? hero.Transform.Position.X : 0f;
        var y = hero != null ? hero.Transform.Position.Y : 0f;
        var check = new SpanWriter(into);
        check.Append(x);
        check.Append(',');
        check.Append(y);
        check.Append(',');
        check.Append(state?.currentScore ?? 0f);
        check.Append(',');
        check.Append(StateName(state?.currentState ?? HeroStates.alive));
        return check.Length;
    }

    /// <summary>The state as its name, as the recordings have always written it.</summary>
    static string StateName(HeroStates state) => state switch
    {
        HeroStates.alive => nameof(HeroStates.alive),
        HeroStates.dead => nameof(HeroStates.dead),
        _ => state.ToString(),
    };
}
