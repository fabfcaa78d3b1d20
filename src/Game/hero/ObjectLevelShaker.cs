using System.Collections;
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Hero;

/// <summary>Shakes a display element about its resting place, on real time so it goes on while the game is slowed.</summary>
public class ObjectLevelShaker : Component
{
    const float TickSeconds = 0.05f;

    public float shake = 2f;
    public float shakeAmount = 0.1f;
    public float rotationAmount = 10f;
    public float decreaseFactor;
    public bool shakeEnabled, shakeRotationEnabled, destroyAfter;
    public Vector3 originalPos;
    public float originalRotation;
    [NonCopied] Routine? shaking;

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
        shake = values[0];
        shakeAmount = values[1];
        rotationAmount = values[2];
        decreaseFactor = values[3];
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
        StopRoutine(shaking);
        shaking = GameObject.ActiveInHierarchy ? StartRoutine(Shaking()) : null;
    }

    IEnumerator Shaking()
    {
        while (shakeEnabled)
        {
            if (shake > 0f)
            {
                Transform.LocalPosition = originalPos + Rng.InsideUnitSphere * shakeAmount;
                if (shakeRotationEnabled)
                    Transform.LocalEulerAngles = new Vector3(0f, 0f, originalRotation + Rng.Range(-rotationAmount, rotationAmount));
                shake -= Time.UnscaledDeltaTime * decreaseFactor;
            }
            else
            {
                shakeEnabled = false;
                RestorePose();
                if (destroyAfter) GameObject.Destroy(GameObject);
                yield break;
            }
            yield return new WaitForSecondsRealtime(TickSeconds);
        }
    }

    void RestorePose()
    {
        Transform.LocalPosition = originalPos;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, originalRotation);
    }
}
