using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Run.Powerups;

/// <summary>
/// Keeps the shown power-up buttons side by side and centred on the row, so a power-up the player does
/// not own leaves no gap. The row is laid out again only when a button is shown or hidden.
/// </summary>
public class PowerUpRow : Component
{
    /// <summary>Distance between the centres of two neighbouring buttons.</summary>
    public float spacing = 1.3f;

    [NonCopied] readonly List<Transform> shown = new();
    [NonCopied] int laidOutFor = -1;

    protected override void LateUpdate()
    {
        int key = ShownKey();
        if (key == laidOutFor) return;
        laidOutFor = key;
        shown.Clear();
        foreach (var child in Transform.Children)
            if (child.GameObject.ActiveSelf) shown.Add(child);
        float first = -(shown.Count - 1) * spacing / 2f;
        for (int i = 0; i < shown.Count; i++)
            shown[i].LocalPosition = new Vector3(first + i * spacing, shown[i].LocalPosition.Y, shown[i].LocalPosition.Z);
    }

    /// <summary>One bit per child that is shown; the row holds a handful of buttons.</summary>
    int ShownKey()
    {
        int key = 0, bit = 1;
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.ActiveSelf) key |= bit;
            bit <<= 1;
        }
        return key;
    }
}
