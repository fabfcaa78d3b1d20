using System.Collections;
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.UI;

namespace Yorn.Game.Menu.Daily;

/// <summary>
/// The daily reward's crystal: it shows how many diamonds it holds and flies to the currency bar,
/// starting at 8 units a second and speeding up by 10 every second. The diamonds are the player's only
/// when it arrives; until then the day is not rewarded.
/// </summary>
public class RewardCrystalInfo : Component
{
    public const string TEMPLATE_NAME = "RewardCrystalInfo";
    public const string PrizeName = "crystal_prize";
    public const string TitleTextPath = "crystal_prize/NoTitleText";
    public const string ShadowTextPath = "crystal_prize/NoTextShadow";
    /// <summary>The bar's counter of diamonds, under its first child.</summary>
    public const string DiamondCounterName = "DiamondIcon";
    public const float StartSpeed = 8f;
    public const float Acceleration = 10f;
    public const float ArrivalDistance = 0.01f;
    const float GrownScale = 1.1f;

    public Vector3 target;
    public float speed;
    public int count;
    /// <summary>Told once the diamonds are added.</summary>
    [NonCopied] public Action? Arrived;

    public void SetPrizeNo(int prize)
    {
        count = prize;
        foreach (var path in new[] { TitleTextPath, ShadowTextPath })
            if (Transform.Find(path)?.GameObject.GetComponent<TextRenderer>() is { } text) text.Text = "+" + prize;
        StartRoutine(Fly());
    }

    /// <summary>Where the crystal lands: the diamond counter of the bar's first child, else that child itself.</summary>
    public static Vector3? TargetOnBar()
    {
        var bar = GameObject.Find(PointsManager.OBJECT_NAME)?.GetComponent<PointsManager>();
        var holder = bar?.Points ?? bar?.GameObject;
        if (holder == null || holder.Transform.ChildCount == 0) return null;
        var first = holder.Transform.GetChild(0);
        return (first.Find(DiamondCounterName) ?? first).Position;
    }

    IEnumerator Fly()
    {
        GameManagerScript.Instance?.PlayMorvaneSound(SoundNames.Fanfar);
        // Without a bar to fly to the crystal lands where it is, so the reward is never lost.
        target = TargetOnBar() ?? Transform.Position;
        target.Z = Transform.Position.Z;
        speed = StartSpeed;
        while (!ArrivedAtTarget())
        {
            yield return null;
            float dt = Time.DeltaTime;
            Transform.LocalScale = MathUtil.MoveTowards(Transform.LocalScale, new Vector3(GrownScale), dt);
            speed += Acceleration * dt;
            Transform.Position = MathUtil.MoveTowards(Transform.Position, target, speed * dt);
        }
        GameManagerScript.Instance?.heroGameState.ReceiveLoginReward(count);
        Arrived?.Invoke();
        Arrived = null;
        Pool.Recycle(GameObject);
    }

    bool ArrivedAtTarget()
    {
        var at = Transform.Position;
        return MathF.Abs(at.X - target.X) <= ArrivalDistance && MathF.Abs(at.Y - target.Y) <= ArrivalDistance;
    }
}
