using System.Collections;
using Yorn.Engine;

namespace Yorn.Game.Hero;

/// <summary>
/// The routine that sets one of the hero's flags at once and gives it back its other value after a while of
/// game time. One is made per flag and run again for every hold (a jump, an attack), so holding makes no garbage.
/// </summary>
sealed class FlagHold(string name, Action<bool> set, bool value, float seconds) : IEnumerator
{
    readonly WaitForSeconds wait = new(seconds);
    bool holding;

    public string Name { get; } = name;
    public object? Current => holding ? wait : null;

    /// <summary>Runs the hold on <paramref name="owner"/>; a hold of the same flag still running ends first.</summary>
    public void Run(Component owner)
    {
        owner.StopRoutine(Name);
        holding = false;
        owner.RunRoutine(this, Name);
    }

    public bool MoveNext()
    {
        set(holding ? !value : value);
        holding = !holding;
        return holding;
    }

    public void Reset() => holding = false;
}
