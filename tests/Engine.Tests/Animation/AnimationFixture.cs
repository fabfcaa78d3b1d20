using Yorn.Engine.Tests.Core;

namespace Yorn.Engine.Tests.Animation;

/// <summary>Steps of 0.1 s keep clip times in round numbers.</summary>
public static class AnimationSteps
{
    public const float Tenth = 0.1f;

    public static void StepTenths(this TestGame game, int tenths = 1) => game.Step(tenths, Tenth);
}

/// <summary>Writes down every animation event it receives, with its argument.</summary>
public sealed class EventLog : Component
{
    public List<string> Calls = new();

    void Step() => Calls.Add("Step");
    void Land() => Calls.Add("Land");
    void Hit(int strength) => Calls.Add($"Hit {strength}");
    void SetIsAttack(bool value) => Calls.Add($"SetIsAttack {value}");
    void Say(string line) => Calls.Add($"Say {line}");
    void Slow(float factor) => Calls.Add($"Slow {factor.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
}
