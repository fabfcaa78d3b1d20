using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Hero;

/// <summary>Shakes a display element about its resting place, on real time so it goes on while the game is slowed.</summary>
public class ObjectLevelShaker : Component
{
    const float TickSeconds = 0.05f;
    static readonly WaitForSecondsRealtime TickSecondsWait = new(TickSeconds);

    public float shake = 2f;
    public float shakeAmount = 0.1f;
    public float rotationAmount = 10f;
    public float decreaseFactor;
    public bool shakeEnabled, shakeRotationEnabled, destroyAfter;
    public Vector3 originalPos;
    public float originalRotation;
    const string ShakingName = "Shaking";
    [NonCopied] RoutineSteps? shaking;

    protected override void Awake()
    {
        originalPos = Transform.LocalPosition;
        originalRotation = Transform.LocalEulerAngles.Z;
    }

    protected override void Start()
    {
        if (shakeEnabled) Restart();
    }

    /// <summary>Takes (shake, shakeAmount, rotationAmount, decreaseFactor) and starts over.</summary>
    public void Shake(IReadOnlyList<float> values)
    {
        if (values.Count < 4)
        {
            Log.Warning($"{GameObject.Name}: a shake needs 4 values, got {values.Count}.");
            return;
        }
        Shake(values[0], values[1], values[2], values[3]);
    }

    /// <summary>Starts over with these settings.</summary>
    public void Shake(float shake, float shakeAmount, float rotationAmount, float decreaseFactor)
    {
        (this.shake, this.shakeAmount, this.rotationAmount, this.decreaseFactor) = (shake, shakeAmount, rotationAmount, decreaseFactor);
        shakeEnabled = true;
        Restart();
    }

    public void BackToBasePos()
    {
        shakeEnabled = false;
        shakeAmount = rotationAmount = decreaseFactor = 0f;
        RestorePose();
    }

    void Restart()
    {
        StopRoutine(ShakingName);
        // One body for every restart: a bar that shakes harder as it fills restarts the shake many times a second.
        if (GameObject.ActiveInHierarchy) RunRoutine(shaking ??= new RoutineSteps(ShakeTick, TickSecondsWait), ShakingName);
    }

    /// <summary>One tick of the shake; false once it is over.</summary>
    bool ShakeTick()
    {
        if (!shakeEnabled) return false;
        if (shake > 0f)
        {
            Transform.LocalPosition = originalPos + Rng.InsideUnitSphere * shakeAmount;
            if (shakeRotationEnabled)
                Transform.LocalEulerAngles = new Vector3(0f, 0f, originalRotation + Rng.Range(-rotationAmount, rotationAmount));
            shake -= Time.UnscaledDeltaTime * decreaseFactor;
            return true;
        }
        shakeEnabled = false;
        RestorePose();
        if (destroyAfter) GameObject.Destroy(GameObject);
        return false;
    }

    void RestorePose()
    {
        Transform.LocalPosition = originalPos;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, originalRotation);
    }
}
